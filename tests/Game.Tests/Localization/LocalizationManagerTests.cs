/*
 * Checks how the game picks its Chinese or English text table and how scene components follow that
 * choice. Most tests first call WithTables, which writes the table files into a fixture's content
 * folder, then Manager, which starts the manager on them, and then run frames so that the
 * localized components act. That order matters, because the manager is ready, or has failed to be,
 * as soon as Manager returns. The two theories on the language choice call static methods and need
 * no fixture.
 */
using System.Globalization;
using Engine;
using Game.Tests.Support;
using Tessivo.Localization;

namespace Game.Tests.Localization;

public sealed class LocalizationManagerTests
{
    const string Zh = """{ "items": [ { "key": "HELLO", "value": "你好" }, { "key": "LINE_0", "value": "第一行" } ] }""";
    /// <summary>
    /// HELLO stands here twice with different texts, so a test can tell that the first one is kept
    /// and the second reported.
    /// </summary>
    const string En = """{ "items": [ { "key": "HELLO", "value": "Hello" }, { "key": "HELLO", "value": "Hi again" }, { "key": "LINE_0", "value": "First line" } ] }""";

    /// <summary>
    /// Passing null for en leaves the English file out altogether, which is how the missing-table
    /// case is made; the Chinese file is written in every case.
    /// </summary>
    static GameFixture WithTables(string? language = "en", string zh = Zh, string? en = En)
    {
        var g = new GameFixture(language: language);
        g.WriteContent("localization/localization_zhCN.asset", zh);
        if (en is not null) g.WriteContent("localization/localization_enUS.asset", en);
        return g;
    }

    static LocalizationManager Manager(bool forceChinese = false)
    {
        var obj = new SceneObject("Localization");
        // The object is inactive while the component is added, so forceChinese is set before the
        // manager starts. On an active object the start would run inside AddComponent, ahead of
        // the assignment.
        obj.SetActive(false);
        var m = obj.AddComponent<LocalizationManager>();
        m.forceChinese = forceChinese;
        obj.SetActive(true);
        return m;
    }

    /// <summary>
    /// The script part outranks the region: zh-Hans-HK counts as simplified despite HK, and
    /// zh-Hant-CN does not despite CN. Without a script the region decides, and a bare zh counts as
    /// simplified.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", true)]
    [InlineData("zh-SG", true)]
    [InlineData("zh-Hans", true)]
    [InlineData("zh-Hans-HK", true)]
    [InlineData("zh", true)]
    [InlineData("zh_CN.UTF-8", true)]
    [InlineData("zh-TW", false)]
    [InlineData("zh-HK", false)]
    [InlineData("zh-MO", false)]
    [InlineData("zh-Hant", false)]
    [InlineData("zh-Hant-CN", false)]
    [InlineData("en-US", false)]
    [InlineData("ja-JP", false)]
    [InlineData("fr-FR", false)]
    [InlineData("", false)]
    public void OnlySimplifiedChineseSystemsGetTheChineseTable(string culture, bool chinese)
    {
        Assert.Equal(chinese, LocalizationManager.IsSimplifiedChinese(culture));
        if (culture.Contains('.')) return; // a system locale name, not a .NET culture
        // With no scene switch and no override the system culture alone decides, so both methods
        // have to agree.
        Assert.Equal(chinese, LocalizationManager.ChooseChinese(false, null, new CultureInfo(culture)));
    }

    [Theory]
    [InlineData(false, null, "zh-TW", false)]
    [InlineData(true, null, "zh-TW", true)]   // the scene switch forces Chinese
    [InlineData(true, null, "en-US", true)]
    [InlineData(false, "zh", "en-US", true)]  // --lang wins over the system...
    [InlineData(true, "en", "zh-CN", false)]  // ...and over the scene switch
    [InlineData(false, " ", "zh-CN", true)]   // a blank override is no override
    public void TheOverrideAndTheSceneSwitch(bool force, string? languageOverride, string system, bool chinese) =>
        Assert.Equal(chinese, LocalizationManager.ChooseChinese(force, languageOverride, new CultureInfo(system)));

