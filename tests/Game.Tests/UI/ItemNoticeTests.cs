/*
 * Checks the notice that pops up when an item is gained or lost: its text, picture, turning rays,
 * and the lock that keeps its full-screen button from closing it too early. Most tests call
 * ShowItemAcquired or ShowItemConsumed on the controller and advance time with RunSeconds to look
 * at the state between animation steps. The others run ActionCustomItemNotice in an action list,
 * which also changes the inventory and holds the list until the notice is closed. Item ids 1 to 20
 * exist in ItemScreens, so 99 stands for an unknown one.
 */
using Engine;
using Zubo;

namespace Game.Tests.UI;

public class ItemNoticeTests
{
    [Fact]
    public void A_gained_item_notice_locks_its_close_button_for_the_first_0_85_seconds()
    {
        using var s = new ItemScreens();
        Assert.False(s.Notice.canvas!.Enabled);
        s.Notice.ShowItemAcquired(3);
        Assert.True(s.Notice.isRunning);
        Assert.True(s.Notice.canvas.Enabled);
        Assert.Equal("获得道具：<color=red>物品3</color>", s.Notice.textNotice!.Value);
        Assert.NotNull(s.Notice.imgInvItem!.Sprite);
        Assert.True(s.Notice.radiantRay!.Owner.ActiveSelf);
        // The times add up: at 0.3 s the text panel is still invisible, at 0.8 s the button is
        // still locked, and at 0.9 s it is open, which brackets the 0.85 s limit.
        s.Runtime.RunSeconds(0.3f);
        Assert.Equal(0f, s.Notice.panelNotice!.Alpha);
        s.Runtime.RunSeconds(0.5f);
        Assert.False(s.Notice.buttonMask!.Interactable);
        s.Runtime.RunSeconds(0.1f);
        Assert.True(s.Notice.buttonMask.Interactable);
        Assert.Equal(1f, s.Notice.panelNotice.Alpha, 3);
        Assert.True(s.Notice.isRunning);
    }

    [Fact]
    public void The_rays_turn_ten_degrees_a_second_in_opposite_ways_and_stop_when_closed()
    {
        using var s = new ItemScreens();
        s.Notice.ShowItemAcquired(3);
        s.Runtime.RunSeconds(2.5f);
        // Ten degrees a second for 2.5 s gives 25, compared to the nearest whole degree because
        // frame steps need not add up exactly.
        Assert.Equal(-25f, s.Notice.radiantRay!.LocalRotation, 0);
        Assert.Equal(25f, s.Notice.radiantRay2!.LocalRotation, 0);
        // The mask fills the whole screen, so a tap far from the picture closes the notice too. It
        // works here because 2.5 s is well past the lock.
        s.Tap(new System.Numerics.Vector2(100, 100));
        Assert.False(s.Notice.isRunning);
        Assert.False(s.Notice.canvas!.Enabled);
        var angle = s.Notice.radiantRay.LocalRotation;
        s.Runtime.RunSeconds(1f);
        Assert.Equal(angle, s.Notice.radiantRay.LocalRotation);
        // The turns have no end of their own, so closing must stop them; a tween left behind would
        // keep this count above zero.
        Assert.Equal(0, s.Runtime.Tweens.Count);
    }

