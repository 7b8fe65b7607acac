using System.Diagnostics;

namespace Desktop.Tests.Window;

/// <summary>Runs the built game (Tessivo.dll, copied beside the tests by the project reference) as its own process.</summary>
internal sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Tessivo.dll");

    /// <summary>True when a window can be asked for: an X display is named.</summary>
    public static bool DisplayNamed => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>True (with a note) when a window test cannot run here: no display is named. In CI that fails the test instead.</summary>
    public static bool SkippedWithoutDisplay(Xunit.Abstractions.ITestOutputHelper output)
    {
        if (DisplayNamed) return false;
        Assert.False(InCi, "window test needs a display in CI; run it under xvfb-run");
        output.WriteLine("Skipped: DISPLAY is not set.");
        return true;
    }

    public static ProgramRun Start(IEnumerable<string> args, IDictionary<string, string>? environment = null, int timeoutSeconds = 120)
    {
        Assert.True(File.Exists(ProgramPath), $"the game is not built at {ProgramPath}");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(ProgramPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("TESSIVO_CONTENT");
        if (environment is not null) foreach (var (k, v) in environment) info.Environment[k] = v;

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {timeoutSeconds} s");
        }
        process.WaitForExit();
        return new ProgramRun(process.ExitCode, output.Result, errors.Result);
    }

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}
