/*
 * Checks how characters are shared out among font faces and how faces of different proportions are
 * brought to one size. Two tests open the shipped fonts through Open; the last uses plain
 * predicates in place of fonts, so only the rule of preference is tested.
 */
using Desktop.Fonts;
using Engine;

namespace Desktop.Tests.Fonts;

public class GlyphAssignerTests
{
    /// <summary>
    /// Throws when the content folder or font is missing, so a broken setup does not pass for a
    /// wrong assignment. The caller disposes the face.
    /// </summary>
    static FontFace Open(string file)
    {
        var content = ContentLocator.Find() ?? throw new InvalidOperationException("no content folder");
        return FontFace.TryOpen(Path.Combine(content, "fonts", file), out var error) ?? throw new InvalidOperationException(error);
    }

    [Fact]
    public void Shipped_fonts_split_Latin_from_Chinese()
    {
        using var latin = Open("DejaVuSans.ttf");
        using var cjk = Open("DroidSansFallbackFull.ttf");
        Assert.False(latin.IsCjk);
        Assert.True(cjk.IsCjk);
        Assert.False(cjk.Has('A'));   // why the Latin font is shipped too

        // 0xE000 is a private-use code that neither font has, so it must end up in Unassigned.
        var cps = new[] { 'A', 'z', '?', 'é', '“', '中', '逃', '，', '。', 0xE000 }.Select(c => (int)c);
        var result = GlyphAssigner.Assign(cps, new[] { latin, cjk });

        Assert.Equal(new[] { '?', 'A', 'z', 'é', '“' }.Select(c => (int)c).Order(), result.PerFace[0].Order());
        Assert.Equal(new[] { '中', '逃', '，', '。' }.Select(c => (int)c).Order(), result.PerFace[1].Order());
        Assert.Equal(new[] { 0xE000 }, result.Unassigned);
    }

    [Fact]
    public void Shipped_fonts_are_sized_to_one_em_with_matching_baselines()
    {
        using var latin = Open("DejaVuSans.ttf");
        using var cjk = Open("DroidSansFallbackFull.ttf");
        Assert.Equal((2048, 1901, -483), (latin.UnitsPerEm, latin.Ascender, latin.Descender));
        // The em is the common measure: the CJK pixel size is worked back from it and must give
        // the same em to three decimals.
        var em = latin.EmAt(48);
        var cjkSize = cjk.PixelSizeForEm(em);
        Assert.Equal(em, cjk.EmAt(cjkSize), 3);
        Assert.True(cjkSize > 48, "the CJK face has taller line metrics, so it loads at a larger pixel size");
    }

    [Fact]
    public void Chinese_blocks_prefer_a_CJK_face_and_others_keep_the_given_order()
    {
        // Both faces claim every character, so only the CJK flags and the order can decide.
        Func<int, bool> everything = _ => true;
        var result = GlyphAssigner.Assign(new[] { (int)'A', '，', '中', '—' }, new[] { everything, everything }, new[] { false, true });
        Assert.Equal(new[] { (int)'A', '—' }, result.PerFace[0]);
        Assert.Equal(new[] { (int)'中', '，' }, result.PerFace[1]);
        Assert.Empty(result.Unassigned);
    }
}
