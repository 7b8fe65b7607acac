/*
 * Drags inventory items out of the bar with a simulated pointer and checks what the release does:
 * run the hotspot's list for that item, run a fallback list, or cancel. A test builds an
 * ItemScreens, hands out items with Carry so that the first id lies in slot 0, and then moves the
 * pointer through Drag or by hand with frames in between. The lists hold Probe steps that add
 * their label to the static Probe.Calls, so the recorded labels tell which list ran. Two tests ask
 * ScreenPoints directly about the bar's edges and the hotspots.
 */
using System.Numerics;
using Engine;
using Zubo;

namespace Game.Tests.UI;

public class ItemDragTests
{
    /// <summary>
    /// Gives the drawer an interaction for item 1 only, so a test that needs a fallback carries
    /// item 2. Any changes to the item definitions go through define, which runs while the screens
    /// are being built.
    /// </summary>
    static ItemScreens Screens(Action<InventoryManager>? define = null)
    {
        // Probe.Calls is static and outlives a test, so labels left by an earlier one must go
        // before anything is counted.
        Probe.Calls.Clear();
        var s = new ItemScreens(define);
        s.Hotspot.GetComponent<HotspotItemInteractions>()!.invButtons.Add(new Zubo.Button
        {
            invID = 1,
            assetFile = ItemScreens.List("UseOne", new Probe { label = "one on drawer" }),
        });
        return s;
    }

    [Fact]
    public void Dragging_an_item_onto_a_hotspot_highlights_it_and_runs_its_interaction_for_that_item()
    {
        using var s = Screens();
        s.Carry(1, 2);
        var selected = new List<string>();
        // The handlers are kept in variables so that the finally block removes the same delegates
        // from the static events, even when an assertion inside the drag throws.
        EventManager.Delegate_ChangeHotspot onSelect = h => selected.Add("on " + h!.Name), onDeselect = h => selected.Add("off " + h!.Name);
        EventManager.OnHotspotSelect += onSelect;
        EventManager.OnHotspotDeselect += onDeselect;
        try
        {
            // The callback runs with the pointer on the drawer and the button still held, the only
            // moment when the icon, hotspot and selected slot are all set.
            s.Drag(ItemScreens.Slot(0), ItemScreens.HotspotPoint, () =>
            {
                Assert.NotNull(s.Bar.draggingImage);
                Assert.Same(s.Hotspot, s.Bar.currentHotspot);
                Assert.Same(s.Bar.shortcuts[0], s.Bar.shortcutSelected);
            });
        }
        finally
        {
            EventManager.OnHotspotSelect -= onSelect;
            EventManager.OnHotspotDeselect -= onDeselect;
        }
        // Item 2 is carried too, but slot 0 holds item 1, so just that item's list may run.
        Assert.Equal(new[] { "one on drawer" }, Probe.Calls);
        Assert.Equal(new[] { "on Drawer", "off Drawer" }, selected);
        Assert.Null(s.Bar.draggingImage);
        Assert.Null(s.Bar.currentHotspot);
        Assert.Null(s.Bar.shortcutSelected);
        Assert.False(s.Bar.shortcuts[0].isDragged);
    }

    [Fact]
    public void The_drag_icon_follows_the_pointer_up_and_left_of_it()
    {
        using var s = Screens();
        s.Carry(1);
        s.Drag(ItemScreens.Slot(0), new Vector2(400, 300), () =>
        {
            // Screen y grows downwards, so a centre 25 pixels left of and above the pointer at
            // (400, 300) is (375, 275).
            var box = s.Bar.draggingImage!.RectTransform!.ScreenRect;
            Assert.Equal(375f, box.Center.X, 1);
            Assert.Equal(275f, box.Center.Y, 1);
        });
    }

    [Fact]
    public void An_item_of_another_category_is_not_dragged_out_and_its_slot_stays_marked_until_deselected()
    {
        // The other items keep their default category; changing item 1 before the references are
        // set is enough to keep its icon from appearing.
        using var s = Screens(m => m.GetItem(1)!.binID = 1);
        s.Carry(1);
        s.Drag(ItemScreens.Slot(0), ItemScreens.HotspotPoint, () => Assert.Null(s.Bar.draggingImage));
        Assert.Empty(Probe.Calls);
        // The slot is marked although no icon was made, and the release does not clear the mark.
        // Deselect does.
        Assert.True(s.Bar.shortcuts[0].isDragged);
        s.Bar.shortcuts[0].Deselect();
        Assert.False(s.Bar.shortcuts[0].isDragged);
    }

