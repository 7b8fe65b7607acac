/*
 * Exercises item combination through the inventory bar and the big bag of an ItemScreens scene,
 * then checks what is still carried. A bar test loads items with Carry, taps a slot to examine it,
 * drops another slot on the examined picture and lets two frames pass for the matching action list
 * to run. Between the drop and that list's outcome the chosen pair sits in the static
 * CombineRecord. A success needs that pair to use up its two items, and without one it adds
 * nothing, so several tests check IsSet as well as the carried items.
 */
using Zubo;

namespace Game.Tests.UI;

/// <summary>Items 5 (string) and 6 (magnet) make 7 (magnet on a string); anything else fails.</summary>
public class CombineTests
{
    const int String = 5, Magnet = 6, Result = 7;

    /// <summary>
    /// Both items point at each other and share one success list, so either may be the examined
    /// one. An id added to combineID needs its list added to combineActionList as well. Moving the
    /// magnet to category 1 is what stops it from being dragged out of the bar later.
    /// </summary>
    static ItemScreens Screens() => new(m =>
    {
        var success = ItemScreens.List("Make", new ActionCustomInventory { messageType = ActionCustomInventory.MessageType.CombineSuccess, invID = Result });
        m.GetItem(String)!.combineID.Add(Magnet);
        m.GetItem(String)!.combineActionList.Add(success);
        m.GetItem(Magnet)!.combineID.Add(String);
        m.GetItem(Magnet)!.combineActionList.Add(success);
        m.GetItem(Magnet)!.binID = 1;
        m.unhandledCombine = ItemScreens.List("Fail", new ActionCustomInventory { messageType = ActionCustomInventory.MessageType.CombineFail });
    });

    /// <summary>
    /// Items are written in carried order as id, x, count, so "1x1 7x1" is one of item 1 followed
    /// by one of item 7. Comparing the text checks order and amounts together.
    /// </summary>
    static string Carried(ItemScreens s) => string.Join(" ", s.Inventory.localItems.Select(i => $"{i.id}x{i.count}"));

    [Fact]
    public void Dropping_an_item_on_the_examined_one_consumes_both_adds_the_result_and_shows_it()
    {
        using var s = Screens();
        s.Carry(1, String, Magnet);
        s.Tap(ItemScreens.Slot(1));
        s.Runtime.RunSeconds(0.5f);
        // Item 1 has no entry for the string, so this drop falls through to the manager's
        // unhandledCombine list, which reports failure and consumes nothing.
        s.Drag(ItemScreens.Slot(0), ItemScreens.ExaminedPicture, () => Assert.Equal(Engine.Color.Yellow, s.Bar.examineImage!.Color));
        s.Frames(2);
        Assert.Equal("组合失败", s.Bar.combineMessageLabel!.Value);
        Assert.Equal("1x1 5x1 6x1", Carried(s));
        s.Drag(ItemScreens.Slot(2), ItemScreens.ExaminedPicture); // the magnet cannot leave the bar: category 1
        Assert.Equal("1x1 5x1 6x1", Carried(s));

        s.Tap(ItemScreens.Slot(2));
        s.Runtime.RunSeconds(0.5f);
        // Now the magnet is examined and the string is dropped on it. Both leave the list and the
        // result goes to its end: 1, 5, 6 becomes 1, 7.
        s.Drag(ItemScreens.Slot(1), ItemScreens.ExaminedPicture);
        s.Frames(2);
        Assert.Equal("1x1 7x1", Carried(s));
        Assert.Equal(new[] { 1, 7, 0, 0, 0, 0 }, s.Page());
        Assert.True(s.Bar.isExaminingItem);
        // The view stays open on the new item but is bound to no slot. The last drop of this test
        // depends on that: with no examined slot there is no second item to pair with.
        Assert.Null(s.Bar.shortcutExamining);
        Assert.Equal("art/items/icon.svg", s.Bar.examineImage!.Sprite!.Path);
        Assert.Equal("获得: <color=red>物品7</color>", s.Bar.combineMessageLabel!.Value);
        Assert.False(CombineRecord.IsSet);

        // No slot is examined now: a second drop on the picture does not combine.
        s.Drag(ItemScreens.Slot(0), ItemScreens.ExaminedPicture);
        s.Frames(2);
        Assert.Equal("1x1 7x1", Carried(s));
    }

