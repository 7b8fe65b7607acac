using System.Numerics;

namespace Engine;

/// <summary>
/// Draws the world through the main camera: every enabled sprite renderer and every slot of every
/// shown skeleton, back to front by sorting layer, sorting order and creation order (a skeleton's
/// slots in their own order), skipping those wholly off screen; then every enabled light on top. With no main camera nothing of the world is drawn.
/// Renderers, lights and cameras register themselves while enabled, and the frame's draw list
/// is a reused buffer sorted in place, so drawing allocates nothing.
/// </summary>
public sealed class WorldRenderer
{
    internal static readonly Color DefaultClearColor = new(0.08f, 0.07f, 0.1f);

    readonly GameRuntime runtime;
    readonly RegistryList<SpriteRenderer> sprites = new();
    readonly RegistryList<Armature> armatures = new();
    readonly List<SkeletonPart> parts = new();
    readonly RegistryList<Light2D> lights = new();
    readonly List<Camera> cameras = new();
    readonly HashSet<string> reportedLayers = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedFailures = new(StringComparer.Ordinal);
    SpriteDrawItem[] spriteBuffer = new SpriteDrawItem[64];
    Light2D[] lightBuffer = new Light2D[8];
    Camera? main;
    bool mainDirty = true;

    internal WorldRenderer(GameRuntime runtime)
    {
        this.runtime = runtime;
        Overlay = new ScreenOverlay(runtime);
    }

    /// <summary>The full-screen cover drawn over the world and the UI (fades, a kept last frame).</summary>
    public ScreenOverlay Overlay { get; }

    /// <summary>The colour the frame is cleared to when there is no main camera (otherwise its background colour is used).</summary>
    public Color FallbackClearColor { get; set; } = DefaultClearColor;

    /// <summary>The colour this frame is cleared to: the main camera's background, or <see cref="FallbackClearColor"/>.</summary>
    public Color ClearColor => MainCamera?.BackgroundColor ?? FallbackClearColor;

    /// <summary>Sprites drawn in the last frame, after culling (statistics and tests).</summary>
    public int DrawnSprites { get; private set; }

    /// <summary>Lights drawn in the last frame, after culling.</summary>
    public int DrawnLights { get; private set; }

    internal int RegisteredSprites => sprites.Count;

    internal Camera? MainCamera
    {
        get
        {
            // The tag is a plain field that can change at any time, so the cached camera is checked
            // on every call; a new search runs only when it no longer qualifies or cameras changed.
            // There are one or two cameras, so that search is cheap too.
            if (!mainDirty && main is not null && IsMainCandidate(main)) return main;
            mainDirty = false;
            main = null;
            foreach (var c in cameras)
                if (IsMainCandidate(c)) { main = c; break; }
            return main;
        }
    }

    static bool IsMainCandidate(Camera c) => c.IsActiveAndEnabled && c.Owner.CompareTag(Camera.MainCameraTag);

    internal void AddCamera(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
        mainDirty = true;
    }

    internal void RemoveCamera(Camera c)
    {
        cameras.Remove(c);
        mainDirty = true;
    }

    internal void AddSprite(SpriteRenderer r) => sprites.Add(r);
    internal void RemoveSprite(SpriteRenderer r) => sprites.Remove(r);
    internal void AddArmature(Armature a) => armatures.Add(a);
    internal void RemoveArmature(Armature a) => armatures.Remove(a);
    internal void AddLight(Light2D l) => lights.Add(l);
    internal void RemoveLight(Light2D l) => lights.Remove(l);

    internal void Draw(IGraphics graphics)
    {
        DrawnSprites = 0;
        DrawnLights = 0;
        var camera = MainCamera;
        if (camera is null) return;
        try
        {
            var view = camera.ViewFor(graphics.Width, graphics.Height);
            var screen = new Rect(0, 0, view.Width, view.Height);
            DrawSprites(graphics, view, screen);
            DrawLights(graphics, view, screen);
        }
        catch (Exception e)
        {
            // A failing backend must not stop the frame; say so once per kind of failure, not sixty times a second.
            if (reportedFailures.Add(e.GetType().Name + ": " + e.Message)) runtime.Log.Error($"Drawing the world failed: {e}");
        }
    }

