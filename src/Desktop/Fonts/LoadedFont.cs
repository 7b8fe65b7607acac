using System.Numerics;
using System.Text;
using Engine;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Desktop.Fonts;

/// <summary>
/// A font atlas on the GPU and its glyph table. Text is laid out here rather than by raylib's
/// DrawTextEx: the lookup is a dictionary (raylib scans every glyph per character, slow with
/// thousands of CJK glyphs) and measuring needs no native call.
/// </summary>
internal sealed class LoadedFont : IDisposable
{
    public readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY, float Advance);

    readonly Dictionary<int, Glyph> glyphs;
    readonly Glyph fallback;
    readonly HashSet<int> reported = new();
    readonly EngineLog? log;
    readonly bool ownsTexture;

    public LoadedFont(RlTexture texture, int baseSize, int padding, Dictionary<int, Glyph> glyphs, bool premultiplied, bool ownsTexture, EngineLog? log)
    {
        Texture = texture;
        BaseSize = baseSize;
        Padding = padding;
        this.glyphs = glyphs;
        Premultiplied = premultiplied;
        this.ownsTexture = ownsTexture;
        this.log = log;
        fallback = glyphs.TryGetValue('?', out var q) ? q : default;
    }

    public RlTexture Texture { get; }
    public int BaseSize { get; }
    public int Padding { get; }
    public bool Premultiplied { get; }
    public int GlyphCount => glyphs.Count;

    public bool Has(int codepoint) => glyphs.ContainsKey(codepoint);

    /// <summary>Told of a character the atlas lacks; true when it will be added to a later atlas (no warning then).</summary>
    public Func<int, bool>? OnMissing { get; set; }

    Glyph Find(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var g)) return g;
        if (reported.Add(codepoint) && OnMissing?.Invoke(codepoint) != true)
            log?.Warning($"No glyph for '{char.ConvertFromUtf32(codepoint)}' (U+{codepoint:X4}) in the font atlas: drawn as '?'.");
        return fallback;
    }

    /// <summary>Width of the longest line and the height of all lines, at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, size);
        var scale = size / BaseSize;
        float width = 0, line = 0;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n') { width = MathF.Max(width, line); line = 0; lines++; continue; }
            if (rune.Value == '\r') continue;
            line += Find(rune.Value).Advance * scale;
        }
        return new Vector2(MathF.Max(width, line), lines * size);
    }

    /// <summary>Draws one or more lines with the first line's top-left at <paramref name="position"/>.</summary>
    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color)
    {
        if (string.IsNullOrEmpty(text) || color.A == 0 || size <= 0) return;
        var scale = size / BaseSize;
        var pad = Padding;
        float tw = Texture.Width, th = Texture.Height;
        var x = position.X;
        var y = position.Y;
        Rlgl.SetTexture(Texture.Id);
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\n') { x = position.X; y += size; continue; }
            if (cp == '\r') continue;
            var g = Find(cp);
            if (cp != ' ' && cp != '\t' && cp != 0x3000 && g.Source.Width > 0)
            {
                var s = g.Source;
                float u0 = (s.X - pad) / tw, v0 = (s.Y - pad) / th, u1 = (s.X + s.Width + pad) / tw, v1 = (s.Y + s.Height + pad) / th;
                var x0 = x + (g.OffsetX - pad) * scale;
                var y0 = y + (g.OffsetY - pad) * scale;
                var x1 = x0 + (s.Width + 2 * pad) * scale;
                var y1 = y0 + (s.Height + 2 * pad) * scale;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(Texture.Id);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
                Rlgl.End();
            }
            x += g.Advance * scale;
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>Codepoints of the text that this font has no glyph for.</summary>
    public IEnumerable<int> MissingIn(string text) =>
        text.EnumerateRunes().Select(r => r.Value).Where(c => c is not ('\n' or '\r') && !glyphs.ContainsKey(c)).Distinct();

    public void Dispose()
    {
        if (ownsTexture && Texture.Id != 0) Raylib.UnloadTexture(Texture);
    }

    internal static string Describe(IEnumerable<int> codepoints)
    {
        var sb = new StringBuilder();
        foreach (var c in codepoints.Take(20)) sb.Append(char.ConvertFromUtf32(c));
        return sb.ToString();
    }
}
