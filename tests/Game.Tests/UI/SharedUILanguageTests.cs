using Engine;
using Game.Tests.Support;
using Tessivo.Localization;
using Zubo;

namespace Game.Tests.UI;

/// <summary>
/// The shared UI scene and the item panels speak the language chosen on the command line, not the
/// machine's, and follow a switch of the language made while they show.
/// </summary>
public sealed class SharedUILanguageTests
{
    const int GardenKey = 8;
    const int PerfumeBottle = 9;

    /// <summary>One shipped table, key to text.</summary>
    static Dictionary<string, string> Table(string language)
    {
        var file = language == "zh" ? LocalizationManager.localizationChineseSimplified : LocalizationManager.localizationOthers;
        var text = File.ReadAllText(Path.Combine(ContentLocator.Find()!, LocalizationManager.Folder, file));
        return LocalizationManager.Parse(text, file)!.ToDictionary(p => p.key, p => p.value);
    }

    static string Squeeze(string s) => s.Replace(" ", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);

    static string NoticeText(Dictionary<string, string> t, int item) => t["ITEM_NOTICE_GAINED"] + $"<color=red>{t[$"INVITEM_NAME_{item}"]}</color>";

    /// <summary>The big bag opened on the garden key, the notice of a perfume bottle, and a failed combination's message.</summary>
    static void OpenItemPanels(UICommonScene ui)
    {
        KickStarter.runtimeInventory!.Add(GardenKey, 1, false, -1, false);
        ui.Find("InventoryHud/BigBag").SetActive(true);
        ItemNoticeController.instance!.ShowItemAcquired(PerfumeBottle);
        CustomInventoryUI.instance!.CombineFailed();
        ui.Game.Seconds(1f); // the notice's text has faded in; the combination message still shows
    }

    static void AssertItemPanelsIn(UICommonScene ui, Dictionary<string, string> t)
    {
        Assert.Equal(t[$"INVITEM_NAME_{GardenKey}"], ui.Get<Text>("InventoryHud/BigBag/Contents/Pages/Description/Name").Value);
        Assert.Equal(t[$"INVITEM_DETAIL_{GardenKey}"], ui.Get<Text>("InventoryHud/BigBag/Contents/Pages/Description/Text").Value);
        Assert.Equal(NoticeText(t, PerfumeBottle), ui.Get<Text>("ItemNotice/NoticeCanvas/Panel/Text").Value);
        Assert.Equal(t["INV_COMBINE_FAILED"], ui.Get<Text>("InventoryHud/ItemBar/CombineMessage/Label").Value);
        var drawn = Squeeze(ui.Game.DrawnText());
        Assert.Contains(Squeeze(t[$"INVITEM_DETAIL_{GardenKey}"]), drawn);
        Assert.Contains(Squeeze(t["ITEM_NOTICE_GAINED"] + t[$"INVITEM_NAME_{PerfumeBottle}"]), drawn);
    }

    [Theory]
    [InlineData("zh", "en-US")]
    [InlineData("en", "zh-CN")]
    public void Every_text_of_the_shared_UI_and_the_item_panels_is_in_the_chosen_language_whatever_the_machines(string language, string system)
    {
        using var machine = new SystemLanguage(system);
        using var ui = new UICommonScene(language);
        var t = Table(language);
        var other = Table(language == "zh" ? "en" : "zh");

        // Every localized text starts once its panel is shown: show them all (twice, for buttons a panel hides as it opens).
        var texts = ui.Scene.AllObjects().SelectMany(o => o.GetComponents<LocalizedText>()).Where(l => l.key.Length > 0).ToList();
        Assert.NotEmpty(texts);
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var l in texts)
                for (var at = l.Transform; at is not null; at = at.Parent) at.Owner.SetActive(true);
            ui.Game.Frames(3);
        }
        foreach (var l in texts)
        {
            var shown = l.GetComponent<Text>()!.Value;
            Assert.True(t[l.key] == shown, $"{l.Owner.Name} ({l.key}) shows \"{shown}\"");
            if (other[l.key] != t[l.key]) Assert.NotEqual(other[l.key], shown);
        }

        OpenItemPanels(ui);
        AssertItemPanelsIn(ui, t);
    }

    [Fact]
    public void A_switch_of_the_language_with_the_item_panels_open_rewrites_them_and_a_closed_panel_catches_up_when_opened()
    {
        using var machine = new SystemLanguage("en-US");
        using var ui = new UICommonScene("en");
        OpenItemPanels(ui);
        AssertItemPanelsIn(ui, Table("en"));
        var close = ui.Get<Text>("InventoryHud/BigBag/Close/Label");
        Assert.Equal("Close", close.Value);

        LocalizationManager.instance!.SetLanguage(chinese: true);
        ui.Game.Frames(1);
        AssertItemPanelsIn(ui, Table("zh"));
        Assert.Equal("关闭", close.Value);

        // Closed while the language goes back: it shows English once it is opened again.
        ui.Find("InventoryHud/BigBag").SetActive(false);
        LocalizationManager.instance.SetLanguage(chinese: false);
        ui.Game.Frames(1);
        ui.Find("InventoryHud/BigBag").SetActive(true);
        ui.Game.Frames(1);
        Assert.Equal("Close", close.Value);
        Assert.Equal(Table("en")[$"INVITEM_NAME_{GardenKey}"], ui.Get<Text>("InventoryHud/BigBag/Contents/Pages/Description/Name").Value);
    }

    [Fact]
    public void The_interaction_bars_name_label_follows_a_switch_while_the_pointer_is_on_a_slot()
    {
        using var s = new ItemScreens(texts: ("物品2", "第二件", "The second"));
        var texts = new SceneObject("Texts").AddComponent<LocalizationManager>();
        var (_, slot, label) = s.AddInteractionBar();
        s.Carry(2);

        slot.PointerEnter();
        Assert.Equal("第二件", label.Value);
        texts.SetLanguage(chinese: false);
        Assert.Equal("The second", label.Value);
        slot.PointerExit();
        texts.SetLanguage(chinese: true);
        Assert.False(label.Owner.ActiveSelf);
        Assert.Equal("The second", label.Value); // a hidden label is left alone
    }
}
