/*
 * Checks the camera's conversions between world, screen and viewport points, and which camera
 * counts as the main one. Screen points run down from the top left and viewport points run up from
 * the bottom left, while z passes through unchanged. The camera's size is half the height of its
 * view in world units, so pixels per unit is the screen height / (2 * size). The last tests switch
 * cameras on and off and expect Camera.Main and the clear colour to follow without a frame being
 * run.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Compares by distance, so one tolerance covers the three components together and absorbs
    /// float rounding.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1280, 720, 0f, 0f, 3.6f)]
    [InlineData(800, 600, 2.5f, -1f, 5f)]
    public void WorldAndScreenPointsRoundTrip(int width, int height, float camX, float camY, float size)
    {
        using var w = new RenderWorld(width, height);
        var cam = w.AddCamera(new Vector2(camX, camY), size);

        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(3.25f, -1.5f, 2f), new Vector3(-7f, 4f, -5f) })
            Near(p, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p)));
        foreach (var s in new[] { new Vector3(0, 0, 1), new Vector3(width, height, 0), new Vector3(123.5f, 77f, 9f) })
            Near(s, cam.WorldToScreenPoint(cam.ScreenToWorldPoint(s)));

        // The camera's position is the screen centre; world y up is screen y down.
        var ppu = height / (2f * size);
        // Round trips would also pass if both directions shared a mistake, so fixed points are
        // checked as well. At 1280 x 720 and size 3.6, ppu is 100, and the point one unit right of
        // and above the camera lands on pixel (740, 260).
        Near(new Vector3(width / 2f, height / 2f, 4f), cam.WorldToScreenPoint(new Vector3(camX, camY, 4f)));
        Near(new Vector3(width / 2f + ppu, height / 2f - ppu, 0f), cam.WorldToScreenPoint(new Vector3(camX + 1, camY + 1, 0)));
        Assert.Equal(ppu, cam.PixelsPerUnit, 3);
    }

    [Fact]
    public void DefaultSizeShowsHundredPixelArtOneToOne()
    {
        using var w = new RenderWorld();
        var cam = w.AddCamera();

        // 720 pixels at 100 per unit make a view 7.2 units high and 12.8 wide, hence the corners
        // at 3.6 and 6.4.
        Assert.Equal(100f, cam.PixelsPerUnit, 3);
        var view = cam.ViewRect;
        Near(new Vector3(-6.4f, -3.6f, 0f), new Vector3(view.Min, 0f));
        Near(new Vector3(6.4f, 3.6f, 0f), new Vector3(view.Max, 0f));
        Near(new Vector3(0, 720, 0), cam.WorldToScreenPoint(new Vector3(-6.4f, -3.6f, 0)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 960)]
    public void ViewportRunsFromBottomLeftToTopRightOfTheViewRect(int width, int height)
    {
        using var w = new RenderWorld(width, height);
        var cam = w.AddCamera(new Vector2(1f, 2f), 2f);
        var view = cam.ViewRect;

        Near(new Vector3(view.XMin, view.YMin, 3f), cam.ViewportToWorldPoint(new Vector3(0, 0, 3f)));
        Near(new Vector3(view.XMax, view.YMax, 0f), cam.ViewportToWorldPoint(new Vector3(1, 1, 0)));
        Near(new Vector3(0.5f, 0.5f, 7f), cam.WorldToViewportPoint(new Vector3(1f, 2f, 7f)));
        Near(new Vector3(0.25f, 0.9f, 0f), cam.WorldToViewportPoint(cam.ViewportToWorldPoint(new Vector3(0.25f, 0.9f, 0f))));
        // With size 2 the view is 4 units high: at 720 pixels that is 180 per unit, and 4 * 180
        // gives the height back.
        Assert.Equal(height, view.Height * cam.PixelsPerUnit, 2);
        Assert.Equal((float)width / height, cam.Aspect, 4);
    }

    [Fact]
    public void ConversionsFollowTheScreenWhenItIsResized()
    {
        using var w = new RenderWorld();
        var cam = w.AddCamera();
        // The camera exists before the resize and keeps its size, so the same 7.2 units now fill
        // 1080 pixels: 150 per unit.
        w.Backend.Graphics.Width = 1920;
        w.Backend.Graphics.Height = 1080;

        Near(new Vector3(960, 540, 0), cam.WorldToScreenPoint(Vector3.Zero));
        Assert.Equal(150f, cam.PixelsPerUnit, 3);
    }

    [Fact]
    public void MainIsTheEnabledTaggedCameraOnAnActiveObject()
    {
        using var w = new RenderWorld();
        Assert.Null(Camera.Main);

        var untagged = new SceneObject("Side").AddComponent<Camera>();
        Assert.Null(Camera.Main);

        var first = w.AddCamera();
        var second = w.AddCamera();
        // With two candidates, the one added first wins.
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);

        second.Owner.SetActive(false);
        Assert.Null(Camera.Main);

        untagged.Owner.Tag = Camera.MainCameraTag; // tagged after it was enabled
        Assert.Same(untagged, Camera.Main);

        // The object of second is still inactive, so first is the lone candidate once this tag is
        // gone.
        untagged.Owner.Tag = SceneObject.Untagged;
        first.Enabled = true;
        Assert.Same(first, Camera.Main);

        SceneObject.DestroyImmediate(first.Owner);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void ClearColourIsTheMainCameraBackground()
    {
        using var w = new RenderWorld();
        var renderer = w.Runtime.Renderer;
        // The fallback shows when there is no main camera, both before one is added and after it
        // is disabled.
        renderer.FallbackClearColor = Color.Blue;
        Assert.Equal(Color.Blue, renderer.ClearColor);

        var cam = w.AddCamera();
        cam.BackgroundColor = Color.Green;
        Assert.Equal(Color.Green, renderer.ClearColor);

        cam.Enabled = false;
        Assert.Equal(Color.Blue, renderer.ClearColor);
    }
}
