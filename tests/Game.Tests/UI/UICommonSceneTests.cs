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

    static bool LocalizationManagerReady() => Tessivo.Localization.LocalizationManager.instance?.isReady == true;
}
