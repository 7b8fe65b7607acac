using System.Numerics;

namespace Engine;

/// <summary>
/// A text drawn in its box: aligned to one of nine positions, wrapped to the box width, with
/// <c>&lt;color=...&gt;</c> spans when <see cref="RichText"/> is on. <see cref="FontSize"/> is in layout
/// units, so text grows with the canvas. Latin and CJK text both wrap; the backend's font does the glyphs.
/// Line breaking is redone only when the text, font, size or box width changes.
/// </summary>
public sealed class Text : Graphic
{
    readonly TextLayout layout = new();
    string value = "";
    ParsedText? parsed;
    string? laidValue;
    FontAsset? laidFont;
    float laidSize = -1f, laidWidth = -1f;
    bool laidRich, laidWrap;
    IGraphics? laidMeasure;

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    public FontAsset? Font { get; set; }
    public float FontSize { get; set; } = 24f;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool RichText { get; set; } = true;
    public bool WrapWords { get; set; } = true;

    /// <summary>Distance between line tops, in font sizes.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The lines as last laid out (tests and tools).</summary>
    internal int LineCount => layout.Lines.Count;

    /// <summary>Width and height the text needs in layout units, wrapped at <paramref name="maxWidth"/> (layout units) when given.</summary>
    public Vector2 GetPreferredSize(float? maxWidth = null)
    {
        var g = Owner.Runtime.Backend.Graphics;
        var ppu = RectTransform is { } rt ? PixelsPerUnitOf(rt) : 1f;
        var size = FontSize * ppu;
        if (size <= 0f || value.Length == 0) return Vector2.Zero;
        var width = maxWidth.HasValue && WrapWords ? maxWidth.Value * ppu : float.PositiveInfinity;
        var l = Layout(g, size, width);
        var w = 0f;
        foreach (var line in l.Lines) w = MathF.Max(w, line.Width);
        return new Vector2(w, TextHeight(size, l.Lines.Count)) / ppu;
    }

    static float PixelsPerUnitOf(RectTransform rt)
    {
        rt.Resolve(out var f);
        return f.PixelsPerUnit * MathF.Abs(f.Scale.Y);
    }

    protected override void OnDraw(IGraphics graphics, Rect screenRect, float pixelsPerUnit, Color tint)
    {
        var size = FontSize * pixelsPerUnit;
        if (size <= 0f || value.Length == 0) return;
        var l = Layout(graphics, size, WrapWords ? screenRect.Width : float.PositiveInfinity);
        if (l.Lines.Count == 0) return;

        var y = FirstLineTop(screenRect, size, l.Lines.Count);
        var baseColor = Color;
        foreach (var line in l.Lines)
        {
            var x = LineLeft(screenRect, line.Width);
            for (var i = 0; i < line.SegmentCount; i++)
            {
                var seg = l.Segments[line.FirstSegment + i];
                // A span's colour replaces the text colour but still fades with it.
                var c = seg.Color is { } own ? own with { A = own.A * baseColor.A } : baseColor;
                c *= tint;
                if (c.A <= 0f) continue;
                graphics.DrawText(Font, seg.Text, new Vector2(x + seg.X, y), size, c);
            }
            y += size * LineSpacing;
        }
    }

    /// <summary>The box of the lines as drawn, which may be narrower than the text's box or run out of it.</summary>
    protected override Rect? DrawnPart(IGraphics measure, Rect screenRect, float pixelsPerUnit)
    {
        var size = FontSize * pixelsPerUnit;
        if (size <= 0f || value.Length == 0) return null;
        var l = Layout(measure, size, WrapWords ? screenRect.Width : float.PositiveInfinity);
        if (l.Lines.Count == 0) return null;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var line in l.Lines)
        {
            if (line.Width <= 0f) continue;
            var x = LineLeft(screenRect, line.Width);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + line.Width);
        }
        if (right <= left) return null;
        return new Rect(left, FirstLineTop(screenRect, size, l.Lines.Count), right - left, TextHeight(size, l.Lines.Count));
    }

    float FirstLineTop(Rect box, float size, int lines)
    {
        var total = TextHeight(size, lines);
        return ((int)Alignment / 3) switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - total) / 2f,
            _ => box.YMax - total,
        };
    }

    float LineLeft(Rect box, float lineWidth) => ((int)Alignment % 3) switch
    {
        0 => box.X,
        1 => box.X + (box.Width - lineWidth) / 2f,
        _ => box.XMax - lineWidth,
    };

    float TextHeight(float size, int lines) => lines <= 0 ? 0f : size + (lines - 1) * size * LineSpacing;

    TextLayout Layout(IGraphics measure, float size, float width)
    {
        if (parsed is not null && ReferenceEquals(laidValue, value) && laidRich == RichText && laidWrap == WrapWords
            && laidFont == Font && laidSize == size && laidWidth.Equals(width) && laidMeasure == measure)
            return layout;
        if (parsed is null || !ReferenceEquals(laidValue, value) || laidRich != RichText)
            parsed = RichTextParser.Parse(value, RichText);
        layout.Build(parsed, Font, size, width, measure);
        laidValue = value;
        laidRich = RichText;
        laidWrap = WrapWords;
        laidFont = Font;
        laidSize = size;
        laidWidth = width;
        laidMeasure = measure;
        return layout;
    }
}
