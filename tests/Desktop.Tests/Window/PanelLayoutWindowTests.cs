using System.Globalization;
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>
/// Each panel in a real window, in both languages, laid out as the game reports it drew it: no
/// text crosses a picture, runs over a frame's border, touches another text or leaves the screen.
/// Each case plays a script to the panel's state and names a box that must be drawn there, so a
/// script that went astray fails instead of checking an empty screen.
/// </summary>
public class PanelLayoutWindowTests
{
    // Bag button (1048 50); in the open bag the entries sit at (322 247), (434 247), (546 247), (322 359)
    // (newest first: fridge magnet, string, snacks, small key), its Combine at (825 493), and on the
    // combination page Combine at (747 493).
    static readonly Dictionary<string, (string scene, float seconds, string script, string[] drawn)> Cases = new()
    {
        ["bag"] = ("InventoryRoom", 3f, """
            1 click 1048 50
            +0.8 click 434 247
            """, new[] { "BigBag/Title", "Pages/Description/Name", "Pages/Description/Text", "Description/Combine/Label", "Item 5/Plus" }),
        ["bag-combine-page"] = ("InventoryRoom", 4.6f, """
            1 click 1048 50
            +0.8 click 434 247
            +0.5 click 825 493
            +1.2 click 322 359
            """, new[] { "CombinePage/Hint", "CombinePage/Origin", "CombinePage/Material" }),
        ["bag-combined"] = ("InventoryRoom", 5.4f, """
            1 click 1048 50
            +0.8 click 434 247
            +0.5 click 825 493
            +1.2 click 322 247
            +0.4 click 747 493
            """, new[] { "CombineMessage/Label", "Pages/Description/Name", "BigBag/Title" }),
        ["bag-empty"] = ("Corridor", 2.5f, "1 click 1048 50", new[] { "BigBag/Title", "BigBag/Empty/Text", "BigBag/Empty/Picture" }),
        ["examine-combined"] = ("InventoryRoom", 2.6f, """
            0.8 click 565 635
            1.6 drag 715 635 640 290 0.5
            """, new[] { "CombineMessage/Label", "ItemBar/ExamineImage" }),
        ["notice"] = ("InventoryRoom", 6f, """
            3.6 drag 265 635 380 352 0.5
            4.8 click 640 100
            """, new[] { "NoticeCanvas/Panel/Text", "NoticeCanvas/Icon", "NoticeCanvas/Ray1", "NoticeCanvas/Hint" }),
        ["hint-not-enough"] = ("Corridor", 3f, """
            1 click 1220 48
            +1 click 820 492
            """, new[] { "Toast/Box/Message", "HintPanel/Panel/Title", "Help/PotionDesc" }),
        ["code-lock"] = ("Study", 5.5f, "1 click 740 346", new[] { "PasscodePanel/Keypad/Key0", "PasscodePanel/Close/Label" }),
        ["book"] = ("Study", 8f, "1 click 1088 388", new[] { "BookMenu/Book/Page0", "BookMenu/Book/Next/Label", "BookMenu/Book/Close/Label" }),
        ["fairy-tale"] = ("AnnaRoom", 3.5f, "2 click 295 285", new[] { "FairyTale/Cover/Title", "FairyTale/Cover/Open/Label", "FairyTale/Leave/Label" }),
        ["fairy-tale-pages"] = ("AnnaRoom", 5f, """
            2 click 295 285
            +2 click 640 660
            """, new[] { "FairyTale/Pages/Left", "FairyTale/Pages/Right" }),
        // The fairy tale opened and left (Leave at 84 678) is kept among the documents. The bag opens
        // once the girl's thought about the tale has gone by itself (a tap would walk her instead);
        // its Documents tab (355 162) lists the tale at (640 250), a tap there opens the reader,
        // whose Next is at (810 582).
        ["bag-documents"] = ("AnnaRoom", 12.6f, """
            2 click 295 285
            +2 click 640 660
            +1 click 84 678
            +6 click 1048 50
            +0.8 click 355 162
            """, new[] { "BigBag/DocumentsTab/ShowItems", "Document 1/Title", "Document 1/Icon", "BigBag/Title" }),
        ["document-reader"] = ("AnnaRoom", 13.6f, """
            2 click 295 285
            +2 click 640 660
            +1 click 84 678
            +6 click 1048 50
            +0.8 click 355 162
            +0.5 click 640 250
            +0.5 click 810 582
            """, new[] { "DocumentReader/Page/Title", "DocumentReader/Page/Text", "Page/PageNumber", "Page/Back/Label", "Page/Close/Label" }),
        ["garden-gate"] = ("Garden", 10f, "1 click 1110 330", new[] { "GatePanel/Panel/Title", "GatePanel/Panel/Body", "GatePanel/Panel/Tap/Label" }),
        ["pause"] = ("Corridor", 2f, "1 key Escape", new[] { "PausePanel/Panel/Title", "Resume/Label" }),
        ["tutorial-and-toast"] = ("Game1", 8.5f, """
            1 click 640 400
            3 click 640 400
            4 click 640 400
            5 click 640 400
            6 click 640 400
            7 click 640 400
            """, new[] { "TutorialControl/Panel/Step1/Text", "Toast/Box/Message" }),
    };

    public static IEnumerable<object[]> Panels =>
        Cases.Keys.SelectMany(name => new[] { new object[] { name, "en" }, new object[] { name, "zh" } });

    readonly ITestOutputHelper output;

    public PanelLayoutWindowTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [MemberData(nameof(Panels))]
    public void Texts_keep_clear_of_pictures_frames_and_each_other(string panel, string lang)
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        var (scene, seconds, script, drawn) = Cases[panel];
        using var temp = new TempFolder();
        File.WriteAllText(temp["script.txt"], script);
        var run = ProgramRun.Start(new[]
        {
            "--scene", scene, "--lang", lang, "--fixed-step", "--seconds", seconds.ToString(CultureInfo.InvariantCulture),
            "--script", temp["script.txt"], "--data-dir", temp["data"], "--screenshot", temp["shot.png"], "--dump-ui", temp["ui.json"],
        });
        if (run.ExitCode == 3 && !ProgramRun.InCi) { output.WriteLine("Skipped: no window could be opened."); return; }
        Assert.True(run.ExitCode == 0, run.ToString());
        output.WriteLine($"screenshot: {Shots.Keep(temp["shot.png"], $"layout-{panel}-{lang}")}");

        var layout = DrawnLayout.Read(temp["ui.json"]);
        foreach (var part in drawn) Assert.True(layout.Find(part) is not null, $"{panel} ({lang}): nothing drawn at '{part}'");
        var crossings = layout.Crossings();
        Assert.True(crossings.Count == 0, $"{panel} ({lang}):\n{string.Join("\n", crossings)}");
    }
}
