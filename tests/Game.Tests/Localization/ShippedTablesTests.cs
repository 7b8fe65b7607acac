/*
 * Checks the Chinese and English text tables in two ways: the shipped ones must load, match each
 * other and cover the keys in use, and small tables written by a test must produce the expected
 * findings. LocalizationContentCheck fills a ContentReport, which the tests read as text. Fixtures
 * made with shipped: true use the real content, and the others hold what the test writes.
 */
using Engine;
using Game.Tests.Support;
using Tessivo.Localization;

namespace Game.Tests.Localization;

public sealed class ShippedTablesTests
{
    [Fact]
    public void BothTablesLoadHoldTheSameKeysAndCoverEveryKeyTheScenesAskFor()
    {
        using var g = new GameFixture(shipped: true);
        var report = new ContentReport();
        LocalizationContentCheck.Run(g.Runtime, report);
        Assert.True(report.IsClean, report.ToString());
    }

    [Theory]
    [InlineData("zh", "暂停")]
    [InlineData("en", "Paused")]
    public void TheShippedTableOfEachLanguageLoads(string language, string pauseTitle)
    {
        using var g = new GameFixture(shipped: true, language: language);
        new SceneObject("Localization").AddComponent<LocalizationManager>();
        // No frame runs between adding the component and this line, so the table has to be loaded
        // as part of adding it.
        Assert.True(LocalizationManager.instance!.isReady);
        Assert.Equal(pauseTitle, LocalizationManager.Localize("PAUSE_TITLE"));
    }

