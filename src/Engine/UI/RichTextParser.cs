/*
 * Turns marked-up text into the characters to show plus colour spans that cover them in order
 * without gaps, with a null colour where no tag applies. Parse collects every readable tag through
 * TryReadTag, pairs closers with openers, then copies the text between paired tags while a colour
 * stack tracks nesting. Unpaired tags are never cut out, so they reach the result as ordinary
 * characters. Empty or null text gives no spans.
 */
using System.Text;

namespace Engine;

/// <summary>
/// Reads colour markup: <c>&lt;color=#rrggbb&gt;</c>, <c>&lt;color=#rrggbbaa&gt;</c> or a colour name,
/// closed by <c>&lt;/color&gt;</c>, nestable. A tag that is unknown, has an unreadable colour, or has no
/// partner is shown as it was written, so a typo in a line of dialogue stays visible instead of eating text.
/// </summary>
internal static class RichTextParser
{
    const string CloseTag = "</color>";

    readonly record struct Tag(int Start, int Length, bool Open, Color Color);

    public static ParsedText Parse(string? text, bool rich = true)
    {
        text ??= "";
        var spans = new List<ColorSpan>();
        if (!rich || text.IndexOf('<') < 0)
        {
            if (text.Length > 0) spans.Add(new ColorSpan(0, text.Length, null));
            return new ParsedText(text, spans);
        }

        // First find every tag, then keep only those that pair up.
        var tags = new List<Tag>();
        for (var i = text.IndexOf('<'); i >= 0 && i < text.Length; i = text.IndexOf('<', i + 1))
            if (TryReadTag(text, i, out var tag)) tags.Add(tag);
        var matched = new bool[tags.Count];
        var open = new Stack<int>();
        // A closer takes the nearest open tag, so in "<color=red>a<color=blue>b</color>" blue is
        // paired and the red tag stays visible as text.
        for (var t = 0; t < tags.Count; t++)
        {
            if (tags[t].Open) open.Push(t);
            else if (open.Count > 0) { matched[open.Pop()] = true; matched[t] = true; }
        }

        var plain = new StringBuilder(text.Length);
        var colors = new Stack<Color>();
        var spanStart = 0;
        var at = 0;
        for (var t = 0; t < tags.Count; t++)
        {
            if (!matched[t]) continue;
            var tag = tags[t];
            plain.Append(text, at, tag.Start - at);
            at = tag.Start + tag.Length;
            // The run before the tag must be closed before the stack changes, since it still has
            // the old colour.
            Close(plain.Length);
            if (tag.Open) colors.Push(tag.Color);
            else colors.Pop();
        }
        plain.Append(text, at, text.Length - at);
        Close(plain.Length);
        return new ParsedText(plain.ToString(), spans);

        void Close(int end)
        {
            if (end <= spanStart) return;
            Color? c = colors.Count > 0 ? colors.Peek() : null;
            // Equal neighbours merge: "a<color=red></color>b" yields one uncoloured span of length
            // 2, because the empty red run was skipped above.
            if (spans.Count > 0 && spans[^1].End == spanStart && spans[^1].Color == c)
                spans[^1] = spans[^1] with { Length = end - spans[^1].Start };
            else
                spans.Add(new ColorSpan(spanStart, end - spanStart, c));
            spanStart = end;
        }
    }

    static bool TryReadTag(string text, int at, out Tag tag)
    {
        tag = default;
        if (text.AsSpan(at).StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase))
        {
            tag = new Tag(at, CloseTag.Length, false, default);
            return true;
        }
        const string openPrefix = "<color=";
        if (!text.AsSpan(at).StartsWith(openPrefix, StringComparison.OrdinalIgnoreCase)) return false;
        var close = text.IndexOf('>', at + openPrefix.Length);
        if (close < 0) return false;
        var value = text.AsSpan(at + openPrefix.Length, close - at - openPrefix.Length).Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        // A '<' inside the value means the '>' found belongs to a later tag, so this one is
        // rejected and the scan can still read that later tag.
        if (value.IndexOf('<') >= 0 || !Color.TryParse(value.ToString(), out var color)) return false;
        tag = new Tag(at, close - at + 1, true, color);
        return true;
    }
}
