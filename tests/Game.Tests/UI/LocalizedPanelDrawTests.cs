/*
 * Opens the hint panel and the toasts in Chinese and English and reads the recorded draw commands,
 * so what is checked is the text that reaches the screen and not the values set on components.
 * UICommonScene takes the language, a message or CustomToastUI.Show opens the panel, and frames
 * must then run before anything is drawn. Expected texts are written without spaces, and Squeeze
 * removes them from the drawn text as well.
 */
using Engine;
using Tessivo.Utils;

namespace Game.Tests.UI;

/// <summary>What the hint panel and a toast draw, in each language (headless: the recorded draw commands).</summary>
public sealed class LocalizedPanelDrawTests
{
    /// <summary>The text drawn over the toast's box (the play screen's texts lie elsewhere).</summary>
    static List<DrawCommand> ToastLines(UICommonScene ui)
    {
        // Filtering by the box separates the toast's lines from other texts. The alpha limit drops
        // text that is still fading, so time must pass after Show before this finds anything.
        var box = ui.Get<RectTransform>("Toast/Box").ScreenRect;
        return ui.Game.Drawn.Where(c => c.Kind == "text" && c.Color.A > 0.99f && box.Contains(c.Bounds.Center)).ToList();
    }

    /// <summary>
    /// Removing the spaces makes the comparison independent of where a line wraps: "Current hint"
    /// is compared as "Currenthint".
    /// </summary>
    static string Squeeze(string s) => s.Replace(" ", "", StringComparison.Ordinal);

    [Theory]
    [InlineData("zh", new[] { "提示", "当前提示", "全部提示", "解锁提示", "花费1个香水瓶", "隐形药水", "购买（2个香水瓶）", "免费领取", "关闭" })]
    [InlineData("en", new[] { "Hints", "Currenthint", "Allhints", "Unlockhint", "Costs1perfumebottle", "Invisibilitypotion", "Buy(2bottles)", "Getmore", "Close" })]
    public void TheHintPanelDrawsInTheLanguage(string language, string[] expected)
    {
        using var ui = new UICommonScene(language);
        VornMessage.Send("SHOW_HINT_PANEL");
        ui.Game.Frames(2);
        var drawn = Squeeze(ui.Game.DrawnText());
        foreach (var e in expected) Assert.Contains(e, drawn);
        Assert.DoesNotContain("HINT_", drawn); // no key shows through
        // Looks for the other language's heading, so a panel that mixed both languages would fail
        // even with all expected texts present.
        Assert.DoesNotContain(language == "zh" ? "Hints" : "提示", drawn);
        Assert.Contains(ui.Game.Drawn, c => c.Kind == "quad" && c.Texture?.Path == "art/ui/panel.svg");
        Assert.Contains(ui.Game.Drawn, c => c.Kind == "quad" && c.Texture?.Path == "art/rooms/hall.svg"); // the first hint's picture
    }

    [Theory]
    [InlineData("zh", "暂无可用视频，请稍后再试")]
    [InlineData("en", "Novideoisavailablerightnow.Pleasetryagainlater.")]
    public void AToastDrawsInTheLanguageInsideItsBox(string language, string expected)
    {
        using var ui = new UICommonScene(language);
        CustomToastUI.Show(Constants.NO_VALID_VIDEO);
        // Gives the toast time to become opaque; ToastLines skips text with an alpha of 0.99 or
        // less.
        ui.Game.Seconds(0.3f);
        var box = ui.Get<RectTransform>("Toast/Box").ScreenRect;
        var lines = ToastLines(ui);
        Assert.Equal(expected, Squeeze(string.Concat(lines.Select(c => c.Text))));
        // Both corners of each line must be inside, which is stricter than the centre test that
        // picked the lines.
        Assert.All(lines, c => Assert.True(box.Contains(c.Bounds.Min) && box.Contains(c.Bounds.Max), $"'{c.Text}' is drawn outside the toast"));
        Assert.Contains(ui.Game.Drawn, c => c.Kind == "quad" && c.Texture?.Path == "art/ui/toast.svg");
    }

    [Theory]
    [InlineData("zh", "隐形药水购买成功，时效两分钟")]
    [InlineData("en", "Invisibilitypotionbought!Itlaststwominutes.")]
    public void ThePotionToastKeepsItsRedWords(string language, string expected)
    {
        using var ui = new UICommonScene(language);
        CustomToastUI.Show(Constants.BUY_POTION_COMPLETE);
        ui.Game.Seconds(0.3f);
        var lines = ToastLines(ui);
        // The joined text holds the plain words only, so colour markup drawn as text would make
        // this fail.
        Assert.Equal(expected, Squeeze(string.Concat(lines.Select(c => c.Text))));
        Assert.Contains(lines, c => c.Color.R > 0.9f && c.Color.G < 0.1f); // the red span
    }
}
