/*
 * Drives the UI's pointer handling through a UIFixture and checks which graphic is hit, whether
 * the world sees a press, and when clicks, drags, enters and exits fire. Each test builds its own
 * fixture and boxes, moves or presses the pointer at screen positions, then reads the runtime's
 * input and UI state, a listener's count or the list a PointerLog fills. Boxes are placed from
 * their parent's top-left corner, with y growing downwards. The order of pointer calls matters,
 * because hover and press state carry over from one call to the next.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void Raycast_finds_the_topmost_graphic_by_canvas_order_then_hierarchy()
    {
        using var ui = new UIFixture();
        var back = ui.ImageBox(ui.Root, "Back", 0, 0, 400, 400);
        var front = ui.ImageBox(ui.Root, "Front", 100, 100, 100, 100);
        var child = ui.ImageBox(back.Transform, "BackChild", 300, 300, 50, 50);

        Assert.Same(front, ui.Runtime.UI.Raycast(new Vector2(150, 150)));   // later sibling on top
        Assert.Same(back, ui.Runtime.UI.Raycast(new Vector2(50, 50)));
        Assert.Same(child, ui.Runtime.UI.Raycast(new Vector2(320, 320)));   // child over its parent
        Assert.Null(ui.Runtime.UI.Raycast(new Vector2(500, 500)));

        // A canvas made later but sorted lower stays underneath; a higher one goes on top.
        var under = ui.MakeCanvas("Under", -1);
        // Covers the whole 1280x720 screen, so it would take the hit at (150, 150) if creation
        // order counted for more than the canvas's sort order of -1.
        ui.ImageBox(under.Transform, "UnderImage", 0, 0, 1280, 720);
        Assert.Same(front, ui.Runtime.UI.Raycast(new Vector2(150, 150)));
        var over = ui.MakeCanvas("Over", 5);
        var popup = ui.ImageBox(over.Transform, "Popup", 120, 120, 10, 10);
        Assert.Same(popup, ui.Runtime.UI.Raycast(new Vector2(125, 125)));

        // Not a target, inactive, or disabled: the pointer goes through.
        popup.RaycastTarget = false;
        // Each of the three is ruled out in a different way. At (125, 125) both popup and front
        // must be skipped to reach back, and at (320, 320) only child stands in the way.
        front.Owner.SetActive(false);
        child.Enabled = false;
        Assert.Same(back, ui.Runtime.UI.Raycast(new Vector2(125, 125)));
        Assert.Same(back, ui.Runtime.UI.Raycast(new Vector2(320, 320)));
        over.Enabled = false;
        // The popup is made a target again so that the disabled canvas is the only thing left to
        // keep it from being hit.
        popup.RaycastTarget = true;
        Assert.Same(back, ui.Runtime.UI.Raycast(new Vector2(125, 125)));
    }

    [Fact]
    public void A_tap_on_the_ui_never_reaches_the_world_beneath()
    {
        using var ui = new UIFixture();
        ui.ImageBox(ui.Root, "Panel", 0, 0, 200, 200);
        var input = ui.Runtime.Input;

        ui.Down(50, 50);
        Assert.True(input.PointerPressed);
        Assert.True(input.PointerOverUI);
        Assert.False(input.WorldPointerPressed);
        Assert.True(ui.Runtime.UI.IsPointerOverUI);

        // Dragged off the panel and released over the world: the release still belongs to the UI.
        ui.Move(600, 600);
        // The pointer is now far outside the 200x200 panel, yet it still counts as over the UI
        // because the press began there. That hold lasts through the release.
        Assert.True(input.PointerOverUI);
        ui.Up();
        Assert.True(input.PointerReleased);
        Assert.False(input.WorldPointerReleased);

        // Same position as before, but with no press held: hover is now judged by position alone,
        // so the pointer is over the world.
        ui.Move(600, 600);
        Assert.False(ui.Runtime.UI.IsPointerOverUI);
        ui.Down(600, 600);
        Assert.True(input.WorldPointerPressed);
        ui.Up();
        Assert.True(input.WorldPointerReleased);
    }

    [Fact]
    public void Click_needs_down_and_up_on_the_same_object_without_dragging()
    {
        using var ui = new UIFixture();
        var button = ui.ButtonBox(ui.Root, "Button", 100, 100, 200, 100);
        // The label fills the button and, as its child, lies on top of it. A press at (150, 150)
        // therefore hits the text first, and the click has to travel up to the button.
        var label = ui.Box(button.Transform, "Label", 0, 0, 200, 100).Owner.AddComponent<Text>();
        label.Value = "Go";
        var other = ui.ButtonBox(ui.Root, "Other", 400, 100, 100, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Click(150, 150); // on the label: bubbles up to the button
        Assert.Equal(1, clicks);

        // Moves 5 across and 2 down, about 5.4 pixels, which must stay under the drag threshold;
        // the 100-pixel move below must exceed it.
        ui.Drag(new Vector2(150, 150), new Vector2(155, 152)); // a small wobble is still a click
        Assert.Equal(2, clicks);

        ui.Drag(new Vector2(150, 150), new Vector2(250, 150)); // a drag is not
        Assert.Equal(2, clicks);

        ui.Drag(new Vector2(150, 150), new Vector2(450, 150)); // released on another button
        Assert.Equal(2, clicks);
        Assert.Equal(0, other.OnClick.ListenerCount);
    }

    [Fact]
    public void Press_drag_and_release_events_arrive_in_order_to_the_handling_parent()
    {
        using var ui = new UIFixture();
        var events = new List<string>();
        var panel = ui.ImageBox(ui.Root, "Panel", 0, 0, 400, 400);
        var log = panel.Owner.AddComponent<PointerLog>();
        log.Into = events;
        ui.ImageBox(panel.Transform, "Inner", 10, 10, 100, 100);

        // Brings the pointer over the panel first, so that its enter event is logged now and wiped
        // by the Clear, leaving only press and drag events to compare.
        ui.Move(50, 50);
        events.Clear();
        ui.Drag(new Vector2(50, 50), new Vector2(150, 50), steps: 4);

        // The press lands on Inner, which has no handlers, so the events go to its parent. Begin
        // comes once, before the first drag, and up comes before end. No click appears, since the
        // press turned into a drag.
        Assert.Equal(new[] { "Panel:down", "Panel:begin", "Panel:drag", "Panel:drag", "Panel:drag", "Panel:drag", "Panel:up", "Panel:end" }, events);
        // The 100-pixel path in 4 steps gives 25 pixels each. The first drag reports its full step
        // too, so nothing is lost to the threshold.
        Assert.All(log.DragDeltas, d => Assert.Equal(new Vector2(25, 0), d));
    }

    [Fact]
    public void Enter_and_exit_follow_the_chain_under_the_pointer()
    {
        using var ui = new UIFixture();
        var events = new List<string>();
        var button = ui.ImageBox(ui.Root, "Button", 100, 100, 200, 100);
        button.Owner.AddComponent<PointerLog>().Into = events;
        var icon = ui.ImageBox(button.Transform, "Icon", 10, 10, 20, 20);
        icon.Owner.AddComponent<PointerLog>().Into = events;

        ui.Move(150, 150);
        // The icon sits at (110, 110) to (130, 130) on screen, its offset of 10 added to the
        // button's corner at 100.
        ui.Move(115, 115); // onto the child: the parent does not exit
        ui.Move(160, 160); // back to the parent only
        ui.Move(600, 600);
        ui.Move(601, 601);

        // Five moves give four events: going onto the icon adds only its enter, and the last move,
        // from empty space to empty space, adds none.
        Assert.Equal(new[] { "Button:enter", "Icon:enter", "Icon:exit", "Button:exit" }, events);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_hear_the_click()
    {
        using var ui = new UIFixture();
        var button = ui.ButtonBox(ui.Root, "Button", 0, 0, 100, 100);
        var events = new List<string>();
        // This log throws from its handlers, while the second OnClick listener throws from inside
        // the event. Both paths must be caught and logged separately.
        button.Owner.AddComponent<PointerLog>().Throw = true;
        var heard = new List<int>();
        button.OnClick.AddListener(() => heard.Add(1));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => heard.Add(3));

        ui.Click(50, 50);

        Assert.Equal(new[] { 1, 3 }, heard);
        Assert.Contains(ui.Errors(), m => m.Contains("OnClick") && m.Contains("boom"));
        Assert.Contains(ui.Errors(), m => m.Contains("listener fault"));
    }

    [Fact]
    public void Button_tint_shows_highlight_press_and_disabled_without_touching_the_colour()
    {
        using var ui = new UIFixture();
        var button = ui.ButtonBox(ui.Root, "Button", 0, 0, 100, 100);
        var image = button.GetComponent<Image>()!;
        ui.Move(500, 500);
        // Set to red so the test can prove at the end that the button changes only Tint and leaves
        // Color to its owner.
        image.Color = new Color(1, 0, 0);
        ui.Frame();
        Assert.Equal(button.NormalColor, image.Tint);
        ui.Move(50, 50);
        Assert.Equal(button.HighlightedColor, image.Tint);
        ui.Down(50, 50);
        Assert.Equal(button.PressedColor, image.Tint);
        ui.Up();
        button.Interactable = false;
        // Interactable is changed without any pointer movement, so a frame is run before the tint
        // is read.
        ui.Frame();
        Assert.Equal(button.DisabledColor, image.Tint);
        Assert.Equal(new Color(1, 0, 0), image.Color);

        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Click(50, 50);
        Assert.Equal(0, clicks);
        Assert.True(ui.Runtime.Input.PointerOverUI); // a disabled button still blocks the world
    }
}
