using Engine;

namespace Game.Tests.UI;

/// <summary>The shipped item bar's arrow: up while the bar is down, down once it is raised.</summary>
public sealed class BarArrowTests : IDisposable
{
    readonly UICommonScene ui = new("en");

    public void Dispose() => ui.Dispose();

    [Fact]
    public void The_arrow_turns_with_the_bar()
    {
        var bar = ui.Get<CustomInventoryUI>("InventoryHud/ItemBar");
        var arrow = ui.Get<Text>("InventoryHud/ItemBar/SlideButton/Arrow");
        Assert.Equal("▲", arrow.Value);

        bar.ShowInventory();
        ui.Game.Seconds(1f);
        Assert.Equal("▼", arrow.Value);

        bar.HideInventory();
        ui.Game.Seconds(1f);
        Assert.Equal("▲", arrow.Value);
    }
}
