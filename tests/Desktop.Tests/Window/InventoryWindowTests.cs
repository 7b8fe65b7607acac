using SkiaSharp;
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>
/// The item screens in a real window: a scripted run in the inventory test room examines the
/// string, drops the fridge magnet on it (they make the magnet on a string), then drags the small
/// key from the bar onto the dresser drawer, closes the lost-key notice and ends on the notice of
/// the gained memo, in Chinese.
/// </summary>
public class InventoryWindowTests
{
    const string Script = """
        # examine the string (third slot), then drop the fridge magnet (fourth slot) on the examined picture
        0.8 click 565 635
        1.6 drag 715 635 640 290 0.5
        # close the examine view, then drag the small key (first slot) onto the dresser drawer
        3.0 click 1150 300
        3.6 drag 265 635 380 352 0.5
        # the lost-key notice unlocks after half a second: tap it away; the gained-memo notice follows
        4.8 click 640 100
        """;

    readonly ITestOutputHelper output;

    public InventoryWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Dragging_items_combines_them_uses_the_key_on_the_drawer_and_shows_the_gained_memo_notice()
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        if (!ShotsAt(temp, Script, "zh", (2.6f, "combined.png"), (6f, "notice.png"))) return;

        using (var shot = SKBitmap.Decode(temp["combined.png"]))
        {
            // The combination message "获得: 绑着细绳的磁铁" on the toast at the top: the name in red.
            var red = RedInk(shot, 380, 36, 900, 104);
            Assert.True(red.count > 300 && red.right - red.left > 150, $"combination message red ink {red.count} over {red.left}..{red.right}");
        }
        using (var shot = SKBitmap.Decode(temp["notice.png"]))
        {
            // "获得道具：园丁的便条": the memo's name in red on the notice's text panel.
            var red = RedInk(shot, 380, 440, 900, 500);
            Assert.True(red.count > 300 && red.right - red.left > 100, $"notice red ink {red.count} over {red.left}..{red.right}");
            // The memo's icon: cream paper in the middle of the notice.
            var paper = 0;
            for (var y = 130; y < 330; y++)
                for (var x = 540; x < 740; x++)
                {
                    var c = shot.GetPixel(x, y);
                    if (c.Red > 220 && c.Green > 200 && c.Blue > 160) paper++;
                }
            Assert.True(paper > 3000, $"only {paper} pixels of the memo's paper");
        }
    }

    /// <summary>
    /// The gained-memo notice's two light rays turn (ten degrees a second, opposite ways): two seconds
    /// and four and a half into it, the ring of light around the memo (between its icon and the rays'
    /// tips, about (640, 230)) is lit in different places. The memo is checked for as given before
    /// either picture is taken.
    /// </summary>
    [Fact]
    public void The_notice_rays_are_drawn_turned_and_keep_turning()
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        if (!ShotsAt(temp, Script + "\n5.5 expect-item GardenersMemo 1\n", "en", (7f, "early.png"), (9.5f, "late.png"))) return;
        using var a = SKBitmap.Decode(temp["early.png"]);
        using var b = SKBitmap.Decode(temp["late.png"]);

        int lit = 0, moved = 0;
        for (var y = 60; y < 400; y += 2)
            for (var x = 470; x < 810; x += 2)
            {
                var r = Math.Sqrt((x - 640) * (x - 640) + (y - 230) * (y - 230));
                if (r < 110 || r > 165) continue;
                double early = Warm(a.GetPixel(x, y)), late = Warm(b.GetPixel(x, y));
                if (Math.Max(early, late) > 250) lit++;
                if (Math.Abs(early - late) > 60) moved++;
            }
        output.WriteLine($"rays ring: {lit} lit, {moved} changed");
        Assert.True(lit > 200, $"only {lit} lit points in the rays' ring");
        Assert.True(moved > 150, $"only {moved} of {lit} lit points in the rays' ring changed between two seconds and four and a half");
    }

    static double Warm(SKColor c) => c.Red + c.Green;

    /// <summary>
    /// Plays the script in the inventory room in the language once for each (seconds, picture): exactly
    /// that many seconds of fixed frames, then its last frame written. False when no window could be opened.
    /// </summary>
    bool ShotsAt(TempFolder temp, string script, string language, params (float seconds, string shot)[] shots)
    {
        File.WriteAllText(temp["script.txt"], script);
        foreach (var (seconds, shot) in shots)
        {
            var run = ProgramRun.Start(new[]
            {
                "--scene", "InventoryRoom", "--lang", language, "--fixed-step", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--script", temp["script.txt"], "--screenshot", temp[shot], "--data-dir", temp["data"],
            });
            if (run.ExitCode == 3 && !ProgramRun.InCi) { output.WriteLine("Skipped: no window could be opened."); return false; }
            Assert.True(run.ExitCode == 0, run.ToString());
            output.WriteLine($"screenshot in {temp[shot]}");
        }
        return true;
    }

    /// <summary>Strongly red pixels in a box: how many, and how far they reach left and right.</summary>
    static (int count, int left, int right) RedInk(SKBitmap s, int x0, int y0, int x1, int y1)
    {
        int count = 0, left = int.MaxValue, right = int.MinValue;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = s.GetPixel(x, y);
                if (c.Red < 180 || c.Green > 90 || c.Blue > 90) continue;
                count++;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        return (count, left, right);
    }
}
