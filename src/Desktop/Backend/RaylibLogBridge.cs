using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>
/// raylib's own warnings and errors into the game's log. raylib may log from its audio thread,
/// so messages are queued and written on the main thread.
/// </summary>
internal static unsafe class RaylibLogBridge
{
    static readonly ConcurrentQueue<(int level, string text)> queue = new();

    /// <summary>While on, each message is written to stderr at once as well (the window start, which can crash inside raylib).</summary>
    public static volatile bool WritingThrough;

    static string? LastGlfwError;

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (OperatingSystem.IsLinux()) Raylib.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnLog(int level, sbyte* format, sbyte* args)
    {
        try
        {
            const int size = 1024;
            var buffer = stackalloc byte[size];
            var n = vsnprintf(buffer, size, format, args);
            var text = n < 0 ? new string(format) : System.Text.Encoding.UTF8.GetString(buffer, Math.Min(n, size - 1));
            queue.Enqueue((level, text));
            // raylib does not stop when its window start fails: what it said must be out before it crashes.
            if (WritingThrough)
            {
                Console.Error.WriteLine($"raylib: {text}");
                if (WindowStartRescue.IsPlatformFailure(text)) WindowStartRescue.StartAgainOrExit(LastGlfwError ?? text);
                if (text.StartsWith("GLFW: Error", StringComparison.Ordinal)) LastGlfwError = text;
            }
        }
        catch (Exception) { /* nothing may cross back into native code */ }
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    /// <summary>Takes the queued messages instead of logging them (to fold them into one report).</summary>
    public static List<string> Take()
    {
        var list = new List<string>();
        while (queue.TryDequeue(out var m)) list.Add(m.text);
        return list;
    }

    public static void Drain(EngineLog log)
    {
        while (queue.TryDequeue(out var m))
        {
            if (m.level >= (int)TraceLogLevel.Error) log.Error($"raylib: {m.text}");
            else log.Warning($"raylib: {m.text}");
        }
    }
}
