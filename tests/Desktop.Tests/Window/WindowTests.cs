using Engine;
using SkiaSharp;
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>
/// The real program in a real window (under Xvfb in CI): it runs two seconds of exact frames,
/// writes its last frame and exits; the picture is then checked pixel by pixel.
/// Without a display these tests pass with a note locally, and fail in CI.
/// </summary>
public class WindowTests
{
    static readonly SKColor Background = new(20, 18, 26);

    readonly ITestOutputHelper output;

    public WindowTests(ITestOutputHelper output) => this.output = output;

    bool NoDisplay(ProgramRun? run = null)
    {
        var missing = run is null ? !ProgramRun.DisplayNamed : run.ExitCode == 3;
        if (!missing) return false;
        var why = run is null ? "DISPLAY is not set" : "the window could not be opened";
        Assert.False(ProgramRun.InCi, $"window test needs a display in CI ({why}); run it under xvfb-run. {run}");
        output.WriteLine($"Skipped: {why}. Run under xvfb-run -a -s \"-screen 0 1280x720x24\" to include the window tests.");
        return true;
    }

    static SKBitmap Decode(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var bitmap = SKBitmap.Decode(path);
        Assert.NotNull(bitmap);
        return bitmap;
    }

    static void AssertNear(SKColor expected, SKBitmap shot, int x, int y, int tolerance = 4)
    {
        var c = shot.GetPixel(x, y);
        var off = Math.Max(Math.Abs(c.Red - expected.Red), Math.Max(Math.Abs(c.Green - expected.Green), Math.Abs(c.Blue - expected.Blue)));
        Assert.True(off <= tolerance, $"pixel ({x},{y}) is {c}, expected about {expected}");
    }

    [Fact]
    public void Default_start_draws_frames_writes_the_screenshot_and_the_log()
    {
        if (NoDisplay()) return;
        using var temp = new TempFolder();
        var shot = temp["shot.png"];
        var run = ProgramRun.Start(new[] { "--fixed-step", "--seconds", "2", "--screenshot", shot, "--data-dir", temp["data"], "--stats" });
        if (NoDisplay(run)) return;

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("frames: 120,", run.Output);
        using var bitmap = Decode(shot);
        Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        Assert.Contains(bitmap.Pixels, p => p.Red + p.Green + p.Blue > 0);
        Assert.True(File.Exists(Path.Combine(temp["data"], "logs", "game.log")), "no log in the data folder");
        Assert.Contains("Window open", File.ReadAllText(Path.Combine(temp["data"], "logs", "game.log")));
    }

