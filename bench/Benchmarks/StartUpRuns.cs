using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Benchmarks;

/// <summary>
/// Starts the built game in a window under the current display, lets it draw one frame and exit,
/// and reads the start-up time it logged. The times of each benchmark go to a file that
/// <see cref="StartUpColumn"/> reads back, since BenchmarkDotNet itself times the whole process.
/// </summary>
internal static partial class StartUpRuns
{
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "tessivo-startup-bench");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string TimesFile(string tree, string benchmark) => Path.Combine(Folder, $"{tree}-{benchmark}.txt");

    /// <summary>The game built beside this benchmark, from the tree the job measures.</summary>
    static string Game => Path.Combine(AppContext.BaseDirectory, "Tessivo.dll");

    const int NoWindow = 3;

    /// <summary>Runs the game once on <paramref name="dataDirectory"/>; its start-up in ms. A busy display
    /// now and then refuses a window: that start is tried again, twice at most.</summary>
    public static double Run(string dataDirectory)
    {
        for (var tries = 1; ; tries++)
        {
            try { return RunOnce(dataDirectory); }
            catch (NoWindowException) when (tries < 3) { }
        }
    }

    sealed class NoWindowException(string message) : Exception(message);

    static double RunOnce(string dataDirectory)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Game, "--fixed-step", "--lang", "en", "--data-dir", dataDirectory, "--seconds", "0.01" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var game = Process.Start(start) ?? throw new InvalidOperationException("the game could not be started");
        var errors = game.StandardError.ReadToEndAsync();
        game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        if (game.ExitCode == NoWindow) throw new NoWindowException($"no window: {errors.Result}");
        if (game.ExitCode != 0) throw new InvalidOperationException($"the game exited with {game.ExitCode}: {errors.Result}");
        var log = File.ReadAllText(Path.Combine(dataDirectory, "logs", "game.log"));
        var match = StartUpLine().Match(log);
        if (!match.Success) throw new InvalidOperationException("the game logged no start-up time");
        return double.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    public static void Record(string tree, string benchmark, double milliseconds)
    {
        Directory.CreateDirectory(Folder);
        File.AppendAllText(TimesFile(tree, benchmark), milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
    }

    [GeneratedRegex(@"Start-up: first frame drawn (\d+) ms")]
    private static partial Regex StartUpLine();
}
