using SkiaSharp;
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>A new game's first seconds in the hall, in a real window: the intro narration card covers the room with its text.</summary>
public class HallIntroWindowTests
{
    readonly ITestOutputHelper output;

    public HallIntroWindowTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void The_hall_opens_on_the_intro_narration_card(string lang)
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        var run = ProgramRun.Start(new[]
        {
            "--scene", "Game1", "--fixed-step", "--seconds", "4", "--lang", lang,
            "--screenshot", temp["intro.png"], "--data-dir", temp["data"],
        });
        if (run.ExitCode == 3 && !ProgramRun.InCi) { output.WriteLine("Skipped: no window could be opened."); return; }
        Assert.True(run.ExitCode == 0, run.ToString());

        using var shot = SKBitmap.Decode(temp["intro.png"]);
        // Cream ink of the card's text in the middle band, navy card everywhere above it.
        var ink = Count(shot, 150, 280, 1130, 380, c => c.Red > 200 && c.Green > 190 && c.Blue > 160);
        Assert.True(ink > 1500, $"only {ink} pixels of the narration text");
        var navy = Count(shot, 0, 0, 1280, 240, c => Math.Abs(c.Red - 0x1f) < 12 && Math.Abs(c.Green - 0x28) < 12 && Math.Abs(c.Blue - 0x44) < 12);
        Assert.True(navy > 1280 * 240 * 9 / 10, $"the card covers only {navy} pixels above the text");
    }

    static int Count(SKBitmap s, int x0, int y0, int x1, int y1, Func<SKColor, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (match(s.GetPixel(x, y))) n++;
        return n;
    }
}
