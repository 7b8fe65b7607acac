using System.Text.Json;
using SkiaSharp;
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>
/// The game's hint screen, toast and desktop advert card in the real program and window (under Xvfb
/// in CI), driven by scripted clicks at reference pixels. Without a display they pass with a note
/// locally and fail in CI, as the other window tests do.
/// </summary>
public class UIWindowTests
{
    // Reference pixels (1280x720) of the controls the scripts press.
    const string OpenHints = "0.4 click 1220 48";        // the play screen's hint button
    const string Unlock = "0.9 click 460 480";           // the current hint's unlock button
    const string GetMore = "0.8 click 465 190";          // the hint screen's get-more button
    const string Watch = "1.2 click 510 475";            // the offer's watch button

    readonly ITestOutputHelper output;

    public UIWindowTests(ITestOutputHelper output) => this.output = output;

    bool NoDisplay(ProgramRun? run = null)
    {
        var missing = run is null ? !ProgramRun.DisplayNamed : run.ExitCode == 3;
        if (!missing) return false;
        Assert.False(ProgramRun.InCi, $"window test needs a display in CI; run it under xvfb-run. {run}");
        output.WriteLine("Skipped: no display. Run under xvfb-run -a -s \"-screen 0 1280x720x24\" to include the window tests.");
        return true;
    }

    sealed record Played(ProgramRun Run, SKBitmap Shot, int Bottles) : IDisposable
    {
        public void Dispose() => Shot.Dispose();
    }

    /// <summary>Plays a script in the bare room with the shared UI and returns the last frame and the stored bottles.</summary>
    Played? Play(string language, float seconds, params string[] script)
    {
        using var temp = new TempFolder();
        using var content = new UIWindowContent(temp["content"]);
        File.WriteAllText(temp["script.txt"], string.Join('\n', script) + "\n");
        var environment = new Dictionary<string, string> { ["TESSIVO_CONTENT"] = content.Root };
        // The system language picks the table, and --lang overrides it once the launcher passes it on.
        environment["LC_ALL"] = environment["LANG"] = language == "zh" ? "zh_CN.UTF-8" : "en_US.UTF-8";
        var run = ProgramRun.Start(new[]
        {
            "--scene", UIWindowContent.Room, "--lang", language, "--fixed-step", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", temp["shot.png"], "--data-dir", temp["data"], "--script", temp["script.txt"],
        }, environment);
        if (NoDisplay(run)) return null;
        Assert.True(run.ExitCode == 0, run.ToString());
        var shot = SKBitmap.Decode(temp["shot.png"]);
        Assert.NotNull(shot);
        return new Played(run, shot, StoredBottles(temp["data"]));
    }

    static int StoredBottles(string data)
    {
        var file = Path.Combine(data, "preferences.json");
        if (!File.Exists(file)) return 0;
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.TryGetProperty("int", out var ints) && ints.TryGetProperty("IAP_BOTTLE_KEY", out var v) ? v.GetInt32() : 0;
    }

    /// <summary>Dark ink on the cream panels in a box: how many pixels and how far they reach.</summary>
    static (int count, int left, int right) Ink(SKBitmap s, int x0, int y0, int x1, int y1)
    {
        int count = 0, left = int.MaxValue, right = int.MinValue;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = s.GetPixel(x, y);
                if (c.Red + c.Green + c.Blue > 330) continue;
                count++;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        return (count, left, right);
    }

    static bool Cream(SKColor c) => c.Red > 220 && c.Green > 195 && c.Blue > 150;

    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void TheHintScreenAndATooFewBottlesToastDrawInTheLanguage(string language)
    {
        if (NoDisplay()) return;
        using var played = Play(language, 1.6f, OpenHints, Unlock);
        if (played is null) return;
        var s = played.Shot;
        Assert.True(Cream(s.GetPixel(280, 400)) && Cream(s.GetPixel(1000, 300)), "the hint panel is not drawn");

        var title = Ink(s, 540, 165, 740, 215);
        Assert.True(title.count > 150, $"title ink {title.count}");
        // The toast's message: 17 ideographs on one line in Chinese, two lines of English.
        var toast = Ink(s, 420, 570, 860, 625);
        output.WriteLine($"{language}: title {title}, toast {toast}");
        Assert.True(toast.count > 600, $"toast ink {toast.count}");
        Assert.True(toast.right - toast.left > 300, $"the toast's text spans only {toast.left}..{toast.right}");
        Assert.Equal(0, played.Bottles);
    }

    [Fact]
    public void TheTwoLanguagesDrawDifferentTexts()
    {
        if (NoDisplay()) return;
        using var zh = Play("zh", 1.2f, OpenHints);
        using var en = Play("en", 1.2f, OpenHints);
        if (zh is null || en is null) return;
        var differ = 0;
        for (var y = 165; y < 215; y++)
            for (var x = 540; x < 740; x++)
                if (zh.Shot.GetPixel(x, y) != en.Shot.GetPixel(x, y)) differ++;
        Assert.True(differ > 200, $"only {differ} pixels of the title differ between the languages");
    }

    [Fact]
    public void ARewardedAdvertWatchedToTheEndAddsABottle()
    {
        if (NoDisplay()) return;
        using var played = Play("en", 7.5f, OpenHints, GetMore, Watch);
        if (played is null) return;
        Assert.Equal(1, played.Bottles);
        Assert.True(Cream(played.Shot.GetPixel(280, 400)), "the hint screen is back after the advert");
    }

    [Fact]
    public void ARewardedAdvertClosedEarlyAddsNone()
    {
        if (NoDisplay()) return;
        using var played = Play("en", 3.4f, OpenHints, GetMore, Watch, "3.0 click 640 530");
        if (played is null) return;
        Assert.Equal(0, played.Bottles);
        // The card's close button covered (600, 510); the hint panel's cream shows there once it is gone.
        Assert.True(Cream(played.Shot.GetPixel(600, 510)), "the advert card is still up where its close button was");
        var toast = Ink(played.Shot, 420, 25, 860, 75); // "The video did not play to the end..." on the toast at the top
        Assert.True(toast.count > 600, $"no toast after closing early (ink {toast.count})");
    }
}
