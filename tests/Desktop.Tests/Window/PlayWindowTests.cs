using Desktop.Tests.Walkthrough;
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>
/// Pieces of play in a real window, by script, in both languages, each ending on a screenshot:
/// the grate fished with the magnet on a string through the raised bar, a walk right after a quick
/// save, Escape over the bag, and the stairs bottle raising the counter. Each script runs headless
/// first; the window then plays the same exact frames until the moment the headless run reported.
/// </summary>
public class PlayWindowTests
{
    public static IEnumerable<object[]> Languages => new[] { new object[] { "en" }, new object[] { "zh" } };

    // The intro card, the girl's four lines and the two tutorial pages of the hall, as the story taps them.
    const string HallStart = """
        1 click 640 400
        3 click 640 400
        4 click 640 400
        5 click 640 400
        6 click 640 400
        7 click 640 400
        9 click 640 487
        10 click 640 487
        wait-idle 10
        """;

    readonly ITestOutputHelper output;

    public PlayWindowTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_magnet_on_a_string_dragged_up_out_of_the_raised_bar_fishes_the_key_from_the_grate(string lang)
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        // The story up to the corridor with the magnet on a string, played headless and quick-saved.
        var story = Walkthroughs.Lines("story");
        var fish = Array.FindIndex(story, l => l.StartsWith("# Fish the garden key", StringComparison.Ordinal));
        Assert.True(fish > 0, "story.txt no longer says where the grate is fished");
        // Saved in the corridor, just before the bar is raised; the magnet's slot is the story's.
        var upTo = Array.FindIndex(story, fish, l => l.EndsWith("click 1215 680", StringComparison.Ordinal));
        var slot = story[Array.FindIndex(story, upTo, l => l.Contains(" down ", StringComparison.Ordinal))].Split(' ')[2];
        File.WriteAllText(temp["before.txt"], string.Join("\n", story[..upTo]) + "\nexpect-scene Corridor\nexpect-item MagnetOnString 1\nkey F5\n+1 wait-idle 10\n");
        var before = Walkthroughs.RunHeadless(temp["before.txt"], temp["data"], temp["before.json"], "--seed", "1");
        Assert.True(before.ExitCode == 0, before.ToString());

        var fishing = $"""
            1 key F9
            +2 wait-scene Corridor 10
            +1 wait-idle 10
            expect-item MagnetOnString 1
            # raise the bar, drag the magnet on a string up out of it (the bar goes down) and onto the grate
            +1 click 1215 680
            +1.5 down {slot} 635
            +0.1 move {slot} 600
            +0.1 move {slot} 500
            +0.5 move 660 650
            +0.5 up
            +1.5 expect-item GardenKey 1
            """;
        var (run, ui, state) = PlayInWindow("Corridor", lang, fishing, temp, "grate", dataDir: temp["data"]);
        Assert.Equal(1, Walkthroughs.Read(state)["inventory"]!.AsArray().Count(i => i!["label"]!.GetValue<string>() == "GardenKey"));
        // The garden key's notice is up, naming it in the game's language.
        Assert.Contains(ItemName(lang, "GardenKey"), ui.Find("NoticeCanvas/Panel/Text")?.Text ?? "(no notice)");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_tap_right_after_a_quick_save_walks_the_girl_across_the_corridor(string lang)
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        // F5 and a tap on the garden door at once: she walks there and finds it locked.
        const string script = """
            1 key F5
            click 1150 350
            +0.8 expect-scene Corridor
            +0.1 wait-idle 10
            expect-scene Corridor
            """;
        var (walking, ui, _) = PlayInWindow("Corridor", lang, script, temp, "quicksave-walk", untilLine: 3);
        var saved = System.Text.RegularExpressions.Regex.Match(walking.Output, @"Quick save: (.+)").Groups[1].Value.Trim();
        Assert.NotEqual("", saved);
        Assert.Equal(saved, ui.Find("ShortLine/Plate/Label")?.Text);