    [Fact]
    public void A_release_inside_the_bar_cancels_even_over_a_hotspot()
    {
        using var s = Screens();
        // A second hotspot right under the bar's fourth slot.
        var under = new SceneObject("UnderBar") { Layer = 8 };
        // At 100 pixels per world unit around the centre (640, 360), this is 640 + 75 = 715 across
        // and 360 + 290 = 650 down, exactly Slot(3).
        under.Transform.Position = new Vector3(0.75f, -2.9f, 0);
        under.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        under.AddComponent<Hotspot>();
        under.AddComponent<HotspotItemInteractions>().unhandledInvButton = new Zubo.Button { assetFile = ItemScreens.List("Under", new Probe { label = "under" }) };
        s.Frames();
        s.Carry(1);
        // Both ends lie at y 650, so the pointer never leaves the bar, and the hotspot behind it
        // must not receive the item.
        s.Drag(ItemScreens.Slot(0), ItemScreens.Slot(3));
        Assert.Empty(Probe.Calls);
        Assert.Null(s.Bar.draggingImage);
    }

    [Fact]
    public void An_item_dragged_up_out_of_the_shown_bar_sends_it_down_so_a_hotspot_under_it_takes_the_drop()
    {
        using var s = Screens();
        var under = new SceneObject("UnderBar") { Layer = 8 };
        under.Transform.Position = new Vector3(0.75f, -2.9f, 0);
        under.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        var hotspot = under.AddComponent<Hotspot>();
        under.AddComponent<HotspotItemInteractions>().unhandledInvButton = new Zubo.Button { assetFile = ItemScreens.List("Under", new Probe { label = "under" }) };
        s.Carry(1);
        s.Bar.ShowInventory();
        s.Frames(30);
        var panel = s.Bar.panel!;
        Assert.Equal(s.Bar.topY, panel.AnchoredPosition.Y, 1);

        s.Input.PointerDown(ItemScreens.Slot(0));
        s.Frames();
        // Leaves the bar, whose upper edge is at y 580, by going straight up from slot 0; the next
        // 30 frames give the panel time to slide down.
        s.Input.MovePointer(new Vector2(265, 400));
        s.Frames(30);
        Assert.Equal(s.Bar.bottomY, panel.AnchoredPosition.Y, 1);
        // With the panel at -120 its upper edge is at y 700, so slot 3's old centre at y 650 is
        // now outside the bar and the drop can reach the hotspot.
        s.Input.MovePointer(ItemScreens.Slot(3));
        s.Frames(2);
        Assert.Same(hotspot, s.Bar.currentHotspot);
        s.Input.PointerUp();
        s.Frames();
        Assert.Equal(new[] { "under" }, Probe.Calls);

        // Back up once the item is let go, and shown as before.
        s.Frames(30);
        Assert.Equal(s.Bar.topY, panel.AnchoredPosition.Y, 1);
        Assert.True(s.Bar.isShowing);
    }

    /// <summary>
    /// The panel is 900 by 140 at the bottom centre of the screen, so it spans x 190 to 1090 and y
    /// 580 to 720. A point exactly on an edge counts as outside, while (191, 581) is inside.
    /// </summary>
    [Theory]
    [InlineData(640, 650, true)]
    [InlineData(191, 581, true)]
    [InlineData(190, 650, false)]
    [InlineData(640, 580, false)]
    [InlineData(1090, 650, false)]
    [InlineData(640, 720, false)]
    public void The_inside_test_is_strict_on_every_edge(float x, float y, bool inside)
    {
        using var s = new ItemScreens();
        Assert.Equal(inside, ScreenPoints.IsInside(s.Bar.panel, new Vector2(x, y)));
    }

    [Fact]
    public void A_hotspot_that_is_off_or_on_another_layer_is_not_found()
    {
        using var s = Screens();
        Assert.Same(s.Hotspot, ScreenPoints.HotspotAt(ItemScreens.HotspotPoint));
        s.Hotspot.isOn = false;
        Assert.Null(ScreenPoints.HotspotAt(ItemScreens.HotspotPoint));
        s.Hotspot.isOn = true;
        // Layer 8 is the one named Hotspot in the test's build.json; on layer 0 the drawer keeps
        // its collider and is still not found.
        s.Hotspot.Owner.Layer = 0;
        Assert.Null(ScreenPoints.HotspotAt(ItemScreens.HotspotPoint));
    }

    [Fact]
    public void An_item_without_an_interaction_falls_back_to_the_managers_unhandled_list()
    {
        // The drawer has no entry for item 2 and no unhandled button of its own, so the manager's
        // list is the last one left to run.
        using var s = Screens(m => m.unhandledHotspot = ItemScreens.List("Unhandled", new Probe { label = "unhandled" }));
        s.Carry(2);
        s.Drag(ItemScreens.Slot(0), ItemScreens.HotspotPoint);
        Assert.Equal(new[] { "unhandled" }, Probe.Calls);
    }
}
