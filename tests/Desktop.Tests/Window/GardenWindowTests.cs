using SkiaSharp;
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>
/// The potion in the garden, in the real window (under Xvfb in CI): the girl takes both bottles,
/// buys the potion from the hint screen and stands by the gate. Drawn see-through, each of her
/// pixels is the blend of her picture (the same walk without the potion) and what lies behind her
/// (the same walk ending elsewhere), in either language.
/// </summary>
public class GardenWindowTests
{
    const float InvisibleAlpha = 0.6f; // the girl prefab's invisibleAlpha

    // Where she stands after the bottle under the shrubs: feet at (1180, 573) in reference pixels.
    const int X0 = 1090, X1 = 1270, Y0 = 320, Y1 = 570;

    static readonly string[] Bottles =
    {
        "wait-scene Garden 20",
        "+2 wait-idle 10",
        "click 640 655",
        "+3 wait-idle 10",
        "click 1180 538",
        "+3 wait-idle 10",
        "+0.5 click 1220 48",
    };

    readonly ITestOutputHelper output;

    public GardenWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Under_the_potion_the_girl_is_drawn_see_through_in_both_languages()
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        var buy = new[] { "+1 click 820 510", "+1.5 key Escape", "wait-var Invisible true 5", "+1.5 wait-idle 10" };
        var look = new[] { "+1 move 820 510", "+1.5 key Escape", "+1.5 wait-idle 10" };
        var away = new[] { "+1 move 820 510", "+1.5 key Escape", "+0.5 click 900 650", "+0.5 wait-idle 10" };
        var runs = new (string Name, string Lang, string[] Tail)[] { ("plain", "en", look), ("behind", "en", away), ("potion-en", "en", buy), ("potion-zh", "zh", buy) };

        var played = runs.AsParallel().WithDegreeOfParallelism(runs.Length).Select(r =>
        {
            File.WriteAllText(temp[r.Name + ".txt"], string.Join('\n', Bottles.Concat(r.Tail)) + "\n");
            return (r.Name, Run: ProgramRun.Start(new[]
            {
                "--scene", "Garden", "--lang", r.Lang, "--fixed-step", "--seconds", "18", "--data-dir", temp[r.Name + "-data"],
                "--script", temp[r.Name + ".txt"], "--screenshot", temp[r.Name + ".png"],
            }));
        }).ToDictionary(p => p.Name, p => p.Run);
        foreach (var (name, run) in played)
        {
            if (run.ExitCode == 3 && !ProgramRun.InCi) { output.WriteLine("Skipped: no window could be opened."); return; }
            Assert.True(run.ExitCode == 0, $"{name}: {run}");
        }

        using var plain = SKBitmap.Decode(temp["plain.png"]);
        using var behind = SKBitmap.Decode(temp["behind.png"]);
        foreach (var name in new[] { "potion-en", "potion-zh" })
        {
            output.WriteLine($"screenshot in {temp[name + ".png"]}");
            using var potion = SKBitmap.Decode(temp[name + ".png"]);
            var (girl, blended, unchanged) = Compare(plain, behind, potion);
            Assert.True(girl > 3000, $"{name}: only {girl} pixels of the girl stand out from the garden behind her");
            Assert.True(blended > 0.9 * girl, $"{name}: {blended} of {girl} pixels of the girl are the see-through blend");
            Assert.True(unchanged < 0.05 * girl, $"{name}: {unchanged} of {girl} pixels of the girl are drawn as if there were no potion");
        }
    }

    /// <summary>Over her pixels (those that differ from the garden behind her): how many show the blend, and how many her plain self.</summary>
    static (int Girl, int Blended, int Unchanged) Compare(SKBitmap plain, SKBitmap behind, SKBitmap potion)
    {
        int girl = 0, blended = 0, unchanged = 0;
        for (var y = Y0; y < Y1; y++)
            for (var x = X0; x < X1; x++)
            {
                SKColor a = plain.GetPixel(x, y), c = behind.GetPixel(x, y), b = potion.GetPixel(x, y);
                if (Distance(a, c) < 90) continue;
                girl++;
                if (Distance(b, Blend(a, c)) <= 24) blended++;
                if (Distance(b, a) <= 12) unchanged++;
            }
        return (girl, blended, unchanged);
    }

    static (float R, float G, float B) Blend(SKColor over, SKColor under) =>
        (InvisibleAlpha * over.Red + (1 - InvisibleAlpha) * under.Red,
         InvisibleAlpha * over.Green + (1 - InvisibleAlpha) * under.Green,
         InvisibleAlpha * over.Blue + (1 - InvisibleAlpha) * under.Blue);

    static float Distance(SKColor p, SKColor q) => Distance(p, (q.Red, q.Green, q.Blue));

    static float Distance(SKColor p, (float R, float G, float B) q) => MathF.Abs(p.Red - q.R) + MathF.Abs(p.Green - q.G) + MathF.Abs(p.Blue - q.B);
}
