/*
 * Checks how the current hotspot is recorded and forgotten, and how the custom action steps for
 * the record and the item bar run. The record is a static instance that ItemScreens adds to its
 * scene, so each test builds its screens before touching it. A slot of the interaction bar uses
 * its item on the recorded hotspot, which ties the step, the record and the bar together.
 */
using Engine;
using Zubo;

namespace Game.Tests.UI;

public class HotspotRecordTests
{
    static CustomHotspotRecord Record => CustomHotspotRecord.instance!;

    [Fact]
    public void The_set_step_fills_the_record_and_the_interaction_bar_uses_an_item_on_it()
    {
        using var s = new ItemScreens();
        // The probe's list of calls is static and outlives a test, so it is emptied before
        // anything is counted.
        Probe.Calls.Clear();
        s.Hotspot.GetComponent<HotspotItemInteractions>()!.invButtons.Add(new Zubo.Button { invID = 2, assetFile = ItemScreens.List("Two", new Probe { label = "two" }) });
        var (_, slot, _) = s.AddInteractionBar();
        s.Carry(2);
        Assert.Same(s.Inventory.GetItem(2), slot.invItem);

        slot.Select();
        // The slot holds item 2, but no hotspot is recorded yet, so selecting it runs nothing.
        Assert.Empty(Probe.Calls);
        var step = new ActionCustomSetHotspot { hotspot = s.Hotspot };
        // A step answers -1 to be run again and 0 when it is finished, so this one takes two runs.
        Assert.Equal(-1f, step.Run());
        Assert.Equal(0f, step.Run());
        Assert.Same(s.Hotspot, Record.currentHotspot);
        slot.Select();
        Assert.Equal(new[] { "two" }, Probe.Calls);
        Assert.True(s.Runtime.Log.Contains("SelectShortcut is called....Drawer"));
    }

    [Fact]
    public void The_record_forgets_a_hotspot_switched_off_or_left()
    {
        using var s = new ItemScreens();
        Record.currentHotspot = s.Hotspot;
        KickStarter.eventManager!.Call_OnTurnHotspot(s.Hotspot, false);
        Assert.Null(Record.currentHotspot);

        Record.currentHotspot = s.Hotspot;
        s.Hotspot.isOn = false;
        Assert.Null(Record.currentHotspot);
        // Switching the hotspot on again must not bring it back: the record has dropped it for
        // good, not merely hidden it.
        s.Hotspot.isOn = true;
        Assert.Null(Record.currentHotspot);

        Record.currentHotspot = s.Hotspot;
        s.Hotspot.Owner.SetActive(false);
        Assert.Null(Record.currentHotspot);
        s.Hotspot.Owner.SetActive(true);

        Record.currentHotspot = s.Hotspot;
        SceneObject.DestroyImmediate(s.Hotspot.Owner);
        Assert.Null(Record.currentHotspot);
    }

    [Fact]
    public void A_switch_off_of_another_hotspot_leaves_the_record()
    {
        using var s = new ItemScreens();
        var other = new SceneObject("Other").AddComponent<Hotspot>();
        Record.currentHotspot = s.Hotspot;
        // The event names a different hotspot, so the record has to compare before it clears.
        KickStarter.eventManager!.Call_OnTurnHotspot(other, false);
        Assert.Same(s.Hotspot, Record.currentHotspot);
    }

    [Fact]
    public void The_inventory_step_ends_at_once_without_the_bar_and_after_one_frame_with_it()
    {
        using var s = new ItemScreens();
        var step = new ActionCustomInventory { messageType = ActionCustomInventory.MessageType.SlideIn };
        Assert.Equal(-1f, step.Run());
        Assert.True(s.Bar.isShowing);
        Assert.Equal(0f, step.Run());
        s.Carry(1, 2, 3);
        new ActionCustomInventory { messageType = ActionCustomInventory.MessageType.RemoveAll }.Run();
        Assert.Empty(s.Inventory.localItems);
        // With the bar gone there is nothing to wait for, and the first run already returns 0.
        SceneObject.DestroyImmediate(s.Bar.Owner);
        Assert.Equal(0f, new ActionCustomInventory().Run());
    }
}
