using System.Numerics;

namespace Engine;

/// <summary>
/// Headless drawing: records the frame's commands instead of drawing. Text is measured with a
/// fixed estimate (CJK glyphs one em wide, others about half), close enough for layout tests.
/// </summary>
public sealed class RecordingGraphics : IGraphics
{
    readonly List<DrawCommand> frame = new();
    readonly Stack<Rect> clips = new();

    public RecordingGraphics(int width = 1280, int height = 720) { Width = width; Height = height; }

    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>Turn off in benchmarks to measure the engine without the cost of keeping commands.</summary>
    public bool Record { get; set; } = true;

    public IReadOnlyList<DrawCommand> LastFrame { get; private set; } = Array.Empty<DrawCommand>();
    public int CommandCount { get; private set; }

    public void BeginFrame(Color clear) { frame.Clear(); CommandCount = 0; clips.Clear(); }

    /// <summary>
    /// Counts every command but stores it only while recording, so CommandCount can exceed the
    /// length of LastFrame.
    /// </summary>
    void Add(DrawCommand c) { CommandCount++; if (Record) frame.Add(c); }

    public void DrawQuad(Texture2D? texture, ReadOnlySpan<Vector2> corners, Rect uv, Color tint)
    {
        // Record is tested before Add so that the span is copied to an array only when the command
        // is kept; a span itself cannot be stored.
        if (Record) Add(new DrawCommand("quad", texture, corners.ToArray(), tint)); else CommandCount++;
    }

    public void DrawFan(Texture2D? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        if (Record) Add(new DrawCommand("fan", texture, points.ToArray(), tint)); else CommandCount++;
    }

    public void DrawRadialGradient(Vector2 center, float radius, Color inner, Color outer)
    {
        if (Record) Add(new DrawCommand("light", null, new[] { center - new Vector2(radius), center + new Vector2(radius) }, inner, Size: radius));
        else CommandCount++;
    }

    public void DrawText(FontAsset? font, string text, Vector2 position, float size, Color color)
    {
        if (!Record) { CommandCount++; return; }
        var m = MeasureText(font, text, size);
        Add(new DrawCommand("text", null, new[] { position, position + m }, color, text, size));
    }

    public Vector2 MeasureText(FontAsset? font, string text, float size)
    {
        // Sums the width over UTF-16 chars: at size 20, one Latin letter and one kana give 10 + 20
        // = 30. Line breaks are not treated specially, so the height is one line.
        float w = 0;
        foreach (var ch in text) w += IsWide(ch) ? size : size * 0.5f;
        return new Vector2(w, size);
    }

    static bool IsWide(char c) => c >= 0x2E80 && c <= 0xFFEF;

    public void DrawMissing(ReadOnlySpan<Vector2> corners, string label)
    {
        if (Record) Add(new DrawCommand("missing", null, corners.ToArray(), Color.Red, label)); else CommandCount++;
    }

    /// <summary>Whether it offers layers, like a windowed backend; a layer's end is recorded as "layer" with its tint.</summary>
    public bool SupportsLayers { get; set; }

    bool IGraphics.BeginLayer() => SupportsLayers;

    void IGraphics.EndLayer(Color tint)
    {
        if (Record) Add(new DrawCommand("layer", null, Array.Empty<Vector2>(), tint)); else CommandCount++;
    }

    public void PushClip(Rect screenRect) => clips.Push(screenRect);
    public void PopClip() { if (clips.Count > 0) clips.Pop(); }

    /// <summary>
    /// Copies the list, because the next BeginFrame clears it and would otherwise empty LastFrame
    /// too.
    /// </summary>
    public void EndFrame() => LastFrame = frame.ToArray();
}
