/*
 * Checks the six-slot inventory bar: which items its page shows, how paging is limited, how it
 * slides and when the examine view opens and closes. The visible page is the carried list read
 * from currentStartIndex, with 0 standing for an empty slot in Page. Carrying, removing and
 * loading items all have to refresh that page, and the start index is pulled back when the list
 * gets too short for it. Sliding and examining are animated, so those tests run game time between
 * steps.
 */
using System.Numerics;
using Engine;
using Zubo;

namespace Game.Tests.UI;

public class InventoryBarTests
{
    [Fact]
    public void Paging_fourteen_items_goes_right_0_6_8_8_and_left_8_2_0()
    {
        using var s = new ItemScreens();
        s.Carry(Enumerable.Range(1, 14).ToArray());
        var starts = new List<int> { s.Bar.currentStartIndex };
        // A shift moves six items but stops where the last item fills the last slot: from 6 it
        // would reach 12, and 14 - 6 = 8 is the limit. Going left, 8 becomes 2, and then -4 is
        // held at 0.
        for (var i = 0; i < 3; i++) { s.Bar.ShiftRight(); starts.Add(s.Bar.currentStartIndex); }
        Assert.Equal(new[] { 0, 6, 8, 8 }, starts);
        Assert.Equal(new[] { 9, 10, 11, 12, 13, 14 }, s.Page());
        starts.Clear();
        for (var i = 0; i < 2; i++) { s.Bar.ShiftLeft(); starts.Add(s.Bar.currentStartIndex); }
        Assert.Equal(new[] { 2, 0 }, starts);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, s.Page());
    }

    [Fact]
    public void A_list_shorter_than_the_bar_never_moves_and_leaves_the_last_slots_empty()
    {
        using var s = new ItemScreens();
        s.Carry(1, 2, 3, 4);
        // With four items in six slots the latest allowed start would be 4 - 6 = -2, which is held
        // at 0, so the page stays put.
        s.Bar.ShiftRight();
        Assert.Equal(0, s.Bar.currentStartIndex);
        Assert.Equal(new[] { 1, 2, 3, 4, 0, 0 }, s.Page());
        Assert.False(s.Bar.shortcuts[4].itemIcon!.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 6, 14, 6, 6)]
    [InlineData(6, 6, 14, 6, 8)]
    [InlineData(8, 6, 14, 6, 8)]
    [InlineData(0, 6, 3, 6, 0)]
    [InlineData(0, 6, 12, 6, 6)]
    public void The_next_page_ends_on_the_last_item(int start, int shift, int items, int slots, int expected) =>
        Assert.Equal(expected, CustomInventoryUI.NextPageStart(start, shift, items, slots));

    [Fact]
    public void The_page_shows_picked_up_and_removed_items_at_once()
    {
        using var s = new ItemScreens();
        s.Carry(1, 2, 3);
        Assert.Equal(new[] { 1, 2, 3, 0, 0, 0 }, s.Page());
        // The items after the removed one move up, so no gap is left in the middle of the page.
        s.Inventory.Remove(2);
        Assert.Equal(new[] { 1, 3, 0, 0, 0, 0 }, s.Page());
        s.Inventory.Add(7);
        Assert.Equal(new[] { 1, 3, 7, 0, 0, 0 }, s.Page());
    }

    [Fact]
    public void The_page_shows_the_items_a_load_put_in_place()
    {
        using var s = new ItemScreens();
        s.Carry(1);
        // A load hands the whole carried list over at once, with no add or remove to hear.
        var loaded = new List<InvItem> { new(s.Items.GetItem(2)!), new(s.Items.GetItem(3)!) };
        s.Inventory.AssignItems(loaded);
        KickStarter.eventManager!.Call_OnLoad(FileAccessState.After, 0);
        Assert.Equal(new[] { 2, 3, 0, 0, 0, 0 }, s.Page());
    }

    [Fact]
    public void A_page_left_past_the_end_moves_back_to_end_on_the_last_item()
    {
        using var s = new ItemScreens();
        s.Carry(Enumerable.Range(1, 14).ToArray());
        s.Bar.ShiftRight();
        s.Bar.ShiftRight();
        // Two shifts put the page at 8, showing items 9 to 14, which are exactly the ones removed.
        // Eight items remain, so the start has to drop to 8 - 6 = 2 or the page would be empty.
        for (var id = 9; id <= 14; id++) s.Inventory.Remove(id);
        Assert.Equal(2, s.Bar.currentStartIndex);
        Assert.Equal(new[] { 3, 4, 5, 6, 7, 8 }, s.Page());
    }

    [Fact]
    public void One_item_shows_no_number_and_two_or_more_show_the_count_and_other_categories_the_plus()
    {
        using var s = new ItemScreens(m =>
        {
            // Because item 2 may be carried more than once, its two copies share slot 1 and show a
            // count. Item 3 is put in another category, which is what turns its plus icon on.
            m.GetItem(2)!.canCarryMultiple = true;
            m.GetItem(3)!.binID = 1;
        });
        s.Carry(1, 2, 2, 3);
        Assert.Equal("", s.Bar.shortcuts[0].amountText!.Value);
        Assert.Equal("2", s.Bar.shortcuts[1].amountText!.Value);
        Assert.False(s.Bar.shortcuts[0].plusIcon!.Owner.ActiveSelf);
        Assert.True(s.Bar.shortcuts[2].plusIcon!.Owner.ActiveSelf);
    }

    [Fact]
    public void Sliding_flips_the_flag_at_once_and_locks_the_button_for_the_quarter_second()
    {
        using var s = new ItemScreens();
        var button = RectTransform.Create("Slide", s.Bar.Transform).Owner.AddComponent<Engine.Button>();
        s.Bar.slideButton = button;
        s.Bar.ShowInventory();
        // The flag changes before the panel has moved: it is still at its hidden position of -120,
        // and the button is locked so that a second tap cannot interrupt the slide.
        Assert.True(s.Bar.isShowing);
        Assert.False(button.Interactable);
        Assert.Equal(-120f, s.Bar.panel!.AnchoredPosition.Y);
        // Samples at 0.2 and 0.3 seconds fall on either side of the quarter-second slide.
        s.Runtime.RunSeconds(0.2f);
        Assert.False(button.Interactable);
        s.Runtime.RunSeconds(0.1f);
        Assert.True(button.Interactable);
        Assert.Equal(0f, s.Bar.panel.AnchoredPosition.Y, 3);
        // Showing a bar that is already shown starts no slide, so the button is not locked again.
        s.Bar.ShowInventory();
        Assert.True(button.Interactable);
        s.Bar.ToggleInventory();
        Assert.False(s.Bar.isShowing);
        s.Runtime.RunSeconds(0.3f);
        Assert.Equal(-120f, s.Bar.panel.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_tap_on_a_slot_opens_the_examine_view_a_tap_on_the_play_area_closes_it()
    {
        using var s = new ItemScreens();
        s.Carry(1, 2);
        s.Tap(ItemScreens.Slot(0));
        Assert.True(s.Bar.isExaminingItem);
        Assert.Same(s.Bar.shortcuts[0], s.Bar.shortcutExamining);
        // The picture grows as the view opens and has reached full size by now.
        s.Runtime.RunSeconds(0.5f);
        Assert.Equal(1f, s.Bar.examineImage!.Transform.LocalScale.X, 3);
        s.Tap(ItemScreens.ExaminedPicture);
        Assert.True(s.Bar.isExaminingItem);
        // Slot 4 is empty. A tap on it still counts as a tap on the bar, so the view stays open;
        // only the tap on the play area below closes it.
        s.Tap(ItemScreens.Slot(4));
        Assert.True(s.Bar.isExaminingItem);
        s.Tap(ItemScreens.OpenFloor);
        Assert.False(s.Bar.isExaminingItem);
        Assert.Null(s.Bar.shortcutExamining);
    }
}
