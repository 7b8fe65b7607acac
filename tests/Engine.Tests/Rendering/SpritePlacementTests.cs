/*
 * Checks where a sprite's corners land on screen, and with which colour and texture part, by
 * drawing one frame in a RenderWorld. World y points up and screen y points down, and the default
 * camera shows 100 pixels a unit around (640, 360), so world (x, y) lands at (640 + 100x, 360 -
 * 100y). Most tests read the backend's recorded commands; the texture part is read through a
 * ProbeGraphics handed straight to the renderer.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class SpritePlacementTests
{
    /// <summary>
    /// Expected values are x, y pairs in the order top-left, top-right, bottom-right, bottom-left
    /// of the picture. The order matters: a flipped or turned sprite may cover the same area with
    /// its corners in other places. The tolerance of a thousandth of a pixel allows for float
    /// rounding.
    /// </summary>
    static void CornersAre(float[] expected, DrawCommand c)
    {
        Assert.Equal(4, c.Points.Length);
        for (var i = 0; i < 4; i++)
        {
            var e = new Vector2(expected[i * 2], expected[i * 2 + 1]);
            Assert.True(Vector2.Distance(e, c.Points[i]) < 1e-3f, $"corner {i}: expected {e}, got {c.Points[i]}");
        }
    }

    // The 200x100 picture is 2x1 units; the object sits at screen (740, 310). Offsets in screen pixels
    // for the picture's top-left, top-right, bottom-right, bottom-left corners.
    [Theory]
    [InlineData(0.5f, 0.5f, false, false, new[] { -100f, -50f, 100f, -50f, 100f, 50f, -100f, 50f })]
    [InlineData(0.5f, 0.5f, true, false, new[] { 100f, -50f, -100f, -50f, -100f, 50f, 100f, 50f })]
    [InlineData(0f, 0f, false, false, new[] { 0f, -100f, 200f, -100f, 200f, 0f, 0f, 0f })]
    [InlineData(0f, 0f, true, false, new[] { 0f, -100f, -200f, -100f, -200f, 0f, 0f, 0f })]
    [InlineData(0.5f, 0f, false, true, new[] { -100f, 100f, 100f, 100f, 100f, 0f, -100f, 0f })]
    [InlineData(1f, 1f, true, true, new[] { 200f, 0f, 0f, 0f, 0f, -100f, 200f, -100f })]
    public void PivotSitsOnThePositionAndFlipsMirrorAboutIt(float px, float py, bool flipX, bool flipY, float[] offsets)
    {
        using var w = new RenderWorld();
        w.AddCamera();
        // Pivot (0, 0) is the bottom-left of the picture, so an unflipped sprite reaches 200
        // pixels right and 100 up from the object. With FlipX the same corners run to -200, as the
        // mirror line goes through the pivot and not through the picture's middle.
        var sprite = new Sprite(w.Sprite.Texture, pivot: new Vector2(px, py));
        var r = w.AddSprite(new Vector2(1f, 0.5f), sprite);
        r.FlipX = flipX;
        r.FlipY = flipY;

        var quad = Assert.Single(w.Frame());

        Assert.Equal("quad", quad.Kind);
        Assert.Same(sprite.Texture, quad.Texture);
        // Even places hold x and odd ones y, so each offset is added to the matching part of (740,
        // 310).
        var expected = offsets.Select((v, i) => v + (i % 2 == 0 ? 740f : 310f)).ToArray();
        CornersAre(expected, quad);
    }

    [Fact]
    public void FollowsParentRotationScaleAndTheCamera()
    {
        using var w = new RenderWorld();
        var cam = w.AddCamera();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(2f, 0f, 0f);
        parent.Transform.LocalRotation = 90f;
        var r = w.AddSprite();
        r.Transform.SetParent(parent.Transform, false);
        // A quarter turn takes the local (1, 0) to (0, 1), which puts the sprite at (2, 1) in the
        // world. Its top-left corner (-2, 0.5) turns to (-0.5, -2), so it lies at (1.5, -1), which
        // is (790, 460) on screen.
        r.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        r.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        // Local corners scaled to (+-2, +-0.5), turned a quarter anticlockwise, then moved to (2, 1).
        CornersAre(new[] { 790f, 460f, 790f, 60f, 890f, 60f, 890f, 460f }, Assert.Single(w.Frame()));

        // The camera now looks at the sprite's own position. Moving it 2 right and 1 up shifts the
        // picture 200 pixels left and 100 down: (790, 460) becomes (590, 560).
        cam.Transform.Position = new Vector3(2f, 1f, -10f);
        CornersAre(new[] { 590f, 560f, 590f, 160f, 690f, 160f, 690f, 560f }, Assert.Single(w.Frame()));
    }

    [Fact]
    public void TintIsMultipliedByTheMaterialColour()
    {
        using var w = new RenderWorld();
        w.AddCamera();
        var r = w.AddSprite();
        r.Color = new Color(0.5f, 1f, 1f, 0.5f);
        Assert.Equal(new Color(0.5f, 1f, 1f, 0.5f), Assert.Single(w.Frame()).Color);

        // A material whose colour has not been set leaves the tint as it was, and so does a float
        // property.
        r.Material = new Material("Plain");
        r.Material.SetFloat("_Glow", 1f);
        Assert.Equal(new Color(0.5f, 1f, 1f, 0.5f), Assert.Single(w.Frame()).Color);

        // Each channel is multiplied on its own, alpha included: 0.5 x 1, 1 x 0.5, 1 x 0 and 0.5 x
        // 1.
        r.Material.Color = new Color(1f, 0.5f, 0f, 1f);
        Assert.Equal(new Color(0.5f, 0.5f, 0f, 0.5f), Assert.Single(w.Frame()).Color);
    }

    [Fact]
    public void SpriteRectSelectsThePartOfTheTexture()
    {
        using var w = new RenderWorld();
        w.AddCamera();
        var texture = w.Sprite.Texture;
        // The rect is in pixels, while the graphics gets fractions of the 200x100 texture: 50/200,
        // 25/100, 100/200 and 50/100. Both sprites sort equal, so they are drawn in creation order
        // and Uvs can be compared as a list.
        w.AddSprite(sprite: new Sprite(texture, new Rect(50, 25, 100, 50), pixelsPerUnit: 50));
        w.AddSprite(sprite: w.Sprite);
        var probe = new ProbeGraphics();

        w.Runtime.Renderer.Draw(probe);

        Assert.Equal(new[] { new Rect(0.25f, 0.25f, 0.5f, 0.5f), new Rect(0, 0, 1, 1) }, probe.Uvs);
    }

    [Fact]
    public void MissingSpriteIsDrawnAsLabelledStandIn()
    {
        using var w = new RenderWorld();
        w.AddCamera();
        // Loading a path with no file gives a sprite that remembers the path, not null; a null
        // here would make AddSprite fall back to the ordinary picture.
        w.AddSprite(sprite: w.Runtime.Assets.LoadSprite("art/missing/door.svg"));

        var c = Assert.Single(w.Frame());

        Assert.Equal("missing", c.Kind);
        Assert.Equal("art/missing/door.svg", c.Text);
        // The stand-in picture is 128 pixels square, centred on the object.
        CornersAre(new[] { 576f, 296f, 704f, 296f, 704f, 424f, 576f, 424f }, c);
    }
}
