/*
 * Draws the game's pictures, shapes and text into the window, one frame at a time. Attach lends it
 * the texture store and the fonts; before that and after Detach, drawing calls return without
 * effect. BeginFrame clears the window and sets the premultiplied blend mode, which the draw
 * methods rely on and put back when they change it. EndFrame closes a layer or clips still open,
 * runs the overlay, serves the read-backs and shows the frame. Textures come from
 * TextureStore.Get, and a null from it leads to DrawMissing. The clip stack and the single layer
 * are state shared by the calls in between.
 */
using System.Numerics;
using Desktop.Fonts;
using Engine;
using Raylib_cs;
using Color = Engine.Color;
using RlColor = Raylib_cs.Color;
using Texture2D = Engine.Texture2D;

namespace Desktop.Backend;

/// <summary>
/// Drawing through raylib's rlgl batch. The whole frame is blended with premultiplied alpha
/// (pictures are rasterized premultiplied, so their soft edges filter without dark fringes);
/// colours are premultiplied on the way in. Radial gradients are lights: they are added to what
/// is below (colour times alpha), never darken it.
/// </summary>
internal sealed class RaylibGraphics : IGraphics, IPicturesAhead
{
    const int SweepEveryFrames = 300;

    /// <summary>
    /// Each entry is already cut to the ones below it, so the top alone is the clip in force.
    /// </summary>
    readonly Stack<Rect> clips = new();
    RenderTexture2D layer;
    bool layerOpen;
    TextureStore? textures;
    FontLibrary? fonts;
    bool open;
    int frames;

    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>Drawn over everything at the end of each frame (the test card).</summary>
    public Action<IGraphics>? Overlay { get; set; }

    /// <summary>When set, the next frame is written there as PNG before it is shown.</summary>
    public string? CapturePath { get; set; }

    /// <summary>Whether the last capture was written; null before any.</summary>
    public bool? CaptureWritten { get; private set; }

    internal void Attach(TextureStore textureStore, FontLibrary fontLibrary)
    {
        textures = textureStore;
        fonts = fontLibrary;
        open = true;
        RefreshSize();
    }

    /// <summary>
    /// Must run while the window's graphics context still exists, as it unloads the layer. The
    /// texture store and fonts are only let go of here, not disposed. Resetting the layer keeps a
    /// second call from unloading it twice.
    /// </summary>
    internal void Detach()
    {
        open = false;
        if (layer.Id != 0) Raylib.UnloadRenderTexture(layer);
        layer = default;
    }

    void RefreshSize()
    {
        // At least 1, so a window reporting size 0 still gives a layer that can be made.
        Width = Math.Max(1, Raylib.GetScreenWidth());
        Height = Math.Max(1, Raylib.GetScreenHeight());
    }

    public void BeginFrame(Color clear)
    {
        if (!open) return;
        RefreshSize();
        clips.Clear();
        fonts?.Refresh();
        Raylib.BeginDrawing();
        // Alpha is forced to 1, so the frame starts opaque whatever colour the caller passes.
        Raylib.ClearBackground(PixelColor.Straight(clear with { A = 1f }));
        // Quads and fans may arrive mirrored or wound either way; with culling on, some would
        // vanish.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Runs on frames 300, 600 and so on, before this frame has batched anything that could
        // refer to a released texture.
        if (++frames % SweepEveryFrames == 0) textures?.Sweep();
        textures?.UploadAhead();
    }

    public void PrepareNow(IReadOnlyCollection<string> contentPaths)
    {
        if (open) textures?.PrepareNow(contentPaths);
    }

    public void PrepareAhead(IReadOnlyCollection<string> contentPaths)
    {
        if (open) textures?.PrepareAhead(contentPaths);
    }

