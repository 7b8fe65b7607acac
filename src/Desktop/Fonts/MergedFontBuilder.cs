using System.Diagnostics;
using Desktop.Backend;
using Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Desktop.Fonts;

/// <summary>
/// Builds one atlas from several faces: each character is rendered by the face the assigner
/// picks, the glyph lists are joined and packed together. Faces after the first are sized to the
/// first face's em and moved so that all baselines line up. With a cache, an atlas built before
/// for the same fonts and characters is read back instead.
/// </summary>
internal static unsafe class MergedFontBuilder
{
    public const int Padding = 4;

    /// <param name="optional">Characters taken when a face has them and left out silently otherwise
    /// (the stock punctuation ranges); a text's character that no face has is warned about.</param>
    public static LoadedFont? Build(IReadOnlyList<FontFace> faces, IEnumerable<int> codepoints, int baseSize, EngineLog log,
        IReadOnlySet<int>? optional = null, FontAtlasCache? cache = null)
    {
        if (faces.Count == 0) return null;
        var started = Stopwatch.StartNew();
        var parts = Plan(faces, codepoints, baseSize, log, optional);
        if (parts.Count == 0) return null;

        var key = cache is null ? null : FontAtlasKey.For(baseSize, Padding, parts);
        var atlas = key is null ? null : cache!.TryRead(key);
        var cached = atlas is not null;
        if (atlas is null)
        {
            atlas = Rasterize(parts, baseSize, log);
            if (atlas is null) return null;
            if (key is not null) cache!.Write(key, atlas);
        }

        var texture = UploadPremultiplied(atlas);
        if (texture.Id == 0) { log.Warning("Fonts: the glyph atlas could not be sent to the GPU."); return null; }
        log.Info($"Fonts: {atlas.Glyphs.Count} glyphs from {parts.Count} faces in a {texture.Width}x{texture.Height} atlas " +
                 $"({(cached ? "cached, " : "")}{started.ElapsedMilliseconds} ms).");
        return new LoadedFont(texture, baseSize, Padding, atlas.Glyphs, premultiplied: true, ownsTexture: true, log);
    }

    /// <summary>Which face renders which characters, at what size and shift; faces left with none are dropped.</summary>
    static List<FacePart> Plan(IReadOnlyList<FontFace> faces, IEnumerable<int> codepoints, int baseSize, EngineLog log, IReadOnlySet<int>? optional)
    {
        var assignment = GlyphAssigner.Assign(codepoints, faces);
        var lacking = assignment.Unassigned.Where(c => optional?.Contains(c) != true).ToList();
        if (lacking.Count > 0)
            log.Warning($"Fonts: {lacking.Count} characters of the texts are in no shipped font " +
                        $"(such as '{LoadedFont.Describe(lacking)}'): drawn as '?'.");

        var em = faces[0].EmAt(baseSize);
        var baseline = faces[0].BaselineAt(baseSize);
        var parts = new List<FacePart>();
        for (var i = 0; i < faces.Count; i++)
        {
            if (assignment.PerFace[i].Count == 0) continue;
            var size = i == 0 ? baseSize : (int)MathF.Round(faces[i].PixelSizeForEm(em));
            var shift = (int)MathF.Round(baseline - faces[i].BaselineAt(size));
            parts.Add(new FacePart(faces[i].Path, faces[i].Data, size, shift, assignment.PerFace[i].ToArray()));
        }
        return parts;
    }

    /// <summary>Renders and packs the glyphs (no GPU needed); null when no face gave any.</summary>
    static FontAtlas? Rasterize(IReadOnlyList<FacePart> parts, int baseSize, EngineLog log)
    {
        var rendered = new List<(nint glyphs, int count)>();
        var total = 0;
        var atlasRow = baseSize;
        try
        {
            foreach (var part in parts)
            {
                GlyphInfo* glyphs;
                fixed (byte* data = part.FontData)
                fixed (int* cp = part.Codepoints)
                    glyphs = Raylib.LoadFontData(data, part.FontData.Length, part.PixelSize, cp, part.Codepoints.Length, FontType.Default);
                if (glyphs == null) { log.Warning($"Fonts: '{part.Path}' gave no glyphs."); continue; }
                for (var k = 0; k < part.Codepoints.Length; k++) glyphs[k].OffsetY += part.Shift;
                rendered.Add(((nint)glyphs, part.Codepoints.Length));
                total += part.Codepoints.Length;
                atlasRow = Math.Max(atlasRow, part.PixelSize);
            }
            if (total == 0) return null;

            var merged = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
            var at = 0;
            foreach (var (g, n) in rendered)
            {
                Buffer.MemoryCopy((void*)g, merged + at, (long)(total - at) * sizeof(GlyphInfo), (long)n * sizeof(GlyphInfo));
                at += n;
            }

            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(merged, &recs, total, atlasRow, Padding, 1);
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
            return new FontAtlas(image.Width, image.Height, Coverage(image), table);
        }
        finally
        {
            // The glyph images now belong to the merged list (freed above); only the lists go.
            foreach (var (g, _) in rendered) Raylib.MemFree((void*)g);
        }
    }

    /// <summary>The atlas's alpha, the only thing it holds: raylib packs white glyphs in grey and alpha.</summary>
    static byte[] Coverage(Image image)
    {
        Raylib.ImageFormat(&image, PixelFormat.UncompressedGrayAlpha);
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2);
        var coverage = new byte[image.Width * image.Height];
        for (var i = 0; i < coverage.Length; i++) coverage[i] = pixels[2 * i + 1];
        Raylib.UnloadImage(image);
        return coverage;
    }

    /// <summary>
    /// White glyphs with coverage in alpha, premultiplied (grey and alpha both the coverage), with
    /// mipmaps for small text. The mipmaps are averaged here: a software renderer takes several
    /// times longer to make them, and grey-alpha is half the bytes of RGBA to send.
    /// </summary>
    static Raylib_cs.Texture2D UploadPremultiplied(FontAtlas atlas)
    {
        var levels = MipmapChain.Levels(atlas.Width, atlas.Height);
        var chain = MipmapChain.Chain(atlas.Coverage, atlas.Width, atlas.Height, levels);
        var data = (byte*)Raylib.MemAlloc((uint)(chain.Length * 2));
        for (var i = 0; i < chain.Length; i++) data[2 * i] = data[2 * i + 1] = chain[i];
        var image = new Image { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0) return texture;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