        using var whole = new TempFolder();
        var (arrived, _, _) = PlayInWindow("Corridor", lang, script, whole, "quicksave-arrived");
        var afterSave = arrived.Output[arrived.Output.IndexOf("Short line:", StringComparison.Ordinal)..];
        Assert.Contains($"Short line: {RoomHotspots.Text(lang, "LOOK_LOCKED")}", afterSave);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Escape_closes_the_bag_first_and_pauses_only_after(string lang)
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        const string script = """
            1 click 1048 50
            +1 expect-scene InventoryRoom
            +0.5 key Escape
            +1 expect-scene InventoryRoom
            +0.5 key Escape
            +1 expect-scene InventoryRoom
            """;
        using var a = new TempFolder();
        var (_, open, _) = PlayInWindow("InventoryRoom", lang, script, a, "esc-bag-open", untilLine: 2);
        Assert.NotNull(open.Find("BigBag/Title"));
        using var b = new TempFolder();
        var (_, closed, _) = PlayInWindow("InventoryRoom", lang, script, b, "esc-bag-closed", untilLine: 4);
        Assert.Null(closed.Find("BigBag/Title"));
        Assert.Null(closed.Find("PausePanel/Panel/Title"));
        using var c = new TempFolder();
        var (_, paused, _) = PlayInWindow("InventoryRoom", lang, script, c, "esc-paused");
        Assert.NotNull(paused.Find("PausePanel/Panel/Title"));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_stairs_bottle_goes_to_the_wallet_and_the_counter_shows_it(string lang)
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        var script = HallStart + """

            expect-var "Main state" Intro
            click 780 330
            +0.5 wait-idle 10
            expect-item PerfumeBottle 0
            """;
        var (_, ui, state) = PlayInWindow("Game1", lang, script, temp, "stairs-bottle");
        // The bonus gift gave the first bottle; the stairs give the second.
        Assert.Equal(2, Walkthroughs.Read(state)["wallet"]!.GetValue<int>());
        Assert.Equal("2", ui.Find("HUD/BottleCount")?.Text);
    }

    /// <summary>
    /// Plays the script headless to learn when its line <paramref name="untilLine"/> (or its last line)
    /// is played, then in the window until that moment; returns the window run, its drawn boxes and its state summary.
    /// </summary>
    (ProgramRun run, DrawnLayout ui, string state) PlayInWindow(string scene, string lang, string script, TempFolder temp, string shot, int? untilLine = null, string? dataDir = null)
    {
        File.WriteAllText(temp["play.txt"], script);
        var data = dataDir ?? temp["data"];
        if (dataDir is not null) CopyFolder(dataDir, temp["dry"]);
        var dry = ProgramRun.Start(new[] { "--headless", "--scene", scene, "--lang", lang, "--script", temp["play.txt"], "--data-dir", temp["dry"] });
        Assert.True(dry.ExitCode == 0, dry.ToString());
        var end = (untilLine is { } line ? ScriptRuns.LineTime(dry.Output, line) : ScriptRuns.LastLineTime(dry.Output)) + 0.05f;

        var run = ProgramRun.Start(new[]
        {
            "--scene", scene, "--lang", lang, "--fixed-step", "--seconds", ScriptRuns.Seconds(end), "--script", temp["play.txt"],
            "--data-dir", data, "--screenshot", temp["shot.png"], "--dump-ui", temp["ui.json"], "--dump-state", temp["state.json"],
        });
        if (run.ExitCode == 3 && !ProgramRun.InCi) Assert.Fail("no window could be opened");
        // A run cut before its last line has checks ahead of it: exit 4 names them; everything before was met.
        Assert.True(run.ExitCode == 0 || (untilLine is not null && run.ExitCode == 4 && run.Errors.Contains("was not reached")), run.ToString());
        output.WriteLine($"screenshot: {Shots.Keep(temp["shot.png"], $"play-{shot}-{lang}")}");
        return (run, DrawnLayout.Read(temp["ui.json"]), temp["state.json"]);
    }

    /// <summary>An item's name as the game shows it: from the text table when it holds it, else from the item's definition.</summary>
    static string ItemName(string lang, string label)
    {
        var items = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(Engine.ContentLocator.Find()!, "settings", "inventory.json")))!["items"]!.AsArray();
        var item = items.First(i => i!["label"]!.GetValue<string>() == label)!;
        var key = $"INVITEM_NAME_{item["id"]!.GetValue<int>()}";
        if (RoomHotspots.Text(lang, key) is var fromTable && fromTable != key) return fromTable;
        return item[lang == "zh" ? "altLabel" : "altLabelEn"]!.GetValue<string>();
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
