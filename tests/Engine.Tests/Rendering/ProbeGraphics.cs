/*
 * Stands in for a graphics device in renderer tests. DrawQuad is the one drawing call with an
 * effect: it either throws or stores the texture part it was given, so a test can pass the probe
 * to the renderer's Draw and then read Uvs in draw order.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>Graphics that keeps what the recorder drops (texture parts), and can be told to fail.</summary>
sealed class ProbeGraphics : IGraphics
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fail { get; set; }
    public List<Rect> Uvs { get; } = new();

    public void BeginFrame(Color clear) { }

    public void DrawQuad(Texture2D? texture, ReadOnlySpan<Vector2> corners, Rect uv, Color tint)
    {
        // The throw comes before the Add, so a failed quad leaves no entry, and a count of Uvs
        // counts only quads that got through.
        if (Fail) throw new InvalidOperationException("device lost");
        Uvs.Add(uv);
    }

    public void DrawFan(Texture2D? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) { }
    public void DrawRadialGradient(Vector2 center, float radius, Color inner, Color outer) { }
    public void DrawText(FontAsset? font, string text, Vector2 position, float size, Color color) { }
    public Vector2 MeasureText(FontAsset? font, string text, float size) => Vector2.Zero;
    public void DrawMissing(ReadOnlySpan<Vector2> corners, string label) { }
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
    public void EndFrame() { }
}
