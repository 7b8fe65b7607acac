using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 200x200 viewport at (100,100) over a 200x1000 list of ten 100-high buttons.</summary>
    static (ScrollRect scroll, RectTransform content, List<Button> rows) MakeList(UIFixture ui)
    {
        var view = ui.ImageBox(ui.Root, "View", 100, 100, 200, 200);
        var scroll = view.Owner.AddComponent<ScrollRect>();
        var content = ui.Box(view.Transform, "Content", 0, 0, 200, 1000);
        var rows = new List<Button>();
        for (var i = 0; i < 10; i++) rows.Add(ui.ButtonBox(content.Transform, $"Row{i}", 0, i * 100, 200, 100));
        scroll.Content = content;
        scroll.Horizontal = false;
        ui.Move(0, 0);
        return (scroll, content, rows);
    }

    [Fact]
    public void Dragging_scrolls_the_content_within_its_bounds_and_cancels_the_click()
    {
        using var ui = new UIFixture();
        var (scroll, content, rows) = MakeList(ui);
        var clicks = 0;
        rows[0].OnClick.AddListener(() => clicks++);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        ui.Drag(new Vector2(150, 250), new Vector2(150, 100)); // pull up by 150 pixels
        Assert.Equal(0, clicks);
        Assert.Equal(150f, content.AnchoredPosition.Y, 3);
        Assert.Same(rows[2].GetComponent<Image>(), ui.Runtime.UI.Raycast(new Vector2(150, 210)));

        ui.Drag(new Vector2(150, 100), new Vector2(150, 600)); // past the top: held at the top
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        ui.Drag(new Vector2(150, 299), new Vector2(150, -2000)); // past the bottom
        Assert.Equal(800f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0f, content.AnchoredPosition.X);

        var tapped = 0;
        rows[8].OnClick.AddListener(() => tapped++);
        ui.Click(150, 150); // a plain tap still clicks the row now at the top
        Assert.Equal(1, tapped);
    }

    [Fact]
    public void Wheel_and_normalized_position_move_the_content_and_report_it()
    {
        using var ui = new UIFixture();
        var (scroll, content, _) = MakeList(ui);
        var reported = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reported.Add);
        ui.Frame();

        ui.Input.MovePointer(new Vector2(150, 150));
        ui.Input.Scroll(-1); // towards the user: further down the list
        ui.Frame();
        ui.Input.Scroll(0);
        Assert.Equal(40f, content.AnchoredPosition.Y, 3);

        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.5f, scroll.NormalizedPosition.Y, 3);
        Assert.Equal(new[] { 0.95f, 0.5f }, reported.Select(v => MathF.Round(v.Y, 3)));

        // Content smaller than the viewport stays at its top.
        content.SizeDelta = new Vector2(200, 50);
        ui.Frame();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_viewport_clips_drawing_and_hits_outside_it()
    {
        using var ui = new UIFixture();
        var (scroll, _, rows) = MakeList(ui);
        var outside = 0;
        rows[5].OnClick.AddListener(() => outside++);

        // Row 5 lies at y 600..700 on screen, far below the viewport: not clickable there.
        ui.Click(150, 650);
        Assert.Equal(0, outside);
        Assert.Null(ui.Runtime.UI.Raycast(new Vector2(150, 650)));

        var g = new CapturingGraphics();
        ui.Runtime.UI.Draw(g);
        var push = g.Calls.FindIndex(c => c.Kind == "push");
        var pop = g.Calls.FindIndex(c => c.Kind == "pop");
        Assert.Equal(new Rect(100, 100, 200, 200), g.Calls[push].Clip);
        Assert.Equal(11, pop - push - 1); // the view's own image and the ten rows, inside the clip

        scroll.Enabled = false;
        g.Calls.Clear();
        ui.Runtime.UI.Draw(g);
        Assert.DoesNotContain(g.Calls, c => c.Kind == "push");
    }
}
