using SkiaSharp;
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>
/// The people of the story in a real window, in both languages: the gallery from the title screen,
/// Anna's introduction card when she first comes into view, and the conversation with portraits when
/// she catches the girl. Each script ends on a check right after what it waits for; a headless run
/// of it tells when that was, and the window is shot just after.
/// </summary>
public class CharactersWindowTests
{
    readonly ITestOutputHelper output;

    public CharactersWindowTests(ITestOutputHelper output) => this.output = output;

    static readonly string Walk = Walkthrough.Walkthroughs.Folder;

    // The title screen, then the menu's Characters button.
    static readonly string[] Gallery = { $"include {Walk}/title-screen.txt", "+1 click 310 575", "+0.8 expect-scene Game" };

    // A new game, straight into the living room, and out into it: Anna comes in and catches her.
    static string[] Caught(params string[] end) => File.ReadLines(Path.Combine(Walk, "caught.txt"))
        .TakeWhile(l => !l.StartsWith("wait-scene Game1", StringComparison.Ordinal))
        .Select(l => l.Replace("include new-game.txt", $"include {Walk}/new-game.txt", StringComparison.Ordinal))
        .Concat(end).ToArray();

    /// <summary>Plays the script headless to learn when it ends, then in the window a little after; the last frame.</summary>
    SKBitmap? Shoot(TempFolder temp, string name, string lang, string[] script, float after)
    {
        var file = temp[$"{name}.txt"];
        File.WriteAllLines(file, script);
        var headless = Walkthrough.Walkthroughs.RunHeadless(file, temp[$"{name}-{lang}-h"], temp[$"{name}-{lang}.json"], "--lang", lang);
        Assert.True(headless.ExitCode == 0, headless.ToString());
        var seconds = ScriptRuns.LastLineTime(headless.Output) + after;
        var run = ProgramRun.Start(new[]
        {
            "--fixed-step", "--lang", lang, "--seconds", ScriptRuns.Seconds(seconds), "--script", file,
            "--data-dir", temp[$"{name}-{lang}-w"], "--screenshot", temp[$"{name}-{lang}.png"],
        });
        if (run.ExitCode == 3 && !ProgramRun.InCi) { output.WriteLine("Skipped: no window could be opened."); return null; }
        Assert.True(run.ExitCode == 0, run.ToString());
        output.WriteLine($"{name} ({lang}) shot at {seconds:0.00} s: {Shots.Keep(temp[$"{name}-{lang}.png"], $"characters-{name}-{lang}")}");
        return SKBitmap.Decode(temp[$"{name}-{lang}.png"]);
    }

