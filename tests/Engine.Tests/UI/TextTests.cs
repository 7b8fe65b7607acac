/*
 * Covers text from markup to drawn lines: RichTextParser's colour spans first, then wrapping,
 * alignment, colour runs and scaling of the Text component. The parser tests compare a printed
 * form of the spans. The layout tests create a Text in a fixture, run a frame, and read back the
 * recorded "text" draw calls. Their expected positions depend on the recorder's glyph widths,
 * which at size 20 are 10 pixels for Latin and 20 for CJK.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Prints each span as its text in brackets, followed by # and red, green, blue and alpha in
    /// hex when it has a colour. Spans index into Plain, where accepted tags are already removed.
    /// </summary>
    static string Describe(ParsedText p) => string.Join(" ", p.Spans.Select(s =>
    {
        var text = p.Plain.Substring(s.Start, s.Length);
        if (s.Color is not { } c) return $"[{text}]";
        var (r, g, b, a) = c.ToBytes();
        return $"[{text}]#{r:x2}{g:x2}{b:x2}{a:x2}";
    }));

    /// <summary>
    /// A closing tag pairs with the nearest open one. With red opened, then blue, and a single
    /// close, blue is the pair and the red tag stays as text.
    /// </summary>
    [Theory]
    [InlineData("plain", "[plain]")]
    [InlineData("a <color=#ff0000>red</color> b", "[a ] [red]#ff0000ff [ b]")]
    [InlineData("<color=#00ff0080>half</color>", "[half]#00ff0080")]
    [InlineData("<color=red>r<color=blue>b</color>r</color>", "[r]#ff0000ff [b]#0000ffff [r]#ff0000ff")]
    [InlineData("<COLOR=\"Green\">g</color>", "[g]#00ff00ff")]
    [InlineData("<color=red>never closed", "[<color=red>never closed]")]
    [InlineData("closed </color> twice", "[closed </color> twice]")]
    [InlineData("<color=red>a<color=blue>b</color>", "[<color=red>a] [b]#0000ffff")]
    [InlineData("<b>bold</b> <color=nonsense>x</color>", "[<b>bold</b> <color=nonsense>x</color>]")]
    [InlineData("a < b <color=#fff>c</color>", "[a < b ] [c]#ffffffff")]
    [InlineData("红色<color=red>警告</color>！", "[红色] [警告]#ff0000ff [！]")]
    [InlineData("", "")]
    public void Colour_markup_is_parsed_nested_and_anything_unbalanced_or_unknown_stays_as_text(string input, string expected)
    {
        Assert.Equal(expected, Describe(RichTextParser.Parse(input)));
    }

    [Fact]
    public void With_rich_text_off_tags_are_plain_text()
    {
        Assert.Equal("[<color=red>x</color>]", Describe(RichTextParser.Parse("<color=red>x</color>", rich: false)));
    }

    static Text MakeText(UIFixture ui, string value, float width, float height = 300, TextAnchor align = TextAnchor.UpperLeft)
    {
        var t = ui.Box(ui.Root, "Text", 100, 100, width, height).Owner.AddComponent<Text>();
        t.FontSize = 20;
        t.Alignment = align;
        t.Value = value;
        return t;
    }

    static List<(string text, Vector2 at)> Lines(UIFixture ui)
    {
        // Drawn is filled by running a frame, so text changed since the last one is picked up
        // here.
        ui.Frame();
        return ui.Drawn.Where(c => c.Kind == "text").Select(c => (c.Text!, c.Points[0])).ToList();
    }

    [Fact]
    public void Latin_wraps_at_spaces_and_a_word_wider_than_the_box_is_cut()
    {
        using var ui = new UIFixture();
        // The recorder measures Latin glyphs at half the size: 10 pixels each at size 20.
        MakeText(ui, "hello world foo", 100);
        // "hello world" needs 110 pixels and the box has 100, so it breaks at the space, which is
        // dropped. "world foo" takes 90, and the second line starts 20 lower.
        Assert.Equal(new[] { ("hello", new Vector2(100, 100)), ("world foo", new Vector2(100, 120)) }, Lines(ui));

        using var ui2 = new UIFixture();
        MakeText(ui2, "abcdefghijklmno xy", 100);
        // The 15-letter word is cut after 10 letters. The remaining 5 take 50 pixels, leaving room
        // for " xy" on the same line.
        Assert.Equal(new[] { "abcdefghij", "klmno xy" }, Lines(ui2).Select(l => l.text));
    }

    [Fact]
    public void Chinese_wraps_between_any_two_characters_but_not_before_closing_punctuation()
    {
        using var ui = new UIFixture();
        // CJK glyphs are one em wide: five to a 100-pixel line.
        var t = MakeText(ui, "我们今天去花园看看，然后回家", 100);
        // The comma is the fifth glyph of line two, so it fits without any special treatment.
        Assert.Equal(new[] { "我们今天去", "花园看看，", "然后回家" }, Lines(ui).Select(l => l.text));

        t.Value = "我们今天去花园，然后回家";
        Assert.Equal(new[] { "我们今天去", "花园，然后", "回家" }, Lines(ui).Select(l => l.text));

        t.Value = "我们今天去。然后"; // the full stop would start line two: it goes with its character
        Assert.Equal(new[] { "我们今天", "去。然后" }, Lines(ui).Select(l => l.text));

        t.Value = "打开doors然后";
        // Two CJK glyphs and five Latin ones take 40 + 50 = 90 pixels; another CJK glyph would
        // make 110.
        Assert.Equal(new[] { "打开doors", "然后" }, Lines(ui).Select(l => l.text));
    }

    [Fact]
    public void Each_colour_run_is_drawn_on_its_own_at_its_offset_and_newlines_break_lines()
    {
        using var ui = new UIFixture();
        var t = MakeText(ui, "ab<color=#ff0000>cd</color>ef\n<color=blue>钥匙</color>", 400);
        t.Color = new Color(1, 1, 1, 0.5f);
        ui.Frame();
        var texts = ui.Drawn.Where(c => c.Kind == "text").ToList();
        Assert.Equal(new[] { "ab", "cd", "ef", "钥匙" }, texts.Select(c => c.Text));
        // Each two-letter run is 20 pixels wide, so the next starts 20 further on; the newline
        // returns x to 100.
        Assert.Equal(new[] { 100f, 120f, 140f, 100f }, texts.Select(c => c.Points[0].X));
        Assert.Equal(new[] { 100f, 100f, 100f, 120f }, texts.Select(c => c.Points[0].Y));
        Assert.Equal(new Color(1, 0, 0, 0.5f), texts[1].Color); // the span's colour fades with the text
        Assert.Equal(new Color(0, 0, 1, 0.5f), texts[3].Color);
        Assert.Equal(new Color(1, 1, 1, 0.5f), texts[0].Color);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100, 100)]
    [InlineData(TextAnchor.MiddleCenter, 100 + (200 - 40) / 2f, 100 + (100 - 20) / 2f)]
    [InlineData(TextAnchor.LowerRight, 300 - 40, 200 - 20)]
    [InlineData(TextAnchor.UpperRight, 300 - 40, 100)]
    public void Alignment_places_lines_in_the_box(TextAnchor align, float x, float y)
    {
        using var ui = new UIFixture();
        MakeText(ui, "abcd", 200, 100, align);
        Assert.Equal(new Vector2(x, y), Lines(ui).Single().at);
    }

    [Fact]
    public void Font_size_scales_with_the_canvas_and_preferred_size_is_in_layout_units()
    {
        using var ui = new UIFixture(2560, 1440);
        var t = MakeText(ui, "hello world", 60);
        ui.Frame();
        var drawn = ui.Drawn.Where(c => c.Kind == "text").ToList();
        Assert.All(drawn, c => Assert.Equal(40f, c.Size));
        // The 60-unit box is 120 pixels wide here and Latin glyphs are 20 each, so "hello world"
        // at 220 has to wrap.
        Assert.Equal(new[] { "hello", "world" }, drawn.Select(c => c.Text));
        // With no width given the text is measured as one line: 11 glyphs of 10 by 20, untouched
        // by the canvas scale of 2.
        Assert.Equal(new Vector2(110, 20), t.GetPreferredSize());
        // Limited to 60 units it wraps into two lines, the wider being 5 glyphs: 50 by 40.
        Assert.Equal(new Vector2(50, 40), t.GetPreferredSize(60));
    }
}
