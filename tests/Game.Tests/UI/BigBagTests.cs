/*
 * Drives the bag screen through ItemScreens: a test carries items by id, activates the bag's owner
 * object and then reads its entries, texts and panels. Activating the owner opens the bag and
 * deactivating it closes it. Tests that need the combination page first set item 1's binID to 1,
 * the category whose combine button shows. The two pages change over time, so RunSeconds lets a
 * slide finish before alphas are compared.
 */
namespace Game.Tests.UI;

public class BigBagTests
{
    [Fact]
    public void The_bag_lists_the_newest_item_first_and_describes_it()
    {
        using var s = new ItemScreens(texts: ("INVITEM_DETAIL_3", "第三件", "The third"));
        s.Carry(1, 2, 3);
        s.Bag.Owner.SetActive(true);
        Assert.Equal(new[] { 3, 2, 1 }, s.Bag.Entries.Select(e => e.invItem!.id));
        Assert.Equal(3, s.Bag.currentItem!.invItem!.id);
        Assert.Equal("物品3", s.Bag.textItemName!.Value);
        Assert.Equal("第三件", s.Bag.textItemDescription!.Value);
        // The entry already selected has its own button switched off.
        Assert.False(s.Bag.currentItem.buttonItem!.Interactable);
    }

    [Fact]
    public void An_item_without_a_description_shows_its_key()
    {
        using var s = new ItemScreens();
        s.Carry(12);
        s.Bag.Owner.SetActive(true);
        Assert.Equal("INVITEM_DETAIL_12", s.Bag.textItemDescription!.Value);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_combine_button_shows_for_category_one_only(int category, bool shown)
    {
        using var s = new ItemScreens(m => m.GetItem(1)!.binID = category);
        s.Carry(1);
        s.Bag.Owner.SetActive(true);
        Assert.Equal(shown, s.Bag.buttonCombine!.Owner.ActiveSelf);
    }

    [Fact]
    public void Choosing_an_entry_describes_it_and_a_picked_up_item_shows_at_once()
    {
        using var s = new ItemScreens();
        s.Carry(1, 2);
        s.Bag.Owner.SetActive(true);
        var first = s.Bag.Entries.Single(e => e.invItem!.id == 1);
        first.Select();
        Assert.Same(first, s.Bag.currentItem);
        Assert.Equal("物品1", s.Bag.textItemName!.Value);
        // The bag stays open here, so Add itself has to bring the list up to date.
        s.Inventory.Add(9);
        Assert.Equal(new[] { 9, 2, 1 }, s.Bag.Entries.Select(e => e.invItem!.id));
        // Two rows become three; a rebuild that left the old rows in place would give five.
        Assert.Equal(3, s.Bag.itemRoot!.ChildCount);
    }

    [Fact]
    public void Going_back_and_opening_the_combination_page_again_starts_with_no_material()
    {
        using var s = new ItemScreens(m => m.GetItem(1)!.binID = 1);
        // Item 1 is carried last, so it heads the list and is the current item on opening; item 2
        // is left to serve as the material.
        s.Carry(2, 1);
        s.Bag.Owner.SetActive(true);
        s.Bag.SwitchToCombine();
        s.Runtime.RunSeconds(1f);
        Assert.Equal(0f, s.Bag.descriptionPanel!.Alpha, 2);
        Assert.Equal(1f, s.Bag.combinePanel!.Alpha, 2);
        // With the combination page open, selecting an entry fills the material slot.
        s.Bag.SelectItem(s.Bag.Entries.Single(e => e.invItem!.id == 2));
        Assert.NotNull(s.Bag.materialItem);
        Assert.NotNull(s.Bag.imageItemMaterial!.Sprite);
        s.Bag.BackToInspect();
        s.Runtime.RunSeconds(1f);
        Assert.False(s.Bag.isCombining);
        Assert.Null(s.Bag.materialItem);
        Assert.Null(s.Bag.imageItemMaterial.Sprite);
        s.Bag.SwitchToCombine();
        s.Runtime.RunSeconds(1f);
        // Checked again after the second opening, since the old material could come back with the
        // page.
        Assert.Null(s.Bag.materialItem);
    }

    [Fact]
    public void Closing_the_bag_puts_its_pages_back()
    {
        using var s = new ItemScreens(m => m.GetItem(1)!.binID = 1);
        s.Carry(1);
        s.Bag.Owner.SetActive(true);
        s.Bag.SwitchToCombine();
        s.Runtime.RunSeconds(1f);
        s.Bag.Owner.SetActive(false);
        // No frame runs after closing, so the pages must be put back at once; that is why the
        // alphas are compared exactly.
        Assert.Equal(1f, s.Bag.descriptionPanel!.Alpha);
        Assert.True(s.Bag.descriptionPanel.BlocksRaycasts);
        Assert.Equal(0f, s.Bag.combinePanel!.Alpha);
        Assert.False(s.Bag.combinePanel.BlocksRaycasts);
        Assert.Equal(250f, s.Bag.combinePanel.GetComponent<Engine.RectTransform>()!.AnchoredPosition.X);
    }

    [Fact]
    public void Reopening_the_bag_closed_halfway_through_its_page_slide_shows_the_description()
    {
        using var s = new ItemScreens(m => m.GetItem(1)!.binID = 1);
        s.Carry(1);
        s.Bag.Owner.SetActive(true);
        s.Bag.SwitchToCombine();
        // 0.15 seconds stops the slide partway, where the other tests allow a full second.
        s.Runtime.RunSeconds(0.15f);
        s.Bag.Owner.SetActive(false);
        s.Bag.Owner.SetActive(true);
        // A slide still alive from before the closing would show its effect during this second, so
        // the checks come after it.
        s.Runtime.RunSeconds(1f);
        Assert.False(s.Bag.isCombining);
        Assert.Equal(1f, s.Bag.descriptionPanel!.Alpha, 2);
        Assert.True(s.Bag.descriptionPanel.BlocksRaycasts);
        Assert.Equal(0f, s.Bag.combinePanel!.Alpha, 2);
        Assert.False(s.Bag.combinePanel.BlocksRaycasts);
        Assert.Equal(0f, s.Bag.descriptionPanel.GetComponent<Engine.RectTransform>()!.AnchoredPosition.X, 2);
    }
}
