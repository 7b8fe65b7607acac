using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Desktop.Launch;

/// <summary>
/// Gets the code of a window run ready on a worker thread once the first frame is out: the game's
/// own methods are compiled and the save text's serializer learns the save records, so the first
/// door, panel or autosave does not stop a frame to do it. Generic and abstract methods are left to
/// the runtime, and a method that cannot be compiled ahead is compiled on its first call, as it
/// would have been. What it did, or why it could not, is logged on the main thread.
/// </summary>
internal static class CodeWarmUp
{
    public static readonly Assembly[] GameAssemblies = { typeof(GameRuntime).Assembly, typeof(Zubo.KickStarter).Assembly, typeof(CustomUI).Assembly };

    /// <summary>Starts once the first frame has been drawn, so the start itself is not slowed.</summary>
    public static void Start(GameRuntime runtime)
    {
        void Begin()
        {
            runtime.FrameEnded -= Begin;
            Run(runtime);
        }
        runtime.FrameEnded += Begin;
    }

    static void Run(GameRuntime runtime)
    {
        var saveText = Zubo.SaveSystem.WarmUpSaveText();
        var code = Task.Factory.StartNew(() => CompileAll(GameAssemblies), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        void Report()
        {
            if (!saveText.IsCompleted || !code.IsCompleted) return;
            runtime.FrameEnded -= Report;
            var saveError = saveText.IsCompletedSuccessfully ? saveText.Result : saveText.Exception?.GetBaseException().Message;
            if (saveError is not null) runtime.Log.Warning($"The save text could not be made ready ahead ({saveError}); the first save works it out itself.");
            if (code.IsCompletedSuccessfully) runtime.Log.Info($"Warm-up: {code.Result.Compiled} methods compiled ahead in {code.Result.Milliseconds:0} ms on a worker thread.");
            else runtime.Log.Warning($"The code could not be compiled ahead ({code.Exception?.GetBaseException().Message}); it is compiled as it is first run.");
        }
        runtime.FrameEnded += Report;
    }

    public static (int Compiled, double Milliseconds) CompileAll(IEnumerable<Assembly> assemblies)
    {
        var watch = Stopwatch.StartNew();
        var compiled = 0;
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        compiled++;
                    }
                    catch (Exception)
                    {
                        // Left for the runtime to compile on its first call.
                    }
                }
            }
        }
        return (compiled, watch.Elapsed.TotalMilliseconds);
    }
}
