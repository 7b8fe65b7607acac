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

    static bool LocalizationManagerReady() => Tessivo.Localization.LocalizationManager.instance?.isReady == true;
}
