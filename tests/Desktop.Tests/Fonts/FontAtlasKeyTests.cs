/*
 * Tests that FontAtlasKey gives equal keys for equal inputs and a different key when an input of
 * the atlas changes. Changed holds one altered call for each input, and the theory compares it
 * with a common baseline of size 48, padding 4 and the faces Latin and Cjk. A new input to the key
 * needs its own entry there.
 */
using Desktop.Fonts;

namespace Desktop.Tests.Fonts;

public class FontAtlasKeyTests
{
    /// <summary>
    /// The defaults are the baseline face; a test names only the argument it alters. The arrays are
    /// made anew on each call, so equal keys must come from equal content.
    /// </summary>
    static FacePart Latin(byte[]? data = null, int size = 48, int shift = 0, int[]? codepoints = null) =>
        new("fonts/a.ttf", data ?? [1, 2, 3], size, shift, codepoints ?? ['A', 'B']);

    static readonly FacePart Cjk = new("fonts/b.ttf", [9, 9], 52, 3, ['中']);

    /// <summary>
    /// Each entry departs from the baseline only as its name says. When 'B' moves to the other face
    /// the whole set of characters stays the same, so the key must also tell which face supplies
    /// which character.
    /// </summary>
    static readonly Dictionary<string, Func<byte[]>> Changed = new()
    {
        ["atlas size"] = () => FontAtlasKey.For(47, 4, [Latin(), Cjk]),
        ["padding"] = () => FontAtlasKey.For(48, 3, [Latin(), Cjk]),
        ["font bytes"] = () => FontAtlasKey.For(48, 4, [Latin(data: [1, 2, 4]), Cjk]),
        ["pixel size"] = () => FontAtlasKey.For(48, 4, [Latin(size: 49), Cjk]),
        ["baseline shift"] = () => FontAtlasKey.For(48, 4, [Latin(shift: 1), Cjk]),
        ["a character more"] = () => FontAtlasKey.For(48, 4, [Latin(codepoints: ['A', 'B', 'C']), Cjk]),
        ["a character moved to the other face"] = () => FontAtlasKey.For(48, 4, [Latin(codepoints: ['A']), Cjk with { Codepoints = ['B', '中'] }]),
        ["faces in another order"] = () => FontAtlasKey.For(48, 4, [Cjk, Latin()]),
        ["a face less"] = () => FontAtlasKey.For(48, 4, [Latin()]),
    };

    /// <summary>
    /// Only the names are handed to the theory, and the test looks up the function by name, so each
    /// case shows under a readable name.
    /// </summary>
    public static TheoryData<string> Changes => new(Changed.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_input_of_the_atlas_changes_the_key(string what)
    {
        var original = FontAtlasKey.For(48, 4, [Latin(), Cjk]);

        Assert.Equal(original, FontAtlasKey.For(48, 4, [Latin(), Cjk]));
        Assert.NotEqual(original, Changed[what]());
        Assert.Equal(FontAtlasKey.Length, original.Length);
    }
}
