using Desktop.Tests.Walkthrough;
using SkiaSharp;
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>
/// The catch walkthrough played twice with one seed for the same game time: once in a real window
/// (under Xvfb in CI), once headless. Both end in the same game state; the window shows the hall.
/// </summary>
public class WalkthroughWindowTests
{
    readonly ITestOutputHelper output;

    public WalkthroughWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_window_and_a_headless_run_of_one_script_reach_the_same_state()
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        var script = Walkthroughs.Script("caught");
        // Long enough for the catch: Anna's card, her word and the girl's thought, the fade, the hall.
        var same = new[] { "--seed", "5", "--lang", "zh", "--seconds", "60" };

        var window = ProgramRun.Start(new[]
        {
            "--fixed-step", "--script", script, "--data-dir", temp["window-data"], "--dump-state", temp["window.json"], "--screenshot", temp["hall.png"],
        }.Concat(same));
        if (window.ExitCode == 3 && !ProgramRun.InCi) { output.WriteLine("Skipped: no window could be opened."); return; }
        Assert.True(window.ExitCode == 0, window.ToString());
        var headless = Walkthroughs.RunHeadless(script, temp["headless-data"], temp["headless.json"], same);
        Assert.True(headless.ExitCode == 0, headless.ToString());

        var a = Walkthroughs.Read(temp["window.json"]);
        var b = Walkthroughs.Read(temp["headless.json"]);
        // The log differs (the window has a sound device to look for); the game does not.
        a.Remove("log");
        b.Remove("log");
        Assert.Equal(Walkthroughs.Compact(b), Walkthroughs.Compact(a));
        Assert.Equal("Game1", a["scene"]!.GetValue<string>());

        output.WriteLine($"screenshot in {temp["hall.png"]}");
        using var shot = SKBitmap.Decode(temp["hall.png"]);
        // The hall's warm wooden floor along the bottom, with the girl back at her start.
        var floor = 0;
        for (var y = 660; y < 720; y += 2)
            for (var x = 0; x < 1280; x += 4)
            {
                var c = shot.GetPixel(x, y);
                if (c.Red > c.Blue + 30 && c.Red > 80) floor++;
            }
        Assert.True(floor > 4000, $"only {floor} floor pixels in the bottom band");
    }
}
