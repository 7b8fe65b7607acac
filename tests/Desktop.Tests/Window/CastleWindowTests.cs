using SkiaSharp;
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>
/// The castle hall in the real window (under Xvfb in CI), in both languages: the hall's card is
/// read whole inside the screen, the guards' introduction gives way to one of them speaking with
/// his portrait up, and once the vase is knocked over and the girl has let the
/// curtain down in front of her, the broken vase and the drawn curtain show while the guards
/// run past. Each script is first played headless, which reports when it was done; the window
/// then plays the same exact frames for as long as that took.
/// </summary>
public class CastleWindowTests
{
    static readonly string[] Card = { "wait-scene Castle 20", "+1.5 expect-scene Castle" };

    // The hall's card, then the guards' introduction card skipped with a tap: his words are up.
    static readonly string[] Warning = { "wait-scene Castle 20", "+1.5 click 640 360", "+1 click 640 360", "+1 expect-scene Castle" };

    static readonly string[] Hidden =
    {
        "wait-scene Castle 20",
        "+1.5 click 640 360",
        "+1 click 640 360",
        "+1 click 640 360",
        "+1 click 640 360",
        "wait-idle 10",
        "click 390 430",
        "+0.5 wait-idle 10",
        "+0.1 click 610 300",
        "+0.5 wait-idle 10",
        "+2.5 expect-scene Castle",
    };

    readonly ITestOutputHelper output;

    public CastleWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_card_reads_whole_and_the_vase_and_curtain_show_what_was_done_in_both_languages()
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        var runs = new (string Name, string Lang, string[] Script)[] { ("card-en", "en", Card), ("card-zh", "zh", Card), ("warning-en", "en", Warning), ("warning-zh", "zh", Warning), ("hidden-en", "en", Hidden), ("hidden-zh", "zh", Hidden) };

        var played = runs.AsParallel().WithDegreeOfParallelism(runs.Length).Select(r =>
        {
            File.WriteAllText(temp[r.Name + ".txt"], string.Join('\n', r.Script) + "\n");
            var dry = ProgramRun.Start(new[] { "--headless", "--scene", "Castle", "--lang", r.Lang, "--script", temp[r.Name + ".txt"], "--data-dir", temp[r.Name + "-dry"] });
            Assert.True(dry.ExitCode == 0, $"{r.Name}: {dry}");
            var end = ScriptRuns.LastLineTime(dry.Output) + 0.2f;
            return (r.Name, r.Lang, Run: ProgramRun.Start(new[]
            {
                "--scene", "Castle", "--lang", r.Lang, "--fixed-step", "--seconds", ScriptRuns.Seconds(end), "--data-dir", temp[r.Name + "-data"],
                "--script", temp[r.Name + ".txt"], "--screenshot", temp[r.Name + ".png"], "--dump-ui", temp[r.Name + ".json"],
            }));
        }).ToList();
        foreach (var (name, _, run) in played)
        {
            if (run.ExitCode == 3 && !ProgramRun.InCi) { output.WriteLine("Skipped: no window could be opened."); return; }
            Assert.True(run.ExitCode == 0, $"{name}: {run}");
            output.WriteLine($"screenshot: {Shots.Keep(temp[name + ".png"], "castle-" + name)}");
        }

        foreach (var (name, lang, run) in played)
        {
            if (name.StartsWith("card", StringComparison.Ordinal))
            {
                var layout = DrawnLayout.Read(temp[name + ".json"]);
                var text = RoomHotspots.Text(lang, "NARRATION_CASTLE_TEXT");
                var card = layout.Texts.SingleOrDefault(t => t.Text == text);
                Assert.True(card is not null, $"{name}: the card's text is not drawn: {string.Join(" | ", layout.Texts.Select(t => t.Text))}");
                Assert.True(card.X >= 0 && card.Y >= 0 && card.Right <= layout.Width && card.Bottom <= layout.Height, $"{name}: the card's text runs off the screen: {card}");
                continue;
            }
            if (name.StartsWith("warning", StringComparison.Ordinal))
            {
                var texts = DrawnLayout.Read(temp[name + ".json"]).Texts.Select(t => t.Text).ToList();
                Assert.True(texts.Contains(RoomHotspots.Text(lang, "CONV_GUARD_WARNING")), $"{name}: the guard's words are not drawn: {string.Join(" | ", texts)}");
                Assert.True(texts.Contains(RoomHotspots.Text(lang, "CHAR_GUARDS_NAME")), $"{name}: his name panel is not drawn: {string.Join(" | ", texts)}");
                continue;
            }
            Assert.Contains($"Short line: {RoomHotspots.Text(lang, "LOOK_CASTLE_VASE_KNOCKED")}", run.Output);
            Assert.Contains($"Short line: {RoomHotspots.Text(lang, "LOOK_CASTLE_CURTAIN_DROP")}", run.Output);
            using var shot = SKBitmap.Decode(temp[name + ".png"]);
            // The alcove is dark with the curtain up; let down, its rose drapes fill it.
            var (r, g, b) = Mean(shot, 520, 700, 260, 460);
            Assert.True(r > 120 && r > b + 15, $"{name}: the alcove is ({r:0}, {g:0}, {b:0}), not the curtain let down");
            // The standing vase's cream body is gone: only the low heap of pieces is left.
            var cream = Count(shot, 350, 430, 360, 440, p => p.Red > 215 && p.Green > 200 && p.Blue > 170);
            Assert.True(cream < 300, $"{name}: {cream} cream pixels where the standing vase was");
        }
    }

    static (float R, float G, float B) Mean(SKBitmap shot, int x0, int x1, int y0, int y1)
    {
        float r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var p = shot.GetPixel(x, y);
                (r, g, b) = (r + p.Red, g + p.Green, b + p.Blue);
                n++;
            }
        return (r / n, g / n, b / n);
    }

    static int Count(SKBitmap shot, int x0, int x1, int y0, int y1, Func<SKColor, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (match(shot.GetPixel(x, y))) n++;
        return n;
    }
}
