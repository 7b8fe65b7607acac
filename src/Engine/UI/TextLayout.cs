namespace Engine;

/// <summary>
/// Text broken into lines that fit a width, each line cut into same-colour segments with their
/// offsets. Latin text breaks at spaces; CJK text may break between any two characters (but not
/// before closing punctuation or after opening punctuation); a word wider than the whole line is
/// broken by characters so it never runs out of its box. Built only when the text or its box
/// changes; drawing reuses it.
/// </summary>
internal sealed class TextLayout
{
    internal readonly record struct Segment(string Text, Color? Color, float X, float Width);
    internal readonly record struct Line(int FirstSegment, int SegmentCount, float Width);

    public readonly List<Line> Lines = new();
    public readonly List<Segment> Segments = new();

    public void Build(ParsedText parsed, FontAsset? font, float size, float maxWidth, IGraphics measure)
    {
        Lines.Clear();
        Segments.Clear();
        var s = parsed.Plain;
        if (s.Length == 0) return;
        var lineStart = 0;
        var contentEnd = 0;
        var hasWord = false;
        var i = 0;
        while (i < s.Length)
        {
            var c = s[i];
            if (c == '\n')
            {
                EmitLine(parsed, lineStart, contentEnd, font, size, measure);
                i++;
                lineStart = contentEnd = i;
                hasWord = false;
                continue;
            }
            if (IsSpace(c)) { i++; continue; }

            var wordStart = i;
            var wordEnd = WordEnd(s, i);
            i = wordEnd;
            if (hasWord && Width(s, lineStart, wordEnd, font, size, measure) > maxWidth)
            {
                EmitLine(parsed, lineStart, contentEnd, font, size, measure);
                lineStart = wordStart; // the spaces at the break are dropped
                hasWord = false;
            }
            if (!hasWord)
            {
                // A word too wide for a line of its own is cut by characters.
                while (Width(s, lineStart, wordEnd, font, size, measure) > maxWidth)
                {
                    var cut = LongestFit(s, lineStart, wordEnd, font, size, maxWidth, measure);
                    if (cut >= wordEnd) break;
                    EmitLine(parsed, lineStart, cut, font, size, measure);
                    lineStart = cut;
                }
            }
            contentEnd = wordEnd;
            hasWord = true;
        }
        EmitLine(parsed, lineStart, contentEnd, font, size, measure);
    }

    /// <summary>The end of the unbreakable piece starting at <paramref name="i"/>.</summary>
    static int WordEnd(string s, int i)
    {
        while (i < s.Length && IsOpening(s[i])) i++;
        if (i < s.Length && IsCjk(s[i])) i = Next(s, i);
        else while (i < s.Length && !IsSpace(s[i]) && s[i] != '\n' && !IsCjk(s[i]) && !IsOpening(s[i])) i++;
        while (i < s.Length && IsClosing(s[i])) i++;
        return i;
    }

    /// <summary>The furthest cut (at least one character, surrogate pairs kept whole) that still fits.</summary>
    static int LongestFit(string s, int start, int end, FontAsset? font, float size, float maxWidth, IGraphics measure)
    {
        var best = Next(s, start);
        for (var k = Next(s, best); k <= end; k = Next(s, k))
        {
            if (Width(s, start, k, font, size, measure) > maxWidth) break;
            best = k;
            if (k == end) break;
        }
        return Math.Min(best, end);
    }

    static int Next(string s, int k) => k + (k < s.Length - 1 && char.IsHighSurrogate(s[k]) && char.IsLowSurrogate(s[k + 1]) ? 2 : 1);

    static float Width(string s, int start, int end, FontAsset? font, float size, IGraphics measure) =>
        end <= start ? 0f : measure.MeasureText(font, s.Substring(start, end - start), size).X;

    void EmitLine(ParsedText parsed, int start, int end, FontAsset? font, float size, IGraphics measure)
    {
        var first = Segments.Count;
        var x = 0f;
        foreach (var span in parsed.Spans)
        {
            var a = Math.Max(start, span.Start);
            var b = Math.Min(end, span.End);
            if (b <= a) continue;
            var text = parsed.Plain.Substring(a, b - a);
            var w = measure.MeasureText(font, text, size).X;
            Segments.Add(new Segment(text, span.Color, x, w));
            x += w;
        }
        Lines.Add(new Line(first, Segments.Count - first, x));
    }

    static bool IsSpace(char c) => c == ' ' || c == '\t' || c == '\r' || c == '\u3000';

    /// <summary>Han, kana and the CJK symbol and full-width blocks: text written without spaces.</summary>
    internal static bool IsCjk(char c) =>
        (c >= '\u2E80' && c <= '\u9FFF') || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF00' && c <= '\uFFEF')
        || (c >= '\uD840' && c <= '\uD87F');

    // Punctuation that may not start a line, and that may not end one.
    static bool IsClosing(char c) => "，。、；：？！）」』】》〉”’…·～,.;:?!)]}%".IndexOf(c) >= 0;
    static bool IsOpening(char c) => "（「『【《〈“‘".IndexOf(c) >= 0;
}