    [Fact]
    public void The_message_fades_in_holds_and_fades_out()
    {
        using var s = Screens();
        // Calling the bar directly starts the message without a drag, so the waits below count
        // from its first moment: the samples fall 0.3, 1.7 and 2.9 seconds in, at full, full and
        // zero opacity.
        s.Bar.CombineFailed();
        Assert.Equal("组合失败", s.Bar.combineMessageLabel!.Value);
        s.Runtime.RunSeconds(0.3f);
        Assert.Equal(1f, s.Bar.combineMessageRoot!.Alpha, 2);
        s.Runtime.RunSeconds(1.4f);
        Assert.Equal(1f, s.Bar.combineMessageRoot.Alpha, 2);
        s.Runtime.RunSeconds(1.2f);
        Assert.Equal(0f, s.Bar.combineMessageRoot.Alpha, 2);
    }

    [Fact]
    public void A_failed_combination_consumes_nothing_and_clears_the_record()
    {
        using var s = Screens();
        // The string lands in slot 0 and item 1 in slot 1. They have no combination in either
        // direction, so the fallback list runs.
        s.Carry(String, 1);
        s.Tap(ItemScreens.Slot(0));
        s.Runtime.RunSeconds(0.5f);
        s.Drag(ItemScreens.Slot(1), ItemScreens.ExaminedPicture);
        s.Frames(2);
        Assert.Equal("组合失败", s.Bar.combineMessageLabel!.Value);
        Assert.Equal("5x1 1x1", Carried(s));
        Assert.False(CombineRecord.IsSet);
        // A success reported later by some other list has no pair to use up: it makes nothing.
        s.Bar.CombineSuccess(Result);
        Assert.Equal("5x1 1x1", Carried(s));
    }

    [Fact]
    public void An_item_dropped_on_itself_is_not_combined()
    {
        using var s = Screens();
        s.Carry(String, 1);
        s.Tap(ItemScreens.Slot(0));
        s.Runtime.RunSeconds(0.5f);
        s.Drag(ItemScreens.Slot(0), ItemScreens.ExaminedPicture);
        s.Frames(2);
        // An empty message shows that neither outcome was reported: the drop is ignored, not
        // treated as a failed combination.
        Assert.Equal("", s.Bar.combineMessageLabel!.Value);
        Assert.Equal("5x1 1x1", Carried(s));
        // The record itself also refuses two equal ids, so a caller other than the drag gets the
        // same answer.
        Assert.False(CombineRecord.Begin(String, String, s.Bar));
    }

    [Fact]
    public void An_unknown_result_changes_nothing()
    {
        using var s = Screens();
        s.Carry(String, Magnet);
        // Recording the pair by hand gives the success below something to use up. The materials
        // must still survive, because 99 is no known item and consuming them would leave the
        // player with nothing in return.
        CombineRecord.Begin(String, Magnet, s.Bar);
        s.Bar.CombineSuccess(99);
        Assert.Equal("5x1 6x1", Carried(s));
    }

    [Fact]
    public void Combining_from_the_big_bag_consumes_exactly_the_two_chosen_items_and_rebuilds_the_list()
    {
        using var s = Screens();
        s.Carry(1, String, Magnet);
        s.Bag.Owner.SetActive(true);
        // On opening, the bag selects item 6, the last one carried.
        Assert.Equal(Magnet, s.Bag.currentItem!.invItem!.id);
        s.Bag.SwitchToCombine();
        s.Runtime.RunSeconds(1f);
        Assert.True(s.Bag.isCombining);
        // Choosing the item that is already selected must not make it its own material, so
        // materialItem stays null until a different entry is picked.
        s.Bag.SelectItem(s.Bag.Entries.Single(e => e.invItem!.id == Magnet));
        Assert.Null(s.Bag.materialItem);
        s.Bag.SelectItem(s.Bag.Entries.Single(e => e.invItem!.id == String));
        s.Bag.CombineItem();
        s.Frames(2);
        Assert.Equal("1x1 7x1", Carried(s));
        // The bag lists the carried items in reverse, so 1, 7 appears as 7, 1 and the new item
        // comes first.
        Assert.Equal(new[] { Result, 1 }, s.Bag.Entries.Select(e => e.invItem!.id));
        Assert.Equal("物品7", s.Bag.textItemName!.Value);
        Assert.False(s.Bag.isCombining);
        // The bar is a separate view of the same inventory and has to follow a combination made in
        // the bag.
        Assert.Equal(new[] { 1, 7, 0, 0, 0, 0 }, s.Page());
        Assert.False(CombineRecord.IsSet);
    }

