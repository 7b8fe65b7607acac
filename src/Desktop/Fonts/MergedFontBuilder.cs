using Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Desktop.Fonts;

/// <summary>
/// Builds one atlas from several faces: each character is rendered by the face the assigner
/// picks, the glyph lists are joined and packed together. Faces after the first are sized to the
/// first face's em and moved so that all baselines line up.
/// </summary>
internal static unsafe class MergedFontBuilder
{
    public const int Padding = 4;

    /// <param name="optional">Characters taken when a face has them and left out silently otherwise
    /// (the stock punctuation ranges); a text's character that no face has is warned about.</param>
    public static LoadedFont? Build(IReadOnlyList<FontFace> faces, IEnumerable<int> codepoints, int baseSize, EngineLog log,
        IReadOnlySet<int>? optional = null)
    {
        if (faces.Count == 0) return null;
        var started = System.Diagnostics.Stopwatch.StartNew();
        var assignment = GlyphAssigner.Assign(codepoints, faces);
        var lacking = assignment.Unassigned.Where(c => optional?.Contains(c) != true).ToList();
        if (lacking.Count > 0)
            log.Warning($"Fonts: {lacking.Count} characters of the texts are in no shipped font " +
                        $"(such as '{LoadedFont.Describe(lacking)}'): drawn as '?'.");

        var em = faces[0].EmAt(baseSize);
        var baseline = faces[0].BaselineAt(baseSize);
        var parts = new List<(nint glyphs, int count)>();
        var total = 0;
        var atlasRow = baseSize;
        try
        {
            for (var i = 0; i < faces.Count; i++)
            {
                var cps = assignment.PerFace[i].ToArray();
                if (cps.Length == 0) continue;
                var size = i == 0 ? baseSize : (int)MathF.Round(faces[i].PixelSizeForEm(em));
                var shift = (int)MathF.Round(baseline - faces[i].BaselineAt(size));
                GlyphInfo* glyphs;
                fixed (byte* data = faces[i].Data)
                fixed (int* cp = cps)
                    glyphs = Raylib.LoadFontData(data, faces[i].Data.Length, size, cp, cps.Length, FontType.Default);
                if (glyphs == null) { log.Warning($"Fonts: '{faces[i].Path}' gave no glyphs."); continue; }
                for (var k = 0; k < cps.Length; k++) glyphs[k].OffsetY += shift;
                parts.Add(((nint)glyphs, cps.Length));
                total += cps.Length;
                atlasRow = Math.Max(atlasRow, size);
            }
            if (total == 0) return null;

            var merged = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
            var at = 0;
            foreach (var (g, n) in parts)
            {
                Buffer.MemoryCopy((void*)g, merged + at, (long)(total - at) * sizeof(GlyphInfo), (long)n * sizeof(GlyphInfo));
                at += n;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(merged, &recs, total, atlasRow, Padding, 1);
            var table = new Dictionary<int, LoadedFont.Glyph>(total);
            for (var k = 0; k < total; k++)
            {
                var g = merged[k];
                var advance = g.AdvanceX == 0 ? recs[k].Width : g.AdvanceX;
                table[g.Value] = new LoadedFont.Glyph(recs[k], g.OffsetX, g.OffsetY, advance);
                Raylib.UnloadImage(g.Image);
            }
            Raylib.MemFree(merged);
            Raylib.MemFree(recs);

            var texture = UploadPremultiplied(atlas);
            if (texture.Id == 0) { log.Warning("Fonts: the glyph atlas could not be sent to the GPU."); return null; }
            log.Info($"Fonts: {total} glyphs from {parts.Count} faces in a {texture.Width}x{texture.Height} atlas ({started.ElapsedMilliseconds} ms).");
            return new LoadedFont(texture, baseSize, Padding, table, premultiplied: true, ownsTexture: true, log);
        }
        finally
        {
            // The glyph images now belong to the merged list (freed above); only the lists go.
            foreach (var (g, _) in parts) Raylib.MemFree((void*)g);
        }
    }

    /// <summary>White glyphs with coverage in alpha, premultiplied, with mipmaps for small text.</summary>
    static Raylib_cs.Texture2D UploadPremultiplied(Image atlas)
    {
        Raylib.ImageFormat(&atlas, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new Span<byte>(atlas.Data, atlas.Width * atlas.Height * 4);
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = bytes[i + 3];
            bytes[i] = (byte)(bytes[i] * a / 255);
            bytes[i + 1] = (byte)(bytes[i + 1] * a / 255);
            bytes[i + 2] = (byte)(bytes[i + 2] * a / 255);
        }
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (texture.Id == 0) return texture;
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
