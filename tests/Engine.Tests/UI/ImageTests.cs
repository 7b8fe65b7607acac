/*
 * Checks the geometry an Image sends to the graphics layer: rotation, partial fills, missing
 * sprites and aspect fitting. Tests that need texture coordinates or fans draw through DrawOnce
 * into a CapturingGraphics, and the others use the fixture's own frame and its Drawn list. Fill
 * tests share the box made by Filled, which is the one OnBox maps unit points onto, so the two
 * must keep the same position and size.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class ImageTests
{
    // A 200x100 box at (100,100); a unit point (-1..1, y down) maps onto it.
    static Vector2 OnBox(float u, float v) => new(100 + (u + 1) / 2 * 200, 100 + (v + 1) / 2 * 100);

    /// <summary>
    /// Uses a new recorder for each draw, so calls from an earlier draw in the same test cannot mix
    /// in.
    /// </summary>
    static CapturingGraphics DrawOnce(UIFixture ui)
    {
        var g = new CapturingGraphics();
        ui.Runtime.UI.Draw(g);
        return g;
    }

    static Image Filled(UIFixture ui, FillMethod method, float amount, int origin, bool clockwise = true, Sprite? sprite = null)
    {
        var img = ui.ImageBox(ui.Root, "Fill", 100, 100, 200, 100);
        img.ImageType = ImageType.Filled;
        img.FillMethod = method;
        img.FillAmount = amount;
        img.FillOrigin = origin;
        img.FillClockwise = clockwise;
        img.Sprite = sprite;
        return img;
    }

    [Fact]
    public void A_turned_image_is_drawn_turned_about_its_pivot_counter_clockwise_as_seen()
    {
        using var ui = new UIFixture();
        var holder = ui.ImageBox(ui.Root, "Holder", 100, 100, 200, 100);
        // A clear holder turns its child without being mistaken for it: the filter on alpha below
        // picks out the child's quad alone.
        holder.Color = Color.Clear;
        var img = ui.ImageBox(holder.Transform, "Ray", 0, 0, 200, 100);
        holder.Transform.LocalRotation = 60f;
        img.Transform.LocalRotation = 30f; // the turns add up: a quarter turn in all
        var quad = DrawOnce(ui).Of("quad").Single(q => q.Color.A > 0);
        var centre = (quad.Points[0] + quad.Points[2]) / 2;
        // The top-left corner of a box turned a quarter counter-clockwise ends bottom-left of the centre.
        var d = quad.Points[0] - centre;
        // Unturned, the corner lies at (-100, -50) from the centre. With y pointing down, a
        // quarter turn counter-clockwise takes (x, y) to (y, -x), which is (-50, 100). The
        // distance check after it shows that the 200 side was not stretched.
        Assert.Equal(-50f, d.X, 2);
        Assert.Equal(100f, d.Y, 2);
        Assert.Equal(200f, Vector2.Distance(quad.Points[0], quad.Points[1]), 2);
    }

    /// <summary>
    /// A quarter of the 200 wide box is 50. The sprite is the right half of its texture, u from 0.5
    /// to 1, so a quarter of it is 0.125 wide: it starts at 0.5 from the left, or at 1 - 0.125 =
    /// 0.875 from the right.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 150, 0.5f, 0.125f)]
    [InlineData(1, 250, 300, 0.875f, 0.125f)]
    public void Horizontal_fill_shrinks_the_quad_and_its_texture_part_from_the_origin_side(int origin, float x0, float x1, float uvX, float uvW)
    {
        using var ui = new UIFixture();
        var sprite = new Sprite(new Texture2D("art/bar.svg", 200, 100), new Rect(100, 0, 100, 100));
        Filled(ui, FillMethod.Horizontal, 0.25f, origin, sprite: sprite);
        var quad = DrawOnce(ui).Of("quad").Single();
        Assert.Equal(new[] { new Vector2(x0, 100), new Vector2(x1, 100), new Vector2(x1, 200), new Vector2(x0, 200) }, quad.Points);
        Assert.Equal(new Rect(uvX, 0, uvW, 1), quad.Uv);
    }

    [Fact]
    public void Vertical_fill_from_the_bottom_keeps_the_bottom_of_the_picture()
    {
        using var ui = new UIFixture();
        Filled(ui, FillMethod.Vertical, 0.5f, 0);
        var quad = DrawOnce(ui).Of("quad").Single();
        // Screen y grows downwards, so the bottom half of the box is y 150 to 200, and the
        // matching texture part starts at v = 0.5.
        Assert.Equal(new Rect(100, 150, 200, 50), Rect.FromMinMax(quad.Points[0], quad.Points[2]));
        Assert.Equal(new Rect(0, 0.5f, 1, 0.5f), quad.Uv);
    }

    /// <summary>
    /// Angles are measured on the unit square and not on the 200x100 box: an eighth of a turn
    /// clockwise from the right ends exactly in the corner (1, 1), although that corner is not at
    /// 45 degrees on screen. Three quarters from the left pass three corners and stop at the bottom
    /// middle.
    /// </summary>
    public static TheoryData<float, int, bool, float[]> RadialCases => new()
    {
        // amount, origin (0 bottom, 1 right, 2 top, 3 left), clockwise, fan points as unit (u, v) pairs
        { 0.25f, 2, true, new float[] { 0, 0, 0, -1, 1, -1, 1, 0 } },
        { 0.25f, 2, false, new float[] { 0, 0, 0, -1, -1, -1, -1, 0 } },
        { 0.5f, 0, true, new float[] { 0, 0, 0, 1, -1, 1, -1, -1, 0, -1 } },
        { 0.125f, 1, true, new float[] { 0, 0, 1, 0, 1, 1 } },
        { 0.75f, 3, true, new float[] { 0, 0, -1, 0, -1, -1, 1, -1, 1, 1, 0, 1 } },
    };

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void Radial_fill_is_a_fan_from_the_centre_through_the_corners_it_passes(float amount, int origin, bool clockwise, float[] units)
    {
        using var ui = new UIFixture();
        Filled(ui, FillMethod.Radial360, amount, origin, clockwise);
        var fan = DrawOnce(ui).Of("fan").Single();
        var expected = Enumerable.Range(0, units.Length / 2).Select(i => OnBox(units[2 * i], units[2 * i + 1])).ToArray();
        // Comparing lengths first catches a surplus point, which the loop over the expected points
        // would not notice.
        Assert.Equal(expected.Length, fan.Points.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, fan.Points[i].X, 3);
            Assert.Equal(expected[i].Y, fan.Points[i].Y, 3);
            // Texture coordinates follow the same share of the box.
            Assert.Equal((units[2 * i] + 1) / 2, fan.Uvs[i].X, 3);
            Assert.Equal((units[2 * i + 1] + 1) / 2, fan.Uvs[i].Y, 3);
        }
    }

    [Fact]
    public void Empty_fill_draws_nothing_and_a_full_one_a_plain_quad()
    {
        using var ui = new UIFixture();
        var img = Filled(ui, FillMethod.Radial360, 0f, 0);
        Assert.Empty(DrawOnce(ui).Calls);
        img.FillAmount = 1f;
        Assert.Single(DrawOnce(ui).Of("quad"));
        // Amounts above 1 are clamped when set, so reading the property back gives 1.
        img.FillAmount = 7f;
        Assert.Equal(1f, img.FillAmount);
    }

    [Fact]
    public void No_sprite_is_a_flat_quad_and_a_missing_one_the_labelled_stand_in()
    {
        using var ui = new UIFixture();
        var img = ui.ImageBox(ui.Root, "Plain", 10, 10, 50, 50, new Color(0, 1, 0));
        ui.Frame();
        var quad = ui.Drawn.Single();
        Assert.Equal("quad", quad.Kind);
        Assert.Null(quad.Texture);
        Assert.Equal(new Color(0, 1, 0), quad.Color);

        img.Sprite = new Sprite(new Texture2D("art/lost.svg", 64, 64, isMissing: true));
        ui.Frame();
        var missing = ui.Drawn.Single();
        Assert.Equal("missing", missing.Kind);
        // The label is the texture's file name without folder and extension, drawn over the same
        // box the sprite would have had.
        Assert.Equal("lost", missing.Text);
        Assert.Equal(new Rect(10, 10, 50, 50), missing.Bounds);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_box_around_its_pivot()
    {
        using var ui = new UIFixture();
        var img = ui.ImageBox(ui.Root, "Portrait", 100, 100, 200, 100);
        img.Sprite = new Sprite(new Texture2D("art/face.svg", 50, 50));
        img.PreserveAspect = true;
        ui.Frame();
        // The square sprite is limited by the box height, so it becomes 100x100 and leaves 100 of
        // the width spare. The pivot decides which side gets that space.
        Assert.Equal(new Rect(100, 100, 100, 100), ui.Drawn.Single().Bounds); // pivot at the left edge

        img.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot to the middle would shift the box, so the position is set to the box's
        // centre, 200 across and 150 down, with anchored y pointing up. The box stays put, and the
        // spare 100 splits into 50 on each side, giving x = 150.
        img.RectTransform.AnchoredPosition = new Vector2(200, -150);
        ui.Frame();
        Assert.Equal(new Rect(150, 100, 100, 100), ui.Drawn.Single().Bounds);
    }
}