    [Fact]
    public void Closing_the_bar_examine_view_keeps_a_pair_the_big_bag_recorded()
    {
        using var s = Screens();
        // The last argument names the screen that owns the pair. The bar's ClearAll drops the
        // record only when the bar is that owner, which is why the same call keeps the first pair
        // and clears the second.
        CombineRecord.Begin(String, Magnet, s.Bag);
        s.Bar.ClearAll();
        Assert.True(CombineRecord.IsSet);
        CombineRecord.Begin(String, Magnet, s.Bar);
        s.Bar.ClearAll();
        Assert.False(CombineRecord.IsSet);
    }

    [Fact]
    public void A_success_that_comes_after_the_examine_view_closed_uses_up_the_pair_or_makes_nothing()
    {
        using var s = new ItemScreens(m =>
        {
            // The one-second pause puts the success well after the drop, leaving time to close the
            // examine view while the list is still running.
            var slow = ItemScreens.List("Slow make", ActionPause.CreateNew(1f), new ActionCustomInventory { messageType = ActionCustomInventory.MessageType.CombineSuccess, invID = Result });
            m.GetItem(String)!.combineID.Add(Magnet);
            m.GetItem(String)!.combineActionList.Add(slow);
        });
        s.Carry(1, String, Magnet);
        s.Tap(ItemScreens.Slot(1));
        s.Runtime.RunSeconds(0.5f);
        s.Drag(ItemScreens.Slot(2), ItemScreens.ExaminedPicture);
        s.Frames(2);
        // Closing the view gives up the pair before the pause ends. When the success arrives,
        // within the 1.5 seconds below, it finds no pair, so it logs a line and leaves all three
        // items alone.
        s.Bar.StopExamining();
        s.Runtime.RunSeconds(1.5f);
        Assert.Equal("1x1 5x1 6x1", Carried(s));
        Assert.True(s.Runtime.Log.Contains("succeeded without its two items in hand"));
    }

    [Theory]
    [InlineData(String, Magnet)]
    [InlineData(Magnet, String)]
    public void A_combination_authored_on_one_item_is_found_whichever_is_examined(int examined, int dropped)
    {
        using var s = new ItemScreens(m =>
        {
            // Only the string carries the combination here. With the magnet examined, the lookup
            // has to try the dropped item's entries too, or the fallback list would report
            // failure.
            var make = ItemScreens.List("Make once", new ActionCustomInventory { messageType = ActionCustomInventory.MessageType.CombineSuccess, invID = Result });
            m.GetItem(String)!.combineID.Add(Magnet);
            m.GetItem(String)!.combineActionList.Add(make);
            m.unhandledCombine = ItemScreens.List("Fail once", new ActionCustomInventory { messageType = ActionCustomInventory.MessageType.CombineFail });
        });
        s.Carry(String, Magnet);
        // Slots follow the order given to Carry, so the string is in slot 0 and the magnet in slot
        // 1 in both cases.
        var slotOf = new Dictionary<int, int> { [String] = 0, [Magnet] = 1 };
        s.Tap(ItemScreens.Slot(slotOf[examined]));
        s.Runtime.RunSeconds(0.5f);
        s.Drag(ItemScreens.Slot(slotOf[dropped]), ItemScreens.ExaminedPicture);
        s.Frames(2);
        Assert.Equal("7x1", Carried(s));
    }
}