    [Fact]
    public void AMissingKeyReturnsItselfAndADuplicateIsLoggedWithTheFirstTextKept()
    {
        using var g = WithTables("en");
        var m = Manager();
        Assert.True(m.isReady);
        Assert.False(m.isChinese);
        Assert.Equal("Hello", m.GetLocalizedValue("HELLO"));
        Assert.True(g.Logged("the key \"HELLO\" appears more than once"));
        Assert.Equal("NO_SUCH_KEY", m.GetLocalizedValue("NO_SUCH_KEY"));
        // The static form finds the manager started above without being handed it, and falls back
        // to the key in the same way.
        Assert.Equal("NO_SUCH_KEY", LocalizationManager.Localize("NO_SUCH_KEY"));
        // A returned key could also be a real text; this form tells the two apart by its result.
        Assert.False(m.TryGetLocalizedValue("NO_SUCH_KEY", out _));
    }

    [Fact]
    public void TheChineseTableIsLoadedForChinese()
    {
        using var g = WithTables("zh");
        var m = Manager();
        Assert.True(m.isChinese);
        Assert.Equal("你好", LocalizationManager.Localize("HELLO"));
    }

    /// <summary>
    /// Three ways to have no usable table: no file, text that does not parse, and valid JSON
    /// without an items list.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("""{ "rows": [] }""")]
    public void AMissingOrUnreadableTableLeavesTheManagerNotReadyAndTextsAsAuthored(string? en)
    {
        using var g = WithTables("en", en: en);
        var m = Manager();
        Assert.False(m.isReady);
        // The Chinese table is present and holds HELLO, so getting the key back also shows that
        // the other language is not used as a substitute.
        Assert.Equal("HELLO", m.GetLocalizedValue("HELLO"));

        var box = RectTransform.Create("Label");
        var text = box.Owner.AddComponent<Text>();
        text.Value = "authored";
        box.Owner.AddComponent<LocalizedText>().key = "HELLO";
        g.Frames(3);
        Assert.Equal("authored", text.Value); // still waiting for a table that never comes
    }

    [Fact]
    public void ALineThatHoldsNoValidTextIsSkippedAndTheRestLoads()
    {
        // A raw string keeps the backslashes, so the JSON parser is what meets the escapes. Each
        // is half of a surrogate pair on its own, once in a value and once in a key.
        const string en = """{ "items": [ { "key": "BAD", "value": "\ud800" }, { "key": "\udc00", "value": "x" }, { "key": "HELLO", "value": "Hello" } ] }""";
        using var g = WithTables("en", en: en);
        var m = Manager();
        Assert.True(m.isReady);
        Assert.Equal("Hello", m.GetLocalizedValue("HELLO"));
        // The skipped entry behaves like a key that was never there. The log names entries by
        // their index, counted from 0.
        Assert.Equal("BAD", m.GetLocalizedValue("BAD"));
        Assert.True(g.Logged("items[0] needs a text"));
        Assert.True(g.Logged("items[1] needs a text"));
    }

    [Fact]
    public void LocalizedTextSetsItsKeyAndLeavesAnEmptyKeyAlone()
    {
        using var g = WithTables("en");
        Manager();
        var a = RectTransform.Create("A").Owner;
        var ta = a.AddComponent<Text>();
        a.AddComponent<LocalizedText>().key = "LINE_0";
        var b = RectTransform.Create("B").Owner;
        var tb = b.AddComponent<Text>();
        tb.Value = "as authored";
        // No key is set on this one, so the frame below must leave its authored text in place.
        b.AddComponent<LocalizedText>();
        g.Frame();
        Assert.Equal("First line", ta.Value);
        Assert.Equal("as authored", tb.Value);
    }

