/*
 * Turns drawing calls into records that tests read from Calls, or by kind through Of. BeginFrame
 * empties the list; a caller that draws without it keeps adding. EndFrame and radial gradients
 * leave no record.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>Records what the recorder leaves out: texture coordinates and clip pushes, in call order.</summary>
sealed class CapturingGraphics : IGraphics
{
    /// <summary>
    /// Kind decides which fields mean something: a quad fills Uv and leaves Uvs empty, a fan does
    /// the reverse.
    /// </summary>
    public sealed record Call(string Kind, Vector2[] Points, Vector2[] Uvs, Rect Uv, Color Color, string? Text = null, Rect Clip = default);

    public List<Call> Calls { get; } = new();
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>
    /// Filters lazily, so a result enumerated after BeginFrame no longer sees the old calls.
    /// </summary>
    public IEnumerable<Call> Of(string kind) => Calls.Where(c => c.Kind == kind);

    public void BeginFrame(Color clear) => Calls.Clear();
    public void EndFrame() { }

    /// <summary>
    /// Spans cannot be stored in a record, so the corners are copied into an array.
    /// </summary>
    public void DrawQuad(Texture2D? texture, ReadOnlySpan<Vector2> corners, Rect uv, Color tint) =>
        Calls.Add(new Call("quad", corners.ToArray(), Array.Empty<Vector2>(), uv, tint));

    public void DrawFan(Texture2D? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) =>
        Calls.Add(new Call("fan", points.ToArray(), uvs.ToArray(), default, tint));

    public void DrawRadialGradient(Vector2 center, float radius, Color inner, Color outer) { }

    public void DrawText(FontAsset? font, string text, Vector2 position, float size, Color color) =>
        Calls.Add(new Call("text", new[] { position }, Array.Empty<Vector2>(), default, color, text));

    /// <summary>
    /// A fixed measure that needs no font: two characters at size 20 are 20 wide and 20 high.
    /// </summary>
    public Vector2 MeasureText(FontAsset? font, string text, float size) => new(text.Length * size * 0.5f, size);

    public void DrawMissing(ReadOnlySpan<Vector2> corners, string label) =>
        Calls.Add(new Call("missing", corners.ToArray(), Array.Empty<Vector2>(), default, Color.Red, label));

    public void PushClip(Rect screenRect) => Calls.Add(new Call("push", Array.Empty<Vector2>(), Array.Empty<Vector2>(), default, default, Clip: screenRect));
    public void PopClip() => Calls.Add(new Call("pop", Array.Empty<Vector2>(), Array.Empty<Vector2>(), default, default));
}
