namespace Engine;

/// <summary>A stretch of plain text in one colour; no colour means the text's own.</summary>
internal readonly record struct ColorSpan(int Start, int Length, Color? Color)
{
    public int End => Start + Length;
}
