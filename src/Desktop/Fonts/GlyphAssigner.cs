namespace Desktop.Fonts;

/// <summary>
/// Decides which face draws each character: the first face in order that has it, except that
/// characters of the CJK blocks try the CJK faces first (so Chinese punctuation comes from the
/// Chinese font even where the Latin font happens to have a glyph).
/// </summary>
internal static class GlyphAssigner
{
    /// <summary>The East Asian blocks: radicals, punctuation, kana, ideographs, Hangul, compatibility and full-width forms.</summary>
    public static bool IsCjkBlock(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    public sealed record Result(List<int>[] PerFace, List<int> Unassigned);

    public static Result Assign(IEnumerable<int> codepoints, IReadOnlyList<FontFace> faces) =>
        Assign(codepoints, faces.Select(f => (Func<int, bool>)f.Has).ToArray(), faces.Select(f => f.IsCjk).ToArray());

    public static Result Assign(IEnumerable<int> codepoints, IReadOnlyList<Func<int, bool>> has, IReadOnlyList<bool> isCjk)
    {
        var perFace = new List<int>[has.Count];
        for (var i = 0; i < perFace.Length; i++) perFace[i] = new List<int>();
        var cjkFirst = Enumerable.Range(0, has.Count).OrderBy(i => isCjk[i] ? 0 : 1).ToArray();
        var inOrder = Enumerable.Range(0, has.Count).ToArray();
        var unassigned = new List<int>();
        foreach (var cp in codepoints.Distinct().Order())
        {
            var order = IsCjkBlock(cp) ? cjkFirst : inOrder;
            var face = Array.FindIndex(order, i => has[i](cp));
            if (face < 0) unassigned.Add(cp);
            else perFace[order[face]].Add(cp);
        }
        return new Result(perFace, unassigned);
    }
}