    [Fact]
    public void The_gallery_shows_the_girl_and_silhouettes_for_the_others_in_each_language()
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        var shots = new Dictionary<string, SKBitmap>();
        foreach (var lang in new[] { "en", "zh" })
        {
            if (Shoot(temp, "gallery", lang, Gallery, 0.2f) is not { } shot) return;
            shots[lang] = shot;
            Assert.True(Cream(shot.GetPixel(640, 600)), $"{lang}: the gallery's page is not drawn");
            // The girl in colour: her rose dress in the middle of the picture.
            Assert.True(Rose(shot.GetPixel(470, 470)), $"{lang}: the girl's picture is not drawn in colour ({shot.GetPixel(470, 470)})");
            var texts = Ink(shot, 760, 250, 1100, 370);
            Assert.True(texts > 300, $"{lang}: her identity, height and likes have {texts} pixels of ink");
        }
        var differ = Differ(shots["en"], shots["zh"], 760, 250, 1100, 370);
        Assert.True(differ > 300, $"the gallery's texts differ in only {differ} pixels between the languages");
        foreach (var s in shots.Values) s.Dispose();
    }

    [Fact]
    public void Annas_card_comes_in_when_she_first_comes_into_view_in_each_language()
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        var shots = new Dictionary<string, SKBitmap>();
        foreach (var lang in new[] { "en", "zh" })
        {
            // The card holds for a while once its picture has slid in.
            if (Shoot(temp, "card", lang, Caught("wait-var \"Anna met\" Present 40", "expect-var \"Anna met\" Present"), 1.6f) is not { } shot) return;
            shots[lang] = shot;
            Assert.True(Cream(shot.GetPixel(900, 260)), $"{lang}: the card's band is not drawn ({shot.GetPixel(900, 260)})");
            Assert.True(Dark(shot.GetPixel(640, 620)), $"{lang}: the card does not cover the room");
            var names = Ink(shot, 540, 260, 900, 380);
            Assert.True(names > 300, $"{lang}: her names have {names} pixels of ink");
        }
        var identity = Differ(shots["en"], shots["zh"], 540, 380, 1000, 430);
        Assert.True(identity > 150, $"who she is differs in only {identity} pixels between the languages");
        foreach (var s in shots.Values) s.Dispose();
    }

    [Fact]
    public void When_she_is_caught_anna_speaks_and_then_the_girl_thinks_with_anna_grey_in_each_language()
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        var shots = new Dictionary<string, SKBitmap>();
        foreach (var lang in new[] { "en", "zh" })
        {
            // Once the conversation is over the list pauses 1.2 s and fades out for 0.6 s before it
            // raises the scene-change flag; the girl's line is on until the conversation ends.
            var script = Caught("wait-var \"Scene change under way\" true 90", "expect-var \"Scene change under way\" true");
            var file = temp[$"end-{lang}.txt"];
            File.WriteAllLines(file, script);
            var probe = Walkthrough.Walkthroughs.RunHeadless(file, temp[$"end-{lang}-h"], temp[$"end-{lang}.json"], "--lang", lang);
            Assert.True(probe.ExitCode == 0, probe.ToString());
            var end = ScriptRuns.LastLineTime(probe.Output) - 1.8f;
            var shotAt = Caught("wait-var \"Anna met\" Present 40", "expect-var \"Anna met\" Present");
            var untilThought = end - 1.5f - ScriptRuns.LastLineTime(Walkthrough.Walkthroughs.RunHeadless(Write(temp, $"met-{lang}.txt", shotAt), temp[$"met-{lang}-h"], temp[$"met-{lang}.json"], "--lang", lang).Output);
            if (Shoot(temp, "thought", lang, shotAt, untilThought) is not { } shot) return;
            shots[lang] = shot;
            Assert.True(Cream(shot.GetPixel(640, 580)), $"{lang}: the line's box is not drawn");
            var line = Ink(shot, 200, 580, 1080, 660);
            Assert.True(line > 300, $"{lang}: the girl's thought has {line} pixels of ink");
            // Anna's portrait on the right is grey while the girl, on the left, speaks.
            var anna = shot.GetPixel(1130, 300);
            Assert.True(Math.Abs(anna.Red - anna.Green) < 40 && anna.Red < 170, $"{lang}: Anna's portrait is not grey ({anna})");
            Assert.True(Warm(shot.GetPixel(300, 420)), $"{lang}: the girl's portrait is not drawn in colour ({shot.GetPixel(300, 420)})");
        }
        var differ = Differ(shots["en"], shots["zh"], 200, 580, 1080, 660);
        Assert.True(differ > 300, $"the girl's thought differs in only {differ} pixels between the languages");
        foreach (var s in shots.Values) s.Dispose();
    }

    static string Write(TempFolder temp, string name, string[] lines)
    {
        File.WriteAllLines(temp[name], lines);
        return temp[name];
    }

    static bool Cream(SKColor c) => c.Red > 215 && c.Green > 190 && c.Blue > 140;

    static bool Rose(SKColor c) => c.Red > 150 && c.Red > c.Green + 30 && c.Red > c.Blue + 20;

    static bool Warm(SKColor c) => c.Red > c.Blue + 20;

    static bool Dark(SKColor c) => c.Red + c.Green + c.Blue < 200;

    static int Ink(SKBitmap s, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = s.GetPixel(x, y);
                if (c.Red + c.Green + c.Blue < 400) n++;
            }
        return n;
    }

    static int Differ(SKBitmap a, SKBitmap b, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60) n++;
            }
        return n;
    }
}
