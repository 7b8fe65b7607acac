namespace Desktop.Fonts;

/// <summary>What one face adds to a merged atlas: its characters, rendered at a pixel size and
/// moved down by a shift so that its baseline meets the first face's.</summary>
internal sealed record FacePart(string Path, byte[] FontData, int PixelSize, int Shift, int[] Codepoints);
