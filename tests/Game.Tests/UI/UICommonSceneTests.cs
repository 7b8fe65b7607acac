/*
 * Checks the shared UI scene as it is loaded from the content: it opens without warnings, its
 * small texts have plates behind them, and a language switch reaches texts and item names. Each
 * test opens its own UICommonScene and disposes it at the end.
 */
using Engine;

namespace Game.Tests.UI;

public sealed class UICommonSceneTests
{
    [Fact]
    public void TheSharedUISceneOpensWithoutProblems()
    {
        using var ui = new UICommonScene();
        Assert.Empty(ui.Errors());
        Assert.True(LocalizationManagerReady());
    }

    [Theory]
    [InlineData("Soliloquy/Marker/Text", "Soliloquy/Marker/Plate")]
    [InlineData("HUD/BottleCount", "HUD/CountPlate")]
    public void Small_texts_over_the_room_have_a_plate_behind_them(string text, string plate)
    {
        using var ui = new UICommonScene();
        var words = ui.Get<RectTransform>(text).ScreenRect;
        var back = ui.Get<RectTransform>(plate);
        Assert.NotNull(back.Owner.GetComponent<Image>()!.Sprite);
        // drawn first (behind the words), and under their middle
        Assert.True(back.Owner.Transform.GetSiblingIndex() < ui.Find(text).Transform.GetSiblingIndex());
        Assert.True(back.ScreenRect.Contains(words.Center), $"{plate} at {back.ScreenRect} does not lie under {text} at {words}");
    }

    [Fact]
    public void Switching_the_language_while_playing_changes_the_texts_on_screen_and_the_item_names()
    {
        using var ui = new UICommonScene("en");
        ui.Game.Runtime.RunFrames(3);
        var marker = ui.Get<Text>("Soliloquy/Marker/Text");
        Assert.Equal("Tap to continue", marker.Value);
        var key = Zubo.KickStarter.inventoryManager!.GetItem(8)!;
        Assert.Equal("Garden key", ItemTexts.Name(key));

        // No frame is stepped between the switch and the checks, so the label already on screen
        // has to change within the SetLanguage call itself.
        Tessivo.Localization.LocalizationManager.instance!.SetLanguage(chinese: true);
        Assert.Equal("点击继续", marker.Value);
        Assert.Equal("花园钥匙", ItemTexts.Name(key));

        Tessivo.Localization.LocalizationManager.instance.SetLanguage(chinese: false);
        Assert.Equal("Tap to continue", marker.Value);
    }

    /// <summary>
    /// Comparing with true turns a missing manager into false instead of a null error.
    /// </summary>
    static bool LocalizationManagerReady() => Tessivo.Localization.LocalizationManager.instance?.isReady == true;
}
