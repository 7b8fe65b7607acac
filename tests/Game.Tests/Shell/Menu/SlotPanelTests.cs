/*
 * Opens the save panel over a running game and takes one slot through its life: saved, nearly
 * deleted, deleted. The panel is driven by messages and by its own methods, and the result is read
 * both from the panel and from the slots that FindSlots returns. At the end it is opened again in
 * load mode to check the other title.
 */
using Engine;
using Tessivo.Localization;
using Tessivo.UI;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.Shell.Menu;

/// <summary>The save and load panel, opened over the hall.</summary>
public sealed class SlotPanelTests
{
    [Fact]
    public void Save_mode_is_titled_so_and_a_slot_is_deleted_only_after_yes()
    {
        using var f = new MenuFixture(p => p.SetFloat(Tessivo.Manager.MainMenu.PrivacyPolicyKey, 1f));
        f.NewGameInTheHall();
        var panel = SceneObject.FindObjectOfType<CustomSaveSlotsUI>()!;

        VornMessage.Send(Constants.SHOW_SAVE_SLOTS_SAVE);
        f.Frames(3); // the title's own text starts on the first opening, after the panel has set it
        Assert.True(panel.IsOpen);
        Assert.Equal(LocalizationManager.Localize("SLOTS_TITLE_SAVE"), panel.title!.Value);

        panel.SaveNew();
        f.Frames(3);
        var slot = Assert.Single(panel.Slots);
        // Slot 0 holds the autosave, so a save made by hand must get another number.
        Assert.NotEqual(0, slot.saveID);

        panel.AskDelete(slot.saveID);
        Assert.True(panel.confirm!.ActiveSelf);
        // A cancelled question must leave the save in place, so the slots are read afresh with
        // FindSlots and not from the panel's list.
        panel.CancelDelete();
        Assert.Single(CustomSaveSlotsUI.FindSlots());
        panel.AskDelete(slot.saveID);
        panel.ConfirmDelete();
        f.Frames(1);
        Assert.Empty(CustomSaveSlotsUI.FindSlots());
        Assert.False(panel.confirm.ActiveSelf);

        // The same panel is closed and opened again; its title has to follow the mode of the new
        // message and not keep the one for saving.
        VornMessage.Send(Constants.HIDE_SAVE_SLOTS);
        VornMessage.Send(Constants.SHOW_SAVE_SLOTS_LOAD);
        f.Frames(1);
        Assert.Equal(LocalizationManager.Localize("SLOTS_TITLE_LOAD"), panel.title.Value);
    }
}
