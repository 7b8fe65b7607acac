/*
 * Presses Escape over the shipped common UI and checks which layer reacts. Every press must take
 * effect on a single layer: an open preview or panel closes first, and only a press that finds
 * none open toggles the pause menu. Open states are read from ActiveInHierarchy, so a panel under
 * an inactive parent counts as closed.
 */
using Engine;
using Tessivo.UI;
using Tessivo.Utils;

namespace Game.Tests.UI;

/// <summary>Escape over the shipped panels: the one on top closes first, the pause panel comes only with none open.</summary>
public sealed class EscapeTests : IDisposable
{
    readonly UICommonScene ui = new("en");

    public void Dispose() => ui.Dispose();

    bool Active(string path) => ui.Find(path).ActiveInHierarchy;
    bool Paused => ui.Get<PauseMenu>("PauseMenu").IsPaused;

    [Fact]
    public void Escape_over_the_bag_closes_the_bag_then_pauses()
    {
        ui.Get<BigBagToggle>("InventoryHud/BagButton").Toggle();
        ui.Game.Frame();
        Assert.True(Active("InventoryHud/BigBag"));

        ui.Game.Press(Key.Escape);
        Assert.False(Active("InventoryHud/BigBag"));
        Assert.False(Paused);

        ui.Game.Press(Key.Escape);
        Assert.True(Paused);
        ui.Game.Press(Key.Escape);
        Assert.False(Paused);
    }

    [Fact]
    public void Escape_closes_a_hints_preview_then_the_hint_panel_then_pauses()
    {
        VornMessage.Send("SHOW_HINT_PANEL");
        ui.Game.Frame();
        // The preview is switched on directly, without going through the history page, since only
        // the closing order matters here.
        ui.Find("HintPanelHolder/HintPanel/Preview").SetActive(true);

        ui.Game.Press(Key.Escape);
        Assert.False(Active("HintPanelHolder/HintPanel/Preview"));
        Assert.True(Active("HintPanelHolder/HintPanel"));

        ui.Game.Press(Key.Escape);
        Assert.False(Active("HintPanelHolder/HintPanel"));
        Assert.False(Paused);

        ui.Game.Press(Key.Escape);
        Assert.True(Paused);
    }
}