    [Fact]
    public void Test_card_shows_every_drawing_call_and_the_scripted_pointer()
    {
        if (NoDisplay()) return;
        using var temp = new TempFolder();
        var content = TestCardContent.Make(temp["content"]);
        File.WriteAllText(temp["script.txt"], "# hold the pointer down from 0.2 s on\n0.2 down 1100 640\n");
        var shot = temp["card.png"];
        var run = ProgramRun.Start(
            new[] { "--fixed-step", "--seconds", "2", "--screenshot", shot, "--data-dir", temp["data"], "--test-card", "--script", temp["script.txt"] },
            new Dictionary<string, string> { ["TESSIVO_CONTENT"] = content });
        if (NoDisplay(run)) return;
        Assert.True(run.ExitCode == 0, run.ToString());
        output.WriteLine(run.Output);
        using var s = Decode(shot);

        AssertNear(Background, s, 5, 5);
        AssertNear(new SKColor(255, 128, 0), s, 140, 90);                 // flat quad
        AssertNear(new SKColor(0, 204, 51), s, 400, 90);                  // turned quad
        AssertNear(Background, s, 362, 52);                               // outside the diamond, inside its box
        AssertNear(new SKColor(224, 48, 32), s, 600, 90);                 // textured: left half red
        AssertNear(new SKColor(32, 80, 224), s, 720, 90);                 // right half blue
        AssertNear(new SKColor(32, 80, 224), s, 840, 90);                 // mirrored quad is drawn, flipped
        AssertNear(new SKColor(224, 48, 32), s, 960, 90);
        AssertNear(new SKColor(138, 137, 141), s, 1140, 90);              // half-transparent white over the background
        AssertNear(new SKColor(153, 51, 204), s, 140, 260);               // fan
        AssertNear(new SKColor(255, 248, 154), s, 400, 260, 8);           // light adds to the background at its centre
        AssertNear(Background, s, 480, 260);                              // and nothing past its radius
        AssertNear(new SKColor(0, 204, 217), s, 580, 210);                // inside the outer clip only
        AssertNear(new SKColor(230, 26, 26), s, 650, 260);                // inside both clips
        AssertNear(Background, s, 900, 260);                              // the quad goes on, the clip stops it
        AssertNear(Background, s, 580, 330);
        AssertNear(new SKColor(62, 21, 57), s, 850, 400, 8);              // stand-in fill
        AssertNear(new SKColor(62, 21, 57), s, 1090, 400, 8);             // a missing picture drawn as a quad
        Assert.True(s.GetPixel(800, 460).Red > 200, "stand-in outline");
        AssertNear(new SKColor(0, 255, 255), s, 1100, 640);               // pointer held by the script

        var latin = Ink(s, 40, 360, 420, 410);
        Assert.True(latin.count > 500, $"Latin text has {latin.count} lit pixels");
        // Four ideographs at 64 px span well over 200 px; four '?' stand-ins would be about half that.
        var cjk = Ink(s, 40, 430, 400, 500);
        Assert.True(cjk.right - cjk.left > 200, $"Chinese text spans {cjk.left}..{cjk.right}");
    }

    [Fact]
    public void First_scene_button_answers_a_scripted_click_under_the_chinese_title()
    {
        if (NoDisplay()) return;
        using var temp = new TempFolder();
        File.WriteAllText(temp["click.txt"], "0.5 click 1160 644\n");
        var clicked = ProgramRun.Start(new[] { "--scene", "Demo", "--lang", "zh", "--fixed-step", "--seconds", "1.5", "--screenshot", temp["clicked.png"], "--data-dir", temp["data"], "--script", temp["click.txt"] });
        if (NoDisplay(clicked)) return;
        var idle = ProgramRun.Start(new[] { "--scene", "Demo", "--lang", "zh", "--fixed-step", "--seconds", "1.5", "--screenshot", temp["idle.png"], "--data-dir", temp["data"] });
        Assert.True(clicked.ExitCode == 0, clicked.ToString());
        Assert.True(idle.ExitCode == 0, idle.ToString());
        using var pressed = Decode(temp["clicked.png"]);
        using var normal = Decode(temp["idle.png"]);

        // The pressed picture sits lower, so the button's top rows change once it is clicked.
        var changed = 0;
        for (var y = 606; y < 616; y++)
            for (var x = 1010; x < 1230; x++)
                if (Distance(pressed.GetPixel(x, y), normal.GetPixel(x, y)) > 40) changed++;
        Assert.True(changed > 300, $"only {changed} pixels of the button's top edge changed after the click");

        // The Chinese title line: rose ink on the cream panel, spread over several ideographs.
        foreach (var shot in new[] { pressed, normal })
        {
            int ink = 0, left = int.MaxValue, right = 0;
            for (var y = 88; y < 122; y++)
                for (var x = 380; x < 900; x++)
                {
                    var c = shot.GetPixel(x, y);
                    if (c.Red - c.Green < 50 || c.Red > 200) continue;
                    ink++; left = Math.Min(left, x); right = Math.Max(right, x);
                }
            Assert.True(ink > 400 && right - left > 220, $"title ink {ink} over {left}..{right}");
        }
    }

    static int Distance(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    /// <summary>Bright pixels in a box: how many and how far they reach left and right.</summary>
    static (int count, int left, int right) Ink(SKBitmap s, int x0, int y0, int x1, int y1)
    {
        int count = 0, left = int.MaxValue, right = int.MinValue;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = s.GetPixel(x, y);
                if (c.Red + c.Green + c.Blue < 450) continue;
                count++;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        return (count, left, right);
    }
}
