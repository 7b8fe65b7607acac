using System.Numerics;

namespace Engine;

/// <summary>
/// Drawing, as a backend offers it. Screen pixels, origin top-left, y down.
/// The engine decides what to draw and in which order; the backend only draws.
/// </summary>
public interface IGraphics
{
    int Width { get; }
    int Height { get; }

    void BeginFrame(Color clear);

    /// <summary>A textured (or, with no texture, flat) quad. Corners: top-left, top-right, bottom-right, bottom-left.
    /// <paramref name="uv"/> is the part of the texture, 0..1, y down.</summary>
    void DrawQuad(Texture2D? texture, ReadOnlySpan<Vector2> corners, Rect uv, Color tint);

    /// <summary>A fan of triangles around points[0] (radial fills, soft shapes).</summary>
    void DrawFan(Texture2D? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint);

    /// <summary>A soft disc, for 2D lights: inner colour at the centre fading to outer at the radius.</summary>
    void DrawRadialGradient(Vector2 center, float radius, Color inner, Color outer);

    /// <summary>One line of text with its top-left at the position.</summary>
    void DrawText(FontAsset? font, string text, Vector2 position, float size, Color color);

    /// <summary>Width and height of one line of text.</summary>
    Vector2 MeasureText(FontAsset? font, string text, float size);

    /// <summary>Stand-in for a picture that is missing: an outlined box with its name.</summary>
    void DrawMissing(ReadOnlySpan<Vector2> corners, string label);

    /// <summary>
    /// Starts drawing into an empty layer that <see cref="EndLayer"/> lays over the frame as one picture, so a
    /// see-through figure does not show its own overlapping parts. False when the backend has no layers:
    /// the caller then tints each part itself.
    /// </summary>
    bool BeginLayer() => false;

    /// <summary>Lays the layer begun by <see cref="BeginLayer"/> over the frame, tinted.</summary>
    void EndLayer(Color tint) { }

    void PushClip(Rect screenRect);
    void PopClip();

    void EndFrame();
}
