/*
 * Checks how RectTransform turns anchors, pivot, offset and size into screen rectangles, and how
 * the Canvas scales them. Layout units match pixels at 1280x720 and are multiplied by the canvas's
 * scale factor at other sizes. Anchored positions grow upwards while screen rectangles grow
 * downwards from the top-left, so the expected values flip y. Tests set the layout properties and
 * read ScreenRect straight away, with no frame or rebuild call between.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class RectTransformLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(640, 360, 0.5f, 0.5f)]
    [InlineData(2560, 720, 0f, 2f)]      // follows the width
    [InlineData(2560, 720, 1f, 1f)]      // follows the height
    [InlineData(2560, 720, 0.5f, 1.41421356f)] // log-average of 2 and 1
    public void Scale_factor_is_the_log_average_of_the_width_and_height_ratios(int w, int h, float match, float expected)
    {
        // The ratios are w / 1280 and h / 720, blended as logarithms by match. For 2560x720 they
        // are 2 and 1, with logs to base 2 of 1 and 0; halfway is 0.5, and 2 to the power 0.5 is
        // 1.4142.
        using var ui = new UIFixture(w, h);
        ui.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(expected, UIUtility.GetScaleFactor(ui.Canvas.RectTransform!), 4);
        // Size is the screen in layout units: 2560x720 at scale 2 gives a canvas of 1280x360.
        Assert.Equal(new Vector2(w, h) / expected, ui.Canvas.Size);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void Anchors_pivot_and_offsets_place_boxes_in_screen_pixels(int w, int h)
    {
        using var ui = new UIFixture(w, h);
        // Both cases are 16:9, so the width and height ratios agree and this one number is the
        // scale whatever the match setting.
        var s = w / 1280f;

        // Top-right corner, pivot top-right, 10 in from the right and 20 down (anchored y grows upwards).
        var corner = RectTransform.Create("Corner", ui.Root);
        corner.AnchorMin = corner.AnchorMax = new Vector2(1, 1);
        corner.Pivot = new Vector2(1, 1);
        corner.AnchoredPosition = new Vector2(-10, -20);
        corner.SizeDelta = new Vector2(200, 100);
        // The right edge is 10 units in and the box is 200 wide, which puts its left edge 210
        // units from the right: 1070 at 1280 wide, 2140 at 2560.
        Assert.Equal(new Rect(w - 210 * s, 20 * s, 200 * s, 100 * s), corner.ScreenRect);
        // Rect is measured from the pivot in unscaled units. With the pivot at the top-right
        // corner, the box reaches 200 left and 100 down, hence the negative origin.
        Assert.Equal(new Rect(-200, -100, 200, 100), corner.Rect);

        // Bottom-left anchor, centred pivot, moved up by 50: the centre sits 50 units above the bottom edge.
        var low = RectTransform.Create("Low", ui.Root);
        low.AnchorMin = low.AnchorMax = Vector2.Zero;
        low.AnchoredPosition = new Vector2(100, 50);
        low.SizeDelta = new Vector2(40, 20);
        Assert.Equal(new Vector2(100 * s, h - 50 * s), low.ScreenRect.Center);
        Assert.Equal(low.ScreenRect, low.GetWorldRect());

        // A stretched child with 10-unit margins lays out against its parent, not the canvas.
        var inner = RectTransform.Create("Inner", corner.Transform);
        inner.AnchorMin = Vector2.Zero;
        inner.AnchorMax = Vector2.One;
        // With stretched anchors SizeDelta is added to the parent's size, so -20 makes 200x100
        // into 180x80, and the centred pivot splits the loss into 10 on each side.
        inner.SizeDelta = new Vector2(-20, -20);
        Assert.Equal(new Rect(w - 200 * s, 30 * s, 180 * s, 80 * s), inner.ScreenRect);

        // The canvas object's own box fills the canvas whatever its anchors say.
        var canvasBox = ui.Canvas.RectTransform!;
        canvasBox.SizeDelta = new Vector2(5, 5);
        Assert.Equal(new Rect(0, 0, w, h), canvasBox.ScreenRect);
    }

    [Fact]
    public void Layout_follows_a_window_resize_without_being_told()
    {
        using var ui = new UIFixture();
        var bar = RectTransform.Create("Bar", ui.Root);
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        // The anchors span the full width, so a SizeDelta.X of 0 means exactly as wide as the
        // canvas, while the height is a plain 60.
        bar.SizeDelta = new Vector2(0, 60);
        Assert.Equal(new Rect(0, 0, 1280, 60), bar.ScreenRect);

        ui.Backend.Graphics.Width = 2560;
        ui.Backend.Graphics.Height = 1440;
        // The scale went from 1 to 2, so 60 units are now 120 pixels. Reading the property is
        // enough to get the new layout.
        Assert.Equal(new Rect(0, 0, 2560, 120), bar.ScreenRect);
    }

    [Fact]
    public void Transform_scale_scales_the_box_and_its_children_about_the_pivot()
    {
        using var ui = new UIFixture();
        var panel = RectTransform.Create("Panel", ui.Root); // centred, 100x100
        panel.LocalScale = new Vector2(2, 2);
        // The 100x100 box doubles about the screen centre (640, 360), reaching 100 pixels each
        // way.
        Assert.Equal(new Rect(540, 260, 200, 200), panel.ScreenRect);

        var child = RectTransform.Create("Child", panel.Transform);
        child.AnchorMin = child.AnchorMax = new Vector2(1, 1);
        child.Pivot = new Vector2(1, 1);
        child.SizeDelta = new Vector2(10, 10);
        // The panel's right edge is at 740 and the child's 10 units are doubled to 20, so it
        // starts at 720, level with the panel's top.
        Assert.Equal(new Rect(720, 260, 20, 20), child.ScreenRect);

        // Rotation is ignored: the box stays axis-aligned.
        panel.Transform.LocalRotation = 45;
        Assert.Equal(new Rect(540, 260, 200, 200), panel.ScreenRect);
    }

    [Fact]
    public void Contains_counts_the_edge_and_strict_does_not()
    {
        using var ui = new UIFixture();
        var box = ui.Box(ui.Root, "Box", 100, 100, 50, 50);
        Assert.True(box.ContainsScreenPoint(new Vector2(100, 120)));
        Assert.False(box.ContainsScreenPointStrict(new Vector2(100, 120)));
        Assert.True(box.ContainsScreenPointStrict(new Vector2(101, 120)));
        Assert.False(box.ContainsScreenPoint(new Vector2(99, 120)));
    }

    [Fact]
    public void Canvas_helpers_find_the_root_canvas_from_any_depth_and_convert_points()
    {
        using var ui = new UIFixture(2560, 1440);
        var a = RectTransform.Create("A", ui.Root);
        var nested = RectTransform.Create("Nested", a.Transform);
        // A Canvas below another one must not end the search: the lookups from Deep are expected
        // to return the outermost.
        nested.Owner.AddComponent<Canvas>();
        var deep = RectTransform.Create("Deep", nested.Transform);

        Assert.Same(ui.Canvas, UIUtility.FindCanvas(deep));
        Assert.Same(ui.Canvas, deep.Canvas);
        Assert.Equal(2f, UIUtility.GetScaleFactor(deep));
        // Divides by the scale of 2 and flips y against the 720-unit canvas height: 20 / 2 = 10
        // and 720 - 10 = 710.
        Assert.Equal(new Vector2(10, 710), UIUtility.ScreenToCanvasPoint(ui.Canvas, new Vector2(20, 20)));
        Assert.Equal(new Vector2(20, 20), UIUtility.CanvasToScreenPoint(ui.Canvas, new Vector2(10, 710)));
        // The nested canvas is part of its parent: its box is laid out like any other.
        Assert.Equal(a.ScreenRect, nested.ScreenRect);
    }
}