    [Fact]
    public void WithoutAManagerLocalizedComponentsDoNothing()
    {
        // The tables exist but Manager is not called, so the only thing missing is the manager
        // itself.
        using var g = WithTables("en");
        var a = RectTransform.Create("A").Owner;
        var t = a.AddComponent<Text>();
        t.Value = "x";
        t.FontSize = 11;
        a.AddComponent<LocalizedText>().key = "LINE_0";
        a.AddComponent<LocalizedFont>();
        var cn = new SceneObject("cn");
        var lo = new SceneObject("holder").AddComponent<LocalizedObject>();
        lo.cnObject = cn;
        g.Frame();
        Assert.Equal("x", t.Value);
        Assert.Equal(11, t.FontSize);
        Assert.True(cn.ActiveSelf);
    }

    [Fact]
    public void FontSizesFollowTheLanguageUnlessFixedAndDefaultTo30()
    {
        using var g = WithTables("en");
        var m = Manager();
        // TITLE gets a different size in each language: RELATED follows the current one, English
        // here, and gives 36, while CN is fixed and gives 40. SUPER is configured in neither, so
        // it falls back to 30.
        m.cnConfig.fontConfigs.Add(new FontConfig { fontSize = LocalizedFont.FontSize.TITLE, size = 40 });
        m.enConfig.fontConfigs.Add(new FontConfig { fontSize = LocalizedFont.FontSize.TITLE, size = 36 });
        m.enConfig.titleFont = new FontAsset("fonts/Latin.ttf");
        m.cnConfig.titleFont = new FontAsset("fonts/Cjk.ttf");
        Assert.Equal(36, m.GetFontSize(LocalizedFont.FontSize.TITLE, LocalizedFont.LocalizedFontType.RELATED));
        Assert.Equal(40, m.GetFontSize(LocalizedFont.FontSize.TITLE, LocalizedFont.LocalizedFontType.CN));
        Assert.Equal(30, m.GetFontSize(LocalizedFont.FontSize.SUPER, LocalizedFont.LocalizedFontType.EN));
        Assert.Equal("fonts/Latin.ttf", m.GetLocalizedFont(LocalizedFont.TextType.TITLE, LocalizedFont.LocalizedFontType.RELATED)!.Path);
        Assert.Equal("fonts/Cjk.ttf", m.GetLocalizedFont(LocalizedFont.TextType.TITLE, LocalizedFont.LocalizedFontType.CN)!.Path);
        // No content font was assigned to the English config, and the result is null rather than
        // the title font.
        Assert.Null(m.GetLocalizedFont(LocalizedFont.TextType.CONTENT, LocalizedFont.LocalizedFontType.EN));

        var root = RectTransform.Create("Root").Owner;
        var own = root.AddComponent<Text>();
        var child = RectTransform.Create("Child", root.Transform).Owner;
        child.SetActive(false);
        var inner = child.AddComponent<Text>();
        var lf = root.AddComponent<LocalizedFont>();
        lf.affectChildren = true;
        // Only the size and the reach are set; the title font in the current language, checked
        // below, comes from the component's defaults.
        lf.fontSize = LocalizedFont.FontSize.TITLE;
        g.Frame();
        Assert.Equal(36, own.FontSize);
        Assert.Equal(36, inner.FontSize); // inactive children too
        Assert.Equal("fonts/Latin.ttf", inner.Font!.Path);
    }

    [Theory]
    [InlineData("zh", true)]
    [InlineData("en", false)]
    public void LocalizedObjectShowsTheVariantOfTheLanguage(string language, bool chinese)
    {
        using var g = WithTables(language);
        Manager();
        var cn = new SceneObject("cn");
        var en = new SceneObject("en");
        var lo = new SceneObject("holder").AddComponent<LocalizedObject>();
        lo.cnObject = cn;
        lo.enObject = en;
        // Both variants start active, so this frame has to switch one of them off.
        g.Frame();
        Assert.Equal(chinese, cn.ActiveSelf);
        Assert.Equal(!chinese, en.ActiveSelf);
    }
}
