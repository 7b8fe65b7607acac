/*
 * Starts the game and collects its output while it is still running, so a test can react to a
 * printed line. Reader callbacks pass lines from both streams to Add, which stores them and wakes
 * WaitFor. The list doubles as the lock and the signal, so it must be held wherever lines are
 * touched. Dispose ends the process.
 */
using System.Diagnostics;

namespace Desktop.Tests.Window;

/// <summary>The built game running as its own process while the test watches what it prints and acts on it.</summary>
internal sealed class LiveProgram : IDisposable
{
    readonly Process process;
    readonly List<string> lines = new();

    LiveProgram(Process process) => this.process = process;

    public static LiveProgram Start(IEnumerable<string> args, string workingDirectory)
    {
        // Prefers the host named by the environment if that file exists, otherwise relies on
        // finding dotnet on the path.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        info.ArgumentList.Add(ProgramRun.ProgramPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("TESSIVO_CONTENT");
        var live = new LiveProgram(new Process { StartInfo = info });
        // Handlers are attached before reading begins, so no early line is lost.
        live.process.OutputDataReceived += (_, e) => live.Add(e.Data);
        live.process.ErrorDataReceived += (_, e) => live.Add(e.Data);
        live.process.Start();
        live.process.BeginOutputReadLine();
        live.process.BeginErrorReadLine();
        return live;
    }

    void Add(string? line)
    {
        lock (lines)
        {
            // Null data marks the end of a stream, so a finished process leaves two "(closed)"
            // entries, one per stream.
            lines.Add(line ?? "(closed)");
            Monitor.PulseAll(lines);
        }
    }

    public string Printed { get { lock (lines) return string.Join("\n", lines); } }

    /// <summary>Waits until the game prints a line holding <paramref name="fragment"/>; fails when it exits first.</summary>
    public void WaitFor(string fragment, int safetySeconds = 120)
    {
        var until = DateTime.UtcNow.AddSeconds(safetySeconds);
        lock (lines)
        {
            while (!lines.Any(l => l.Contains(fragment, StringComparison.Ordinal)))
            {
                // Exit alone is not enough, since last lines may still be on their way; both
                // streams must have closed before the fragment counts as missing.
                if (process.HasExited && lines.Count(l => l == "(closed)") == 2)
                    Assert.Fail($"the game exited ({process.ExitCode}) before printing '{fragment}':\n{string.Join("\n", lines)}");
                if (DateTime.UtcNow > until) Assert.Fail($"the game never printed '{fragment}':\n{string.Join("\n", lines)}");
                // Waiting releases the lock so that Add can run. The 500 ms limit makes the loop
                // recheck exit and deadline even when nothing is printed.
                Monitor.Wait(lines, 500);
            }
        }
    }

    public void Dispose()
    {
        try { if (!process.HasExited) process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { /* already gone */ }
        process.WaitForExit();
        process.Dispose();
    }
}