    [Fact]
    public void NoSceneTextShowsTwoLanguagesAtOnce()
    {
        // The range is the main block of Chinese characters. Chinese punctuation lies outside it
        // and does not count.
        static bool Chinese(char c) => c >= '\u4e00' && c <= '\u9fff';
        var mixed = new List<string>();
        // The scenes are searched as raw text for string properties called "value", whatever
        // component they belong to. Numbers and other values without quotes do not match.
        foreach (var file in Directory.GetFiles(Path.Combine(ContentLocator.Find()!, "scenes"), "*.json"))
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(file), "\"value\":\\s*\"([^\"]*)\""))
            {
                var text = m.Groups[1].Value;
                // Digits and signs count for neither language, so "存档 3" passes while "OK 继续" is
                // reported.
                if (text.Any(Chinese) && text.Any(char.IsAsciiLetter)) mixed.Add($"{Path.GetFileName(file)}: {text}");
            }
        Assert.Empty(mixed);
    }

    [Theory]
    [InlineData("en", "Tap to go on")]
    [InlineData("zh", "点击任意处继续")]
    public void TheItemNoticesTapLineIsInThePlayersLanguage(string language, string line)
    {
        using var ui = new Game.Tests.UI.UICommonScene(language);
        ui.Game.Frames(3);
        Assert.Equal(line, ui.Get<Text>("ItemNotice/NoticeCanvas/Hint").Value);
    }

    [Fact]
    public void TheCheckReportsKeysMissingFromOneTableAndKeysUsedTwice()
    {
        using var g = new GameFixture();
        // Each file plants its own mistake: A is used twice and is missing in English, B is
        // missing in Chinese, and the scene asks for C, which neither table has.
        g.WriteContent("localization/localization_zhCN.asset", """{ "items": [ { "key": "A", "value": "甲" }, { "key": "A", "value": "乙" } ] }""");
        g.WriteContent("localization/localization_enUS.asset", """{ "items": [ { "key": "B", "value": "b" } ] }""");
        g.WriteContent("scenes/Panel.json", """{ "objects": [ { "name": "T", "components": [ { "type": "LocalizedText", "key": "C" } ] } ] }""");
        var report = new ContentReport();
        LocalizationContentCheck.Run(g.Runtime, report);
        var text = report.ToString();
        Assert.Contains("\"A\" is used twice", text);
        Assert.Contains("in the Chinese table only", text);
        Assert.Contains("in the English table only", text);
        Assert.Contains("\"C\" is not in the Chinese table", text);
        Assert.Contains("scenes/Panel.json", text);
    }

    [Fact]
    public void TheCheckReportsAnItemWhoseNameOrDescriptionKeyIsMissingWithItsFileAndPath()
    {
        using var g = new GameFixture();
        g.WriteContent("localization/localization_zhCN.asset", """{ "items": [ { "key": "INVITEM_NAME_1", "value": "钥匙" }, { "key": "INVITEM_DETAIL_1", "value": "一把钥匙" }, { "key": "INVITEM_NAME_2", "value": "便条" } ] }""");
        g.WriteContent("localization/localization_enUS.asset", """{ "items": [ { "key": "INVITEM_NAME_1", "value": "Key" }, { "key": "INVITEM_DETAIL_1", "value": "A key" }, { "key": "INVITEM_NAME_2", "value": "Memo" } ] }""");
        // An item's keys follow from its id: INVITEM_NAME_ and INVITEM_DETAIL_ with the number.
        // Item 1 is complete, 2 lacks its detail text, 3 names a key in neither table, and 4 has
        // no key. Item 5 borrows item 1's key, which exists but is not its own.
        g.WriteContent("settings/inventory.json", """
            { "items": [
                { "id": 1, "label": "Key", "altLabel": "INVITEM_NAME_1" },
                { "id": 2, "label": "Memo", "altLabel": "INVITEM_NAME_2" },
                { "id": 3, "label": "Cup", "altLabel": "INVITEM_NAME_3" },
                { "id": 4, "label": "Pen" },
                { "id": 5, "label": "Ink", "altLabel": "INVITEM_NAME_1" } ] }
            """);
        var report = new ContentReport();
        LocalizationContentCheck.Run(g.Runtime, report);
        var lines = report.ToString();
        // Paths count from zero, so items[0] is the item with id 1, the one without a mistake.
        Assert.DoesNotContain("items[0]", lines);
        string[] expected =
        {
            "items[1]: the key \"INVITEM_DETAIL_2\" is not in the Chinese table",
            "items[1]: the key \"INVITEM_DETAIL_2\" is not in the English table",
            "items[2].altLabel: the key \"INVITEM_NAME_3\" is not in the English table",
            "items[3].altLabel: the item has no name",
            "items[4].altLabel: an item's name key is \"INVITEM_NAME_5\"",
        };
        // The file name is put in front of each line, so a finding with the right words under
        // another file would not pass.
        foreach (var line in expected) Assert.Contains("settings/inventory.json at " + line, lines);
    }

    /// <summary>Keys the panels use when the scene sets none are in both tables too.</summary>
    [Fact]
    public void ThePanelsOwnDefaultKeysAreInBothTables()
    {
        using var g = new GameFixture(shipped: true);
        var o = new SceneObject("Panels");
        // The object is switched off before the panels are added, since they are wanted only for
        // the default values of their fields.
        o.SetActive(false);
        var notice = o.AddComponent<ItemNoticeController>();
        var bar = o.AddComponent<CustomInventoryUI>();
        var loading = o.AddComponent<Tessivo.Manager.LoadingScreenSceneManager>();
        var keys = new[]
        {
            notice.noticeFormat, notice.usedFormat, bar.combineSuccessFormat, bar.combineFailedText, loading.loadingTextKey, loading.loadFailedText,
            QuickSaveTexts.Saved, QuickSaveTexts.Loaded, QuickSaveTexts.NothingToLoad, QuickSaveTexts.SaveFailed, QuickSaveTexts.LoadFailed,
        };
        var tables = TextTables.For(g.Runtime.Assets);
        // Missing gives null for a key that both tables hold, and OfType drops the nulls. What
        // remains describes the missing keys, and the failed assertion shows it.
        Assert.Empty(keys.Select(tables.Missing).OfType<string>());
    }
}