    void DrawSprites(IGraphics graphics, CameraView view, Rect screen)
    {
        if (spriteBuffer.Length < sprites.Count) spriteBuffer = new SpriteDrawItem[Math.Max(sprites.Count, spriteBuffer.Length * 2)];
        Span<Vector2> world = stackalloc Vector2[4];
        var count = 0;
        for (var i = 0; i < sprites.Count; i++)
        {
            var r = sprites[i];
            if (r.Sprite is null || !r.IsActiveAndEnabled) continue;
            r.GetWorldCorners(world);
            var key = new SpriteDrawItem { Layer = LayerOrder(r.SortingLayerName), Order = r.SortingOrder, Sequence = r.Sequence, Sprite = r.Sprite, Color = r.DrawColor };
            Queue(ref count, key, world, view, screen);
        }
        for (var i = 0; i < armatures.Count; i++)
        {
            var a = armatures[i];
            if (!a.IsShown) continue;
            var color = a.DrawColor;
            var key = new SpriteDrawItem { Layer = LayerOrder(a.SortingLayerName), Order = a.SortingOrder, Sequence = a.Sequence, Color = color, Layered = color.A < 1f };
            QueueSkeleton(ref count, key, a.Instance!, a.RootMatrix, world, view, screen);
        }

        var queue = spriteBuffer.AsSpan(0, count);
        queue.Sort(DrawOrder.Sprites);
        // A skeleton's parts share its sort keys, so they come one after another: one layer holds them all.
        var layerOf = -1L;
        var layerTint = Color.White;
        foreach (ref var item in queue)
        {
            if (layerOf >= 0 && item.Sequence != layerOf) { graphics.EndLayer(layerTint); layerOf = -1; }
            var tint = item.Color;
            if (item.Layered && (layerOf == item.Sequence || graphics.BeginLayer()))
            {
                layerOf = item.Sequence;
                layerTint = Color.White.WithAlpha(tint.A);
                tint = tint.WithAlpha(1f);
            }
            var sprite = item.Sprite;
            ReadOnlySpan<Vector2> corners = item.Corners;
            if (sprite.IsMissing) graphics.DrawMissing(corners, sprite.Path);
            else graphics.DrawQuad(sprite.Texture, corners, sprite.Uv, tint);
            item.Sprite = null!; // let unloaded sprites go
        }
        if (layerOf >= 0) graphics.EndLayer(layerTint);
        DrawnSprites = count;
    }

    /// <summary>Each slot in draw order, a sub-skeleton's slots in its slot's place.</summary>
    void QueueSkeleton(ref int count, SpriteDrawItem key, SkeletonInstance skeleton, Matrix3x2 root, Span<Vector2> world, CameraView view, Rect screen)
    {
        parts.Clear();
        skeleton.GatherParts(root, parts);
        for (var p = 0; p < parts.Count; p++)
        {
            SpriteQuad.Corners(parts[p].Sprite, parts[p].Bone, false, false, world);
            key.Sprite = parts[p].Sprite;
            key.Part = p;
            Queue(ref count, key, world, view, screen);
        }
        parts.Clear(); // let unloaded sprites go
    }

    /// <summary>Adds the picture to the frame's list unless it is wholly off screen.</summary>
    void Queue(ref int count, in SpriteDrawItem key, Span<Vector2> world, CameraView view, Rect screen)
    {
        if (count == spriteBuffer.Length) Array.Resize(ref spriteBuffer, spriteBuffer.Length * 2);
        ref var item = ref spriteBuffer[count];
        item = key;
        Span<Vector2> corners = item.Corners;
        for (var k = 0; k < 4; k++) corners[k] = view.WorldToScreen(world[k]);
        if (!screen.Overlaps(BoundsOf(corners))) { item.Sprite = null!; return; }
        count++;
    }

    void DrawLights(IGraphics graphics, CameraView view, Rect screen)
    {
        if (lightBuffer.Length < lights.Count) lightBuffer = new Light2D[Math.Max(lights.Count, lightBuffer.Length * 2)];
        var count = 0;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.IsActiveAndEnabled || l.Radius <= 0f || l.Intensity <= 0f) continue;
            var p = l.Transform.Position;
            var center = view.WorldToScreen(new Vector2(p.X, p.Y));
            var radius = l.Radius * view.PixelsPerUnit;
            if (!screen.Overlaps(new Rect(center.X - radius, center.Y - radius, radius * 2f, radius * 2f))) continue;
            lightBuffer[count++] = l;
        }

        var queue = lightBuffer.AsSpan(0, count);
        queue.Sort(DrawOrder.Lights);
        foreach (var l in queue)
        {
            var p = l.Transform.Position;
            var inner = l.InnerColor;
            graphics.DrawRadialGradient(view.WorldToScreen(new Vector2(p.X, p.Y)), l.Radius * view.PixelsPerUnit, inner, inner.WithAlpha(0f));
        }
        queue.Clear();
        DrawnLights = count;
    }

    internal void DrawOverlay(IGraphics graphics)
    {
        try { Overlay.Draw(graphics); }
        catch (Exception e)
        {
            if (reportedFailures.Add(e.GetType().Name + ": " + e.Message)) runtime.Log.Error($"Drawing the screen overlay failed: {e}");
        }
    }

    int LayerOrder(string? name)
    {
        var layers = runtime.Build.SortingLayers;
        if (string.IsNullOrEmpty(name)) name = "Default";
        var i = layers.IndexOf(name);
        if (i >= 0) return i;
        if (reportedLayers.Add(name)) runtime.Log.Warning($"Unknown sorting layer '{name}': drawn in the Default layer.");
        return runtime.Build.SortingLayerOrder(null);
    }

    static Rect BoundsOf(ReadOnlySpan<Vector2> c)
    {
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.FromMinMax(min, max);
    }
}
