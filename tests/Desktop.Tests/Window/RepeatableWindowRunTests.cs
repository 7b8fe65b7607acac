using Desktop.Tests.Walkthrough;
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>
/// Fixed-step window runs started side by side, so each has a loaded machine under it, still play
/// the same frames: from the start through the loading screen to the stairs bottle, they end in
/// one state summary, byte for byte, and, but for the log's counts, in the one a headless run of the script ends in.
/// </summary>
public class RepeatableWindowRunTests
{
    const int Runs = 4;

    readonly ITestOutputHelper output;

    public RepeatableWindowRunTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Fixed_step_windows_run_side_by_side_end_in_one_state()
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        File.WriteAllText(temp["script.txt"], $"""
            include {Walkthroughs.Script("new-game")}
            1 click 640 400
            3 click 640 400
            4 click 640 400
            5 click 640 400
            6 click 640 400
            7 click 640 400
            9 click 640 487
            10 click 640 487
            wait-idle 10
            click 780 330
            +0.5 wait-idle 10
            expect-item PerfumeBottle 0
            """);
        var dry = Walkthroughs.RunHeadless(temp["script.txt"], temp["dry"], temp["dry.json"]);
        Assert.True(dry.ExitCode == 0, dry.ToString());
        var seconds = ScriptRuns.Seconds(ScriptRuns.LastLineTime(dry.Output) + 0.5f);
        var headless = Walkthroughs.RunHeadless(temp["script.txt"], temp["h"], temp["h.json"], "--seconds", seconds);
        Assert.True(headless.ExitCode == 0, headless.ToString());

        var runs = Enumerable.Range(0, Runs).AsParallel().WithDegreeOfParallelism(Runs).Select(i => ProgramRun.Start(new[]
        {
            "--fixed-step", "--lang", "en", "--seconds", seconds, "--script", temp["script.txt"],
            "--data-dir", temp[$"d{i}"], "--dump-state", temp[$"d{i}.json"],
        })).ToList();
        if (runs.Any(r => r.ExitCode == 3) && !ProgramRun.InCi) { output.WriteLine("Skipped: no window could be opened."); return; }
        Assert.All(runs, r => Assert.True(r.ExitCode == 0, r.ToString()));

        var dumps = Enumerable.Range(0, Runs).Select(i => File.ReadAllText(temp[$"d{i}.json"])).ToList();
        Assert.Single(dumps.Distinct(StringComparer.Ordinal));
        // The log's counts aside (a window logs its display and sound device), the headless run ends alike.
        var reference = Walkthroughs.Read(temp["h.json"]);
        reference.Remove("log");
        Assert.Empty(Walkthroughs.Mismatches(reference.ToJsonString(), dumps[0]));
    }
}
