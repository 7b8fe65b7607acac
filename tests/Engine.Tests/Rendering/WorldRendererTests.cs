/*
 * Checks what the world renderer sends to the graphics backend: which sprites and lights, in what
 * order, at which pixels and in what colours. A test fills a RenderWorld by hand or from a scene,
 * calls Frame() and compares the returned draw commands with the expected ones. Two tests call
 * Renderer.Draw directly, to measure allocation and to pass in a failing backend. On a 1280 by 720
 * screen the camera from AddCamera shows 12.8 by 7.2 units, so a unit is 100 pixels.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class WorldRendererTests
{
    // Each sprite gets its own red value so the recorded commands say which sprite they are.
    static Color Id(int i) => new(i / 100f, 1f, 1f);
    /// <summary>
    /// Undoes Id: Id(3) stores red 0.03, which times 100 is 3. A bare cast would truncate, so a
    /// product just under a whole number would give the wrong id.
    /// </summary>
    static int IdOf(DrawCommand c) => (int)MathF.Round(c.Color.R * 100f);
    static int[] Ids(IEnumerable<DrawCommand> frame) => frame.Where(c => c.Kind == "quad").Select(IdOf).ToArray();

    [Fact]
    public void DrawsByLayerThenOrderThenCreation()
    {
        using var w = new RenderWorld(1280, 720, "Background", "Default", "Foreground");
        w.AddCamera();
        (string layer, int order)[] setup =
        {
            ("Foreground", 0), ("Default", 5), ("Background", 10), ("Default", -1), ("Default", 5), ("Nope", 0),
        };
        // Ids count from 1. Background holds 3; Default holds 4 at -1, 6 at 0, then 2 and 5, which
        // tie at 5 and keep their creation order; Foreground holds 1.
        var renderers = new List<SpriteRenderer>();
        for (var i = 0; i < setup.Length; i++)
        {
            var r = w.AddSprite();
            r.Color = Id(i + 1);
            r.SortingLayerName = setup[i].layer;
            r.SortingOrder = setup[i].order;
            renderers.Add(r);
        }

        // An unknown layer draws in Default.
        Assert.Equal(new[] { 3, 4, 6, 2, 5, 1 }, Ids(w.Frame()));

        // Changes to renderers already drawn must re-sort the next frame: Background becomes 3 at
        // 10 and 1 at 11, and in Default 5 moves to order 4, ahead of 2.
        renderers[0].SortingLayerName = "Background";
        renderers[0].SortingOrder = 11;
        renderers[3].Enabled = false;
        renderers[3].Enabled = true; // re-registering does not change its place among equals
        renderers[4].SortingOrder = 4;
        Assert.Equal(new[] { 3, 1, 4, 6, 5, 2 }, Ids(w.Frame()));

        Assert.Single(w.Runtime.Log.Recent, e => e.Message.Contains("Unknown sorting layer 'Nope'"));
    }

    [Fact]
    public void DisabledInactiveDestroyedAndEmptyRenderersAreNotDrawn()
    {
        using var w = new RenderWorld();
        w.AddCamera();
        var shown = w.AddSprite(); shown.Color = Id(1);
        var disabled = w.AddSprite(); disabled.Color = Id(2); disabled.Enabled = false;
        var inactive = w.AddSprite(); inactive.Color = Id(3); inactive.Owner.SetActive(false);
        // The child itself stays active; only its parent is switched off, so the renderer has to
        // heed the hierarchy.
        var parent = new SceneObject("Parent");
        var child = w.AddSprite(); child.Color = Id(4); child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        var destroyed = w.AddSprite(); destroyed.Color = Id(5); SceneObject.Destroy(destroyed.Owner);
        var empty = w.AddSprite(); empty.Color = Id(6); empty.Sprite = null;

        w.Frame(); // the destroyed one goes at the end of this frame
        Assert.Equal(new[] { 1 }, Ids(w.Frame()));

        disabled.Enabled = true;
        inactive.Owner.SetActive(true);
        parent.SetActive(true);
        empty.Sprite = w.Sprite;
        // Sprite 5 stays gone, and those switched back on return to their places by creation, not
        // to the end.
        Assert.Equal(new[] { 1, 2, 3, 4, 6 }, Ids(w.Frame()));
    }

    [Fact]
    public void NothingOfTheWorldIsDrawnWithoutAMainCamera()
    {
        using var w = new RenderWorld();
        w.AddSprite();
        w.AddLight();
        Assert.Empty(w.Frame());

        var cam = w.AddCamera();
        // One quad and one light. A frame has already run without a camera, so its absence must
        // not be remembered.
        Assert.Equal(2, w.Frame().Count);

        cam.Enabled = false;
        Assert.Empty(w.Frame());

        cam.Enabled = true;
        // Being enabled is not enough: the camera must also carry the main camera's tag when the
        // frame is drawn.
        cam.Owner.Tag = SceneObject.Untagged;
        Assert.Empty(w.Frame());
    }

    [Theory]
    [InlineData(7.5f, 0f, false)]   // spans x 6.5..8.5, the screen ends at 6.4
    [InlineData(7.3f, 0f, true)]    // pokes 0.1 onto the screen
    [InlineData(0f, -4.1f, false)]  // spans y -4.6..-3.6, just below
    [InlineData(-7.3f, 4f, true)]   // corner overlap
    public void SpritesWhollyOffScreenAreSkipped(float x, float y, bool drawn)
    {
        using var w = new RenderWorld();
        w.AddCamera();
        // The sprite is 2 units wide and 1 high around its position. At (-7.3, 4) it covers x
        // -8.3..-6.3 and y 3.5..4.5, so a corner of 0.1 by 0.1 lies on the screen.
        w.AddSprite(new Vector2(x, y));

        Assert.Equal(drawn ? 1 : 0, w.Frame().Count);
        Assert.Equal(drawn ? 1 : 0, w.Runtime.Renderer.DrawnSprites);
    }

    [Fact]
    public void CullingFollowsTheCameraAndScreenSize()
    {
        using var w = new RenderWorld(640, 720);
        var cam = w.AddCamera();
        w.AddSprite(new Vector2(5f, 0f)); // spans 4..6; the narrow screen shows -3.2..3.2
        Assert.Empty(w.Frame());

        cam.Transform.Position = new Vector3(3f, 0f, -10f);
        Assert.Single(w.Frame());

        // Twice the width at the same height shows x -6.4..6.4, so the sprite is visible with the
        // camera back at 0.
        w.Backend.Graphics.Width = 1280;
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        Assert.Single(w.Frame());
    }

    [Fact]
    public void LightsAreDrawnAfterEverySpriteWhenEnabledAndActive()
    {
        using var w = new RenderWorld(1280, 720, "Default", "Foreground");
        w.AddCamera();
        // Created before the sprites, so its place at the end of the frame cannot come from
        // creation order.
        var light = w.AddLight(new Vector2(1f, 1f), radius: 1.5f);
        light.Color = new Color(1f, 0.8f, 0.4f, 0.8f);
        light.Intensity = 0.5f;
        var back = w.AddSprite(); back.Color = Id(1);
        var front = w.AddSprite(); front.Color = Id(2); front.SortingLayerName = "Foreground";
        var off = w.AddLight(); off.Enabled = false;
        var hidden = w.AddLight(); hidden.Owner.SetActive(false);
        var dark = w.AddLight(); dark.Intensity = 0f;
        var away = w.AddLight(new Vector2(20f, 0f));

        var frame = w.Frame();

        Assert.Equal(new[] { "quad", "quad", "light" }, frame.Select(c => c.Kind));
        var l = frame[2];
        // Radius 1.5 is 150 pixels. The centre (1, 1) falls at 640 + 100 = 740 and 360 - 100 =
        // 260, so the box starts at (590, 110). Intensity multiplies alpha: 0.8 * 0.5 = 0.4.
        Assert.Equal(150f, l.Size, 3);
        Assert.Equal(new Rect(590, 110, 300, 300), l.Bounds);
        Assert.Equal(new Color(1f, 0.8f, 0.4f, 0.4f), l.Color);

        off.Enabled = true;
        hidden.Owner.SetActive(true);
        light.Enabled = false;
        Assert.Equal(new[] { "quad", "quad", "light", "light" }, w.Frame().Select(c => c.Kind));
        Assert.Equal(2, w.Runtime.Renderer.DrawnLights);
    }

    [Fact]
    public void DrawingABusySceneAllocatesNothing()
    {
        using var w = new RenderWorld();
        w.AddCamera();
        for (var i = 0; i < 1000; i++)
        {
            if (i % 2 == 0) { new SceneObject("Prop"); continue; }
            var r = w.AddSprite(new Vector2(i % 40 - 20, i % 11 - 5)); // some of them off screen
            r.SortingOrder = i % 7;
        }
        for (var i = 0; i < 10; i++) w.AddLight(new Vector2(i - 5, 0));
        // This frame and the single Draw below come before the measurement, so that first-use
        // allocations are not counted.
        w.Frame();
        var graphics = w.Backend.Graphics;
        graphics.Record = false;
        w.Runtime.Renderer.Draw(graphics);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) w.Runtime.Renderer.Draw(graphics);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The loop made 500 sprites, so this range proves that at least one was drawn and at least
        // one was culled.
        Assert.InRange(w.Runtime.Renderer.DrawnSprites, 1, 499);
    }

    [Fact]
    public void AFailingBackendIsLoggedOnceAndTheFrameGoesOn()
    {
        using var w = new RenderWorld();
        w.AddCamera();
        w.AddSprite();
        var probe = new ProbeGraphics { Fail = true };

        // The exception must not escape Draw, and the second failure must not add another log
        // entry.
        w.Runtime.Renderer.Draw(probe);
        w.Runtime.Renderer.Draw(probe);

        Assert.Single(w.Runtime.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("device lost"));
        probe.Fail = false;
        w.Runtime.Renderer.Draw(probe);
        Assert.Single(probe.Uvs);
    }

    [Fact]
    public void SceneFilesSetUpCamerasSpritesMaterialsAndLights()
    {
        const string room = """
        { "objects": [
          { "name": "Cam", "tag": "MainCamera", "position": [0, 0, -10],
            "components": [ { "type": "Camera", "orthographicSize": 7.2, "backgroundColor": "#102030" } ] },
          { "name": "Lamp", "position": [1, 0, 0], "components": [
            { "type": "SpriteRenderer", "sprite": "art/x.svg", "color": "#ff8080", "flipX": true,
              "sortingLayerName": "Front", "sortingOrder": 3, "material": { "name": "Warm", "color": "#80ff80" } },
            { "type": "Light2D", "color": "yellow", "radius": 2, "intensity": 0.5 } ] } ] }
        """;
        using var w = new RenderWorld(1280, 720, new[] { "Default", "Front" }, new() { ["Room"] = room });
        Assert.NotNull(w.Runtime.Scenes.Load("Room"));

        var frame = w.Frame();

        Assert.DoesNotContain(w.Runtime.Log.Recent, e => e.Level >= LogLevel.Warning);
        Assert.Equal(new[] { "quad", "light" }, frame.Select(c => c.Kind));
        var r = SceneObject.Find("Lamp")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(("Front", 3, true, "Warm"), (r.SortingLayerName, r.SortingOrder, r.FlipX, r.Material!.Name));
        // Channels multiply one by one: red 1 * 128/255, green 128/255 * 1, blue 128/255 squared.
        const float half = 128 / 255f; // tint #ff8080 times material #80ff80
        Assert.Equal(new Color(half, half, half * half).ToBytes(), frame[0].Color.ToBytes());
        // The orthographic size is half the visible height, so 14.4 units fill 720 pixels at 50 a
        // unit, and the light's radius of 2 gives 100.
        Assert.Equal(50f, frame[0].Bounds.Height, 3); // 7.2 units high shows the 1-unit picture at 50 pixels
        Assert.Equal(100f, frame[1].Size, 3);
        Assert.True(Color.TryParse("#102030", out var background));
        Assert.Equal(background, w.Runtime.Renderer.ClearColor);
    }

    [Theory]
    [InlineData(0.7f, 0.7f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void A_materials_alpha_fades_the_sprite_it_draws(float alpha, float drawn)
    {
        const string room = """
        { "objects": [
          { "name": "Cam", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
          { "name": "Ghost", "components": [ { "type": "SpriteRenderer", "sprite": "art/x.svg", "color": [1, 1, 1, 0.5], "material": { "name": "Mist", "alpha": 1 } } ] } ] }
        """;
        using var w = new RenderWorld(1280, 720, new[] { "Default" }, new() { ["Room"] = room });
        Assert.NotNull(w.Runtime.Scenes.Load("Room"));
        var material = SceneObject.Find("Ghost")!.GetComponent<SpriteRenderer>()!.Material!;
        Assert.True(material.HasFloat(Material.AlphaProperty));
        Assert.Equal(0.5f, w.Frame()[0].Color.A, 3);

        material.Alpha = alpha;
        // The material's alpha is limited to 0..1 before it multiplies the sprite's 0.5: 0.7 gives
        // 0.35, 2 gives 0.5, -1 gives 0. Even at 0 the quad is still sent, or Frame()[0] would
        // fail.
        Assert.Equal(0.5f * drawn, w.Frame()[0].Color.A, 3);
    }
}