    [Fact]
    public void A_second_notice_stops_the_first_ones_endless_turns()
    {
        using var s = new ItemScreens();
        s.Notice.ShowItemAcquired(3);
        // Half a second is in the middle of the first notice's opening, so the second call has to
        // replace tweens that are still running.
        s.Runtime.RunSeconds(0.5f);
        var first = s.Notice.tweenRay!;
        s.Notice.ShowItemAcquired(4);
        Assert.False(first.IsActive);
        Assert.Equal("获得道具：<color=red>物品4</color>", s.Notice.textNotice!.Value);
        // One second outlasts the opening animation, which leaves just the endless turns to be
        // counted.
        s.Runtime.RunSeconds(1f);
        // Two ray turns only: the first notice's are gone.
        Assert.Equal(2, s.Runtime.Tweens.Count);
        Assert.Equal(1f, s.Notice.imgInvItem!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_lost_item_notice_shows_only_the_text_and_unlocks_after_half_a_second()
    {
        using var s = new ItemScreens();
        s.Notice.ShowItemConsumed(2);
        Assert.Equal("失去道具：<color=red>物品2</color>", s.Notice.textNotice!.Value);
        Assert.False(s.Notice.radiantRay!.Owner.ActiveSelf);
        Assert.False(s.Notice.radiantRay2!.Owner.ActiveSelf);
        Assert.False(s.Notice.imgInvItem!.Owner.ActiveSelf);
        // A lost item unlocks earlier than a gained one: still locked at 0.45 s, open at 0.55 s.
        s.Runtime.RunSeconds(0.45f);
        Assert.False(s.Notice.buttonMask!.Interactable);
        s.Runtime.RunSeconds(0.1f);
        Assert.True(s.Notice.buttonMask.Interactable);
    }

    [Fact]
    public void A_notice_for_an_unknown_item_shows_nothing_left_from_the_last_one()
    {
        using var s = new ItemScreens();
        s.Notice.ShowItemAcquired(3);
        // Each unknown id follows a known one, so an empty text proves that the old one was
        // cleared and not merely never set.
        s.Notice.ShowItemConsumed(99);
        Assert.Equal("", s.Notice.textNotice!.Value);
        s.Notice.ShowItemAcquired(3);
        s.Notice.ShowItemAcquired(99);
        Assert.Equal("", s.Notice.textNotice.Value);
        Assert.Null(s.Notice.imgInvItem!.Sprite);
        // Besides losing its sprite the picture is made fully transparent, so no blank square is
        // drawn. The requested id is still kept in invID.
        Assert.Equal(0f, s.Notice.imgInvItem.Color.A);
        Assert.Equal(99, s.Notice.invID);
    }

    [Fact]
    public void The_notice_step_gives_the_item_and_waits_until_the_notice_is_closed()
    {
        using var s = new ItemScreens();
        var list = ItemScreens.List("Gain", new ActionCustomItemNotice { invID = 3 }, new Probe { label = "after" });
        Probe.Calls.Clear();
        list.Interact();
        Assert.True(s.Inventory.IsCarryingItem(3));
        // The item is in the bar as soon as the list starts, before the notice is closed; zeros
        // are empty slots.
        Assert.Equal(new[] { 3, 0, 0, 0, 0, 0 }, s.Page());
        // Two seconds is longer than the lock, so the next step is held back by the open notice
        // and not by its opening animation.
        s.Runtime.RunSeconds(2f);
        Assert.Empty(Probe.Calls);
        s.Notice.CloseItemNotice();
        // The list notices the closing while frames run, so the Probe step follows within two
        // frames and not inside the call.
        s.Frames(2);
        Assert.Equal(new[] { "after" }, Probe.Calls);
    }

    [Fact]
    public void Consuming_an_item_that_is_not_carried_still_shows_the_notice()
    {
        using var s = new ItemScreens();
        s.Carry(1);
        // Item 2 was never carried, so nothing can be taken away; the notice opens anyway and item
        // 1 stays untouched.
        ItemScreens.List("Lose", new ActionCustomItemNotice { listAction = ActionCustomItemNotice.ListAction.Consume, invID = 2 }).Interact();
        Assert.True(s.Notice.isRunning);
        Assert.True(s.Inventory.IsCarryingItem(1));
        // Runs while the first notice is still open, and the item is gone directly after Interact
        // without any frame.
        ItemScreens.List("Lose1", new ActionCustomItemNotice { listAction = ActionCustomItemNotice.ListAction.Consume, invID = 1 }).Interact();
        Assert.False(s.Inventory.IsCarryingItem(1));
    }

    [Fact]
    public void The_notice_is_kept_across_scene_loads()
    {
        using var s = new ItemScreens();
        // ItemScreens creates the notice in the ordinary Room scene, so finding it in a persistent
        // one shows that it was moved there.
        Assert.True(s.Notice.Owner.Scene.IsPersistent);
    }
}
