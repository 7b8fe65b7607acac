using System.Runtime.InteropServices;
using System.Text;

namespace Desktop.Backend;

/// <summary>
/// A display server under heavy load now and then refuses a new connection. When that happens to
/// GLFW inside raylib's window start, raylib 5.5 goes on regardless and crashes on an OpenGL entry
/// point it never loaded. The failure is reported from raylib's log before that point; the process
/// then starts itself again in place (same program, same arguments, a few times at most), and when
/// the display keeps refusing it exits with "no window" (3) and a message instead of crashing.
/// </summary>
internal static class WindowStartRescue
{
    public const string AttemptVariable = "TESSIVO_WINDOW_ATTEMPT";
    const int MostAttempts = 3;

    /// <summary>The folder the program was started in (its arguments may be relative to it); the working folder moves before the window opens.</summary>
    public static string StartFolder { get; } = Environment.CurrentDirectory;

    /// <summary>raylib's message that its window start failed and the crash is coming.</summary>
    public static bool IsPlatformFailure(string message) =>
        message.Contains("Failed to initialize GLFW", StringComparison.Ordinal)
        || message.Contains("Failed to initialize Window", StringComparison.Ordinal)
        || message.Contains("Failed to initialize graphic", StringComparison.Ordinal);

    /// <summary>Never returns: the process is replaced by a fresh start, or ends.</summary>
    public static void StartAgainOrExit(string why)
    {
        var attempt = int.TryParse(Environment.GetEnvironmentVariable(AttemptVariable), out var a) ? a : 1;
        if (OperatingSystem.IsLinux() && attempt < MostAttempts)
        {
            Say($"Tessivo: the display refused the window ({why}); starting again (try {attempt + 1} of {MostAttempts}).");
            Restart(attempt + 1);
        }
        Say($"Tessivo: could not open a window: the display refused it {attempt} time(s) ({why}). " +
            "The display server is overloaded or gone; start the game again.");
        Engine.Log.Error($"The window could not be opened: the display refused it ({why}).");
        exit(3);
    }

    static void Say(string line)
    {
        try { Console.Error.WriteLine(line); Console.Error.Flush(); }
        catch (IOException) { /* no console: the exit code still tells */ }
    }

    // execve keeps the process (its id, its console, its parent's wait) and replaces the program.
    static void Restart(int attempt)
    {
        string[] args;
        try { args = File.ReadAllText("/proc/self/cmdline").Split('\0', StringSplitOptions.None)[..^1]; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        if (args.Length == 0) return;
        var environment = Environment.GetEnvironmentVariables().Keys.Cast<string>()
            .Where(k => k != AttemptVariable)
            .Select(k => $"{k}={Environment.GetEnvironmentVariable(k)}")
            .Append($"{AttemptVariable}={attempt}")
            .ToArray();
        try { Directory.SetCurrentDirectory(StartFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        using var argv = new NativeStrings(args);
        using var envp = new NativeStrings(environment);
        execve("/proc/self/exe", argv.Pointer, envp.Pointer);
        // Only back here when execve failed: the caller exits.
    }

    /// <summary>A NULL-ended array of C strings.</summary>
    sealed class NativeStrings : IDisposable
    {
        readonly nint[] items;

        public NativeStrings(IReadOnlyList<string> strings)
        {
            items = new nint[strings.Count + 1];
            for (var i = 0; i < strings.Count; i++)
            {
                var bytes = Encoding.UTF8.GetBytes(strings[i] + "\0");
                items[i] = Marshal.AllocHGlobal(bytes.Length);
                Marshal.Copy(bytes, 0, items[i], bytes.Length);
            }
            Pointer = Marshal.AllocHGlobal(nint.Size * items.Length);
            Marshal.Copy(items, 0, Pointer, items.Length);
        }

        public nint Pointer { get; }

        public void Dispose()
        {
            foreach (var p in items) if (p != 0) Marshal.FreeHGlobal(p);
            Marshal.FreeHGlobal(Pointer);
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int execve(string path, nint argv, nint envp);

    [DllImport("libc", EntryPoint = "_exit")]
    static extern void exit(int status);
}
