using Desktop.Tests.Walkthrough;
using SkiaSharp;
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>
/// Anna's diary and the ending in a real window, in both languages, in the test room that holds
/// the diary and its key side by side (the story reaches them through the castle, as diary.txt
/// plays): one run stops on the diary's last spread with its photograph, one on the ending screen
/// once its words have faded in.
/// </summary>
public class DiaryWindowTests
{
    // The key on the floor (its notice goes with a tap), the door that opens the diary with it, and "Read it".
    const string ToTheDiary = """
        1 click 480 615
        +3 click 640 100
        +1 wait-idle 10
        expect-item DiaryKey 1
        click 1140 330
        +5 expect-var "Diary opened" true
        click 510 660
        """;

    const string NextSpread = "+1 click 1040 675";

    readonly ITestOutputHelper output;

    public DiaryWindowTests(ITestOutputHelper output) => this.output = output;

    static string Script(params string[] lines) => ToTheDiary + "\n" + string.Join('\n', lines) + "\n";

    static Task<ProgramRun> Play(TempFolder temp, string name, string script, string language, int seconds)
    {
        File.WriteAllText(temp[name + ".txt"], script);
        return Task.Run(() => ProgramRun.Start(new[]
        {
            "--fixed-step", "--seed", "1", "--lang", language, "--scene", "DiaryRoom", "--script", temp[name + ".txt"],
            "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", temp[name + "-data"], "--dump-state", temp[name + ".json"], "--screenshot", temp[name + ".png"],
        }, timeoutSeconds: 240));
    }

    bool Ran(ProgramRun run)
    {
        if (run.ExitCode == 3 && !ProgramRun.InCi) { output.WriteLine("Skipped: no window could be opened."); return false; }
        Assert.True(run.ExitCode == 0, run.ToString());
        return true;
    }

    static bool Cream(SKColor c) => c.Red > 225 && c.Green > 210 && c.Blue > 170 && c.Blue < 235;
    static bool Ink(SKColor c) => c.Red < 110 && c.Green < 100 && c.Blue < 130 && c.Blue > c.Green;
    static bool Yellow(SKColor c) => c.Red > 220 && c.Green > 170 && c.Blue < 120;
    static bool Dark(SKColor c) => c.Red + c.Green + c.Blue < 150;
    static bool Light(SKColor c) => c.Red > 200 && c.Green > 200 && c.Blue > 190;

    [Fact]
    public async Task The_diary_is_read_to_its_photograph_and_the_ending_fades_in_in_both_languages()
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        var pages = Script(NextSpread, NextSpread, NextSpread);
        var ending = Script(NextSpread, NextSpread, NextSpread, NextSpread, "+1 wait-var \"Main state\" Ending 5");

        var runs = await Task.WhenAll(Play(temp, "pages-zh", pages, "zh", 16), Play(temp, "pages-en", pages, "en", 16),
            Play(temp, "ending-zh", ending, "zh", 22), Play(temp, "ending-en", ending, "en", 22));
        if (!runs.All(Ran)) return;
        var keep = Environment.GetEnvironmentVariable("TESSIVO_KEEP_SHOTS");
        foreach (var name in new[] { "pages-zh", "pages-en", "ending-zh", "ending-en" })
        {
            output.WriteLine($"screenshot {temp[name + ".png"]}");
            if (!string.IsNullOrEmpty(keep)) File.Copy(temp[name + ".png"], Path.Combine(keep, name + ".png"), overwrite: true);
        }

        foreach (var language in new[] { "zh", "en" })
        {
            Assert.Equal("Ending", Walkthroughs.Read(temp[$"ending-{language}.json"])["mainState"]!.GetValue<string>());

            using var spread = SKBitmap.Decode(temp[$"pages-{language}.png"]);
            // The open spread fills the screen: cream paper, Anna's writing on the left, the yellow house of the photograph on the right.
            var paper = ShotPixels.Count(spread, new SKRectI(180, 60, 1100, 590), Cream);
            var writing = ShotPixels.Count(spread, new SKRectI(220, 120, 600, 420), Ink);
            var house = ShotPixels.Count(spread, new SKRectI(720, 190, 1010, 450), Yellow);
            Assert.True(paper > 40000, $"{language}: only {paper} pixels of the diary's paper");
            Assert.True(writing > 600, $"{language}: only {writing} pixels of writing on the last page");
            Assert.True(house > 600, $"{language}: only {house} pixels of the photograph's house");

            using var end = SKBitmap.Decode(temp[$"ending-{language}.png"]);
            // The view darkened, and the closing words and credits in light letters over it.
            var dark = ShotPixels.Count(end, new SKRectI(200, 460, 1080, 600), Dark);
            var words = ShotPixels.Count(end, new SKRectI(240, 160, 1040, 470), Light);
            Assert.True(dark > 20000, $"{language}: only {dark} darkened pixels under the ending");
            Assert.True(words > 900, $"{language}: only {words} pixels of the ending's words");
        }

        using var zh = SKBitmap.Decode(temp["pages-zh.png"]);
        using var en = SKBitmap.Decode(temp["pages-en.png"]);
        Assert.True(ShotPixels.Differing(zh, en, new SKRectI(220, 120, 600, 420)) > 400, "the diary's words look the same in both languages");
        Assert.True(ShotPixels.Differing(zh, en, new SKRectI(720, 190, 1010, 450)) < 100, "the photograph differs between the languages");
        using var endZh = SKBitmap.Decode(temp["ending-zh.png"]);
        using var endEn = SKBitmap.Decode(temp["ending-en.png"]);
        Assert.True(ShotPixels.Differing(endZh, endEn, new SKRectI(240, 160, 1040, 470)) > 400, "the ending's words look the same in both languages");
    }
}
