namespace Desktop.Fonts;

/// <summary>
/// A packed glyph atlas before it goes to the GPU: one coverage byte per pixel (the glyphs are
/// white, so coverage is all the picture holds) and where each character sits in it.
/// </summary>
internal sealed record FontAtlas(int Width, int Height, byte[] Coverage, Dictionary<int, LoadedFont.Glyph> Glyphs);
