using System.Globalization;
using System.Text.RegularExpressions;

namespace Desktop.Tests.Window;

/// <summary>
/// Reading a scripted run's log. A fixed-step window plays the same exact frames as a headless run
/// of the script, so the headless run (fast, and it reports each line as it plays it) tells how
/// long the window must run; no time is guessed.
/// </summary>
internal static class ScriptRuns
{
    /// <summary>The time at which the last script line was played (a wait is logged when it begins, so end a script on a check).</summary>
    public static float LastLineTime(string log) =>
        Regex.Matches(log, @"Script line \d+ at ([0-9.]+) s").Select(m => float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).Max();

    /// <summary>The time at which script line <paramref name="line"/> was played.</summary>
    public static float LineTime(string log, int line) =>
        float.Parse(Regex.Match(log, $@"Script line {line} at ([0-9.]+) s").Groups[1].Value, CultureInfo.InvariantCulture);

    /// <summary>What was logged from the moment script line <paramref name="from"/> was played until line <paramref name="to"/> was.</summary>
    public static string Between(string log, int from, int? to)
    {
        var start = log.IndexOf($"Script line {from} at ", StringComparison.Ordinal);
        if (start < 0) return "";
        var stop = to is { } t ? log.IndexOf($"Script line {t} at ", start, StringComparison.Ordinal) : -1;
        return stop < 0 ? log[start..] : log[start..stop];
    }

    public static string Seconds(float s) => s.ToString("0.00", CultureInfo.InvariantCulture);
}
