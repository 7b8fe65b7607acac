using Desktop.Tests.Walkthrough;
using SkiaSharp;
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>
/// The first chapter in a real window, in both languages, by the story walkthrough's own lines: from
/// the main menu through the hall to the study's code lock, and on to the gardener's memo in Anna's
/// room, read and unfolded, which moves the story to "Find Garden Key". One run stops with the lock
/// open and three digits typed, one with the memo unfolded; each panel stays until it is closed, so
/// the runs end well after the last line has been played.
/// </summary>
public class ChapterWindowTests
{
    /// <summary>The walkthrough's line after which the lock shows three digits.</summary>
    const string ThirdDigit = "+0.5 click 540 306";
    const string MemoRead = "wait-var \"Main state\" \"Find Garden Key\"";

    readonly ITestOutputHelper output;

    public ChapterWindowTests(ITestOutputHelper output) => this.output = output;

    /// <summary>story.txt, its includes written out, up to and including its first line that holds <paramref name="last"/>.</summary>
    static string StoryUpTo(string last)
    {
        var lines = Walkthroughs.Lines("story");
        var end = Array.FindIndex(lines, l => l.Contains(last, StringComparison.Ordinal));
        Assert.True(end >= 0, $"story.txt has no line \"{last}\"");
        return string.Join('\n', lines.Take(end + 1)) + "\n";
    }

    static Task<ProgramRun> Play(TempFolder temp, string name, string script, string language, int seconds)
    {
        File.WriteAllText(temp[name + ".txt"], script);
        return Task.Run(() => ProgramRun.Start(new[]
        {
            "--fixed-step", "--seed", "1", "--lang", language, "--script", temp[name + ".txt"], "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", temp[name + "-data"], "--dump-state", temp[name + ".json"], "--screenshot", temp[name + ".png"],
        }, timeoutSeconds: 240));
    }

    bool Ran(ProgramRun run)
    {
        if (run.ExitCode == 3 && !ProgramRun.InCi) { output.WriteLine("Skipped: no window could be opened."); return false; }
        Assert.True(run.ExitCode == 0, run.ToString());
        return true;
    }

    static bool Brass(SKColor c) => c.Red > 200 && c.Green > 140 && c.Green < 220 && c.Blue < 130;
    static bool Cream(SKColor c) => c.Red > 225 && c.Green > 210 && c.Blue > 170 && c.Blue < 235;
    static bool Ink(SKColor c) => c.Red < 120 && c.Green < 90 && c.Blue < 80;

    [Fact]
    public async Task The_chapter_plays_from_the_hall_to_the_garden_key_through_the_code_lock_and_the_unfolded_memo_in_both_languages()
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        var lockScript = StoryUpTo(ThirdDigit);
        var memoScript = StoryUpTo(MemoRead);

        var locks = await Task.WhenAll(Play(temp, "lock-zh", lockScript, "zh", 37), Play(temp, "lock-en", lockScript, "en", 37));
        if (!locks.All(Ran)) return;
        var memos = await Task.WhenAll(Play(temp, "memo-zh", memoScript, "zh", 58), Play(temp, "memo-en", memoScript, "en", 58));
        if (!memos.All(Ran)) return;
        var keep = Environment.GetEnvironmentVariable("TESSIVO_KEEP_SHOTS");
        foreach (var name in new[] { "lock-zh", "lock-en", "memo-zh", "memo-en" })
        {
            output.WriteLine($"screenshot {temp[name + ".png"]}");
            if (!string.IsNullOrEmpty(keep)) File.Copy(temp[name + ".png"], Path.Combine(keep, name + ".png"), overwrite: true);
        }

        foreach (var language in new[] { "zh", "en" })
        {
            Assert.Equal("Anna Patrol", Walkthroughs.Read(temp[$"lock-{language}.json"])["mainState"]!.GetValue<string>());
            var read = Walkthroughs.Read(temp[$"memo-{language}.json"]);
            Assert.Equal("Find Garden Key", read["mainState"]!.GetValue<string>());
            Assert.Equal("AnnaRoom", read["scene"]!.GetValue<string>());

            using var lockShot = SKBitmap.Decode(temp[$"lock-{language}.png"]);
            // The brass keypad in the middle of the screen, over the dimmed study.
            var brass = ShotPixels.Count(lockShot, new SKRectI(440, 90, 840, 630), Brass);
            Assert.True(brass > 15000, $"{language}: only {brass} brass pixels of the keypad");
            // Three digits typed, in cream on the dark entry window; the fourth place still empty.
            var typed = ShotPixels.Count(lockShot, new SKRectI(480, 140, 710, 210), Cream);
            var empty = ShotPixels.Count(lockShot, new SKRectI(720, 140, 800, 210), Cream);
            Assert.True(typed > 60 && empty < 10, $"{language}: {typed} digit pixels in the first three places, {empty} in the fourth");

            using var memoShot = SKBitmap.Decode(temp[$"memo-{language}.png"]);
            // The unfolded sheet fills the middle of the screen, with the gardener's writing on it.
            var paper = ShotPixels.Count(memoShot, new SKRectI(370, 60, 910, 640), Cream);
            var writing = ShotPixels.Count(memoShot, new SKRectI(380, 110, 880, 460), Ink);
            Assert.True(paper > 25000, $"{language}: only {paper} pixels of the memo's paper");
            Assert.True(writing > 800, $"{language}: only {writing} pixels of writing on the memo");
        }

        // The same memo, its words in each language: the writing differs, the sheet does not.
        using var zh = SKBitmap.Decode(temp["memo-zh.png"]);
        using var en = SKBitmap.Decode(temp["memo-en.png"]);
        Assert.True(ShotPixels.Differing(zh, en, new SKRectI(380, 110, 880, 460)) > 500, "the memo's words look the same in both languages");
        Assert.True(ShotPixels.Differing(zh, en, new SKRectI(380, 480, 880, 600)) < 200, "the memo's sketch differs between the languages");
    }
}