    public void DrawQuad(Texture2D? texture, ReadOnlySpan<Vector2> corners, Rect uv, Color tint)
    {
        if (!open || corners.Length < 4) return;
        uint id;
        if (texture is null) id = Rlgl.GetTextureIdDefault();
        else if (textures?.Get(texture) is { } entry) id = entry.Texture.Id;
        else { DrawMissing(corners, texture.Name()); return; }

        var c = PixelColor.Premultiplied(tint);
        // Skipped only when all four channels are zero: under premultiplied blending, colour with
        // zero alpha would still add light.
        if (c.A == 0 && c.R == 0 && c.G == 0 && c.B == 0) return;
        // Flushes a batch that has no room for four more vertices before the quad begins, so that
        // it is not split.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Corners run round the quad from the (XMin, YMin) corner by way of (XMax, YMin). They are
        // sent as 0, 3, 2, 1, and each texture coordinate must stay with its own corner.
        Vertex(corners[0], uv.XMin, uv.YMin);
        Vertex(corners[3], uv.XMin, uv.YMax);
        Vertex(corners[2], uv.XMax, uv.YMax);
        Vertex(corners[1], uv.XMax, uv.YMin);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void DrawFan(Texture2D? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        if (!open || points.Length < 3) return;
        uint id;
        if (texture is null) id = Rlgl.GetTextureIdDefault();
        else if (textures?.Get(texture) is { } entry) id = entry.Texture.Id;
        else { DrawMissingAround(points, texture.Name()); return; }

        var c = PixelColor.Premultiplied(tint);
        // With fewer coordinates than points, none are used: every vertex samples (0, 0).
        var hasUv = uvs.Length >= points.Length;
        Rlgl.SetTexture(id);
        // Each triangle shares point 0: five points give (0,1,2), (0,2,3) and (0,3,4). The shape
        // is filled correctly only if it can be fanned from its first point, as any convex one
        // can.
        for (var i = 1; i + 1 < points.Length; i++)
        {
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.SetTexture(id);
            Rlgl.Begin((int)DrawMode.Triangles);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            foreach (var k in new[] { 0, i, i + 1 })
            {
                var uv = hasUv ? uvs[k] : Vector2.Zero;
                Vertex(points[k], uv.X, uv.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    public void DrawRadialGradient(Vector2 center, float radius, Color inner, Color outer)
    {
        // Written as a negation so that NaN is turned away along with zero and negative radii.
        if (!open || !(radius > 0)) return;
        // About one segment per 3 units of radius, within limits: radius 30 gives 24, 150 gives 50
        // and 600 gives 128.
        var segments = Math.Clamp((int)(radius / 3), 24, 128);
        // Straight colours, because additive blending multiplies by alpha itself; premultiplied
        // ones would be dimmed twice.
        var ci = PixelColor.Straight(inner);
        var co = PixelColor.Straight(outer);
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.Begin((int)DrawMode.Triangles);
            Rlgl.Color4ub(ci.R, ci.G, ci.B, ci.A);
            Rlgl.Vertex2f(center.X, center.Y);
            Rlgl.Color4ub(co.R, co.G, co.B, co.A);
            Rlgl.Vertex2f(center.X + MathF.Cos(a0) * radius, center.Y + MathF.Sin(a0) * radius);
            Rlgl.Vertex2f(center.X + MathF.Cos(a1) * radius, center.Y + MathF.Sin(a1) * radius);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        // Set explicitly, since EndBlendMode would return to raylib's plain alpha mode and not to
        // the frame's.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    public void DrawText(FontAsset? font, string text, Vector2 position, float size, Color color)
    {
        if (!open || fonts is null || string.IsNullOrEmpty(text)) return;
        var f = fonts.For(font);
        // Fonts whose glyphs are not premultiplied need straight colour and plain alpha blending,
        // so the mode is switched for that one text only.
        if (f.Premultiplied) { f.Draw(text, position, size, PixelColor.Premultiplied(color)); return; }
        Raylib.BeginBlendMode(BlendMode.Alpha);
        f.Draw(text, position, size, PixelColor.Straight(color));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    public Vector2 MeasureText(FontAsset? font, string text, float size)
    {
        if (fonts is not null && open) return fonts.For(font).Measure(text, size);
        // Before the window exists: the headless estimate.
        float w = 0;
        // Characters from U+2E80 to U+FFEF count as a full size wide, others as half: two Latin
        // letters and one Chinese character at size 20 measure 40 by 20.
        foreach (var ch in text) w += ch is >= '\u2E80' and <= '\uFFEF' ? size : size * 0.5f;
        return new Vector2(w, size);
    }

    static readonly Color MissingFill = new(0.55f, 0.1f, 0.45f, 0.35f);
    static readonly Color MissingLine = new(1f, 0.25f, 0.8f);

    public void DrawMissing(ReadOnlySpan<Vector2> corners, string label)
    {
        if (!open || corners.Length < 4) return;
        // A null texture selects raylib's default one, so this cannot come back here through a
        // failed lookup.
        DrawQuad(null, corners, new Rect(0, 0, 1, 1), MissingFill);
        var line = PixelColor.Premultiplied(MissingLine);
        for (var i = 0; i < 4; i++) Raylib.DrawLineEx(corners[i], corners[(i + 1) % 4], 2f, line);
        Raylib.DrawLineEx(corners[0], corners[2], 1.5f, line);
        Raylib.DrawLineEx(corners[1], corners[3], 1.5f, line);

        if (string.IsNullOrEmpty(label) || fonts is null) return;
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var box = max - min;
        // A sixth of the shorter side, kept readable: a 200 by 90 box gives 15, a 60 by 60 box 10.
        var size = Math.Clamp(MathF.Min(box.X, box.Y) / 6f, 10f, 20f);
        var measured = MeasureText(null, label, size);
        var at = min + (box - measured) / 2f;
        DrawText(null, label, at + new Vector2(1, 1), size, new Color(0, 0, 0, 0.8f));
        DrawText(null, label, at, size, Color.White);
    }

    void DrawMissingAround(ReadOnlySpan<Vector2> points, string label)
    {
        var min = points[0]; var max = points[0];
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        DrawMissing(new[] { min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y) }, label);
    }

    /// <summary>One screen-sized layer, made on first use and again when the window changes size.</summary>
    public bool BeginLayer()
    {
        // Layers do not nest. On false nothing was redirected, and drawing goes on to the current
        // target.
        if (!open || layerOpen) return false;
        if (layer.Id == 0 || layer.Texture.Width != Width || layer.Texture.Height != Height)
        {
            if (layer.Id != 0) Raylib.UnloadRenderTexture(layer);
            layer = Raylib.LoadRenderTexture(Width, Height);
            if (layer.Id == 0) return false;
        }
        Raylib.BeginTextureMode(layer);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        layerOpen = true;
        return true;
    }

    public void EndLayer(Color tint)
    {
        if (!layerOpen) return;
        layerOpen = false;
        Raylib.EndTextureMode();
        // raylib works out the scissor box for the target current at the call, so the innermost
        // clip is issued again for the window before the layer is drawn.
        if (clips.Count > 0) Scissor(clips.Peek());
        // Render textures come out upside down; what was drawn into it is premultiplied already, like the frame.
        var source = new Rectangle(0, 0, layer.Texture.Width, -layer.Texture.Height);
        // The tint scales all four channels: white at half alpha fades the whole layer to half.
        Raylib.DrawTextureRec(layer.Texture, source, Vector2.Zero, PixelColor.Premultiplied(tint));
    }

    public void PushClip(Rect screenRect)
    {
        var r = clips.Count > 0 ? clips.Peek().Intersect(screenRect) : screenRect;
        // Pushed even while closed, so that the matching PopClip stays in step.
        clips.Push(r);
        Scissor(r);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (!open) return;
        if (clips.Count > 0) Scissor(clips.Peek());
        else Raylib.EndScissorMode();
    }

    void Scissor(Rect r)
    {
        if (!open) return;
        // Rounds outwards to keep partly covered pixels: 10.4 to 20.2 becomes 10 to 21, a width of
        // 11. An inverted rectangle becomes empty.
        var x0 = (int)MathF.Floor(r.XMin);
        var y0 = (int)MathF.Floor(r.YMin);
        var x1 = (int)MathF.Ceiling(r.XMax);
        var y1 = (int)MathF.Ceiling(r.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Save-slot pictures, read from the finished frame.</summary>
    internal RaylibScreenCapture ScreenCapture { get; } = new();

    public void EndFrame()
    {
        if (!open) return;
        if (layerOpen) EndLayer(Color.White);
        if (clips.Count > 0) { clips.Clear(); Raylib.EndScissorMode(); }
        // An exception from the overlay still goes on to the caller, but the finally block first
        // ends the frame, so BeginDrawing keeps its EndDrawing.
        try { Overlay?.Invoke(this); }
        finally
        {
            if (clips.Count > 0) { clips.Clear(); Raylib.EndScissorMode(); }
            Raylib.EndBlendMode();
            // Both read-backs come after the overlay, so it shows in them, and before EndDrawing
            // swaps the buffers.
            ScreenCapture.ServePending();
            if (CapturePath is { } path) Capture(path);
            Raylib.EndDrawing();
        }
    }

    /// <summary>Reads the finished frame back before it is shown (after the swap its contents are undefined).</summary>
    void Capture(string path)
    {
        // Cleared first, so one request makes one attempt even if writing fails.
        CapturePath = null;
        // Sends the vertices still waiting in the batch; the read-back sees only what has been
        // drawn.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            CaptureWritten = Raylib.ExportImage(image, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            CaptureWritten = false;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
