using Engine;
using Raylib_cs;

namespace Desktop.Fonts;

/// <summary>
/// The fonts text is drawn with. The shipped Latin and CJK fonts make one merged atlas, used for
/// text without a font and for either font file; another font file gets its own atlas with the
/// shipped fonts behind it for what it lacks. Without any font file, raylib's built-in font.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const int BaseSize = 48;
    public static readonly string[] ShippedFonts = { "fonts/DejaVuSans.ttf", "fonts/DroidSansFallbackFull.ttf" };

    readonly EngineLog log;
    readonly AssetLibrary assets;
    readonly FontAtlasCache? cache;
    readonly GlyphSetCache? glyphCache;
    readonly List<FontFace> shipped = new();
    readonly Dictionary<string, LoadedFont?> others = new(StringComparer.Ordinal);
    static readonly HashSet<int> stockCharacters = new(GlyphSet.BaseSet());
    readonly HashSet<int> pending = new();
    HashSet<int> glyphSet = new();
    LoadedFont? merged;
    LoadedFont? builtIn;

    /// <param name="cacheDirectory">Where built atlases and the texts' characters are kept between starts; null
    /// builds them every start.</param>
    public FontLibrary(EngineLog log, AssetLibrary assets, string? cacheDirectory = null)
    {
        this.log = log;
        this.assets = assets;
        if (cacheDirectory is null) return;
        cache = new FontAtlasCache(cacheDirectory, log);
        glyphCache = new GlyphSetCache(cacheDirectory, log);
    }

    public LoadedFont Default => merged ?? BuiltIn();

    /// <summary>Reads the shipped fonts and builds the merged atlas; needs the window (GL).</summary>
    public void Open()
    {
        foreach (var path in ShippedFonts)
        {
            var full = assets.FullPath(path);
            if (full is null || !File.Exists(full)) { log.Warning($"Font '{path}' is missing: its characters are drawn as '?'."); continue; }
            var face = FontFace.TryOpen(full, out var error);
            if (face is null) log.Warning($"Font '{path}' could not be read: {error}.");
            else shipped.Add(face);
        }
        glyphSet = glyphCache?.Collect(assets.ContentRoot) ?? GlyphSet.Collect(assets.ContentRoot, log);
        merged = Build(shipped, cache);
        if (merged is null) log.Warning("Fonts: no font could be built; text uses raylib's built-in font.");
    }

    /// <param name="atlasCache">Only for atlases that every start builds the same: one grown by characters met
    /// while playing would be cached anew for each set of them.</param>
    LoadedFont? Build(IReadOnlyList<FontFace> faces, FontAtlasCache? atlasCache = null)
    {
        var font = MergedFontBuilder.Build(faces, glyphSet, BaseSize, log, stockCharacters, atlasCache);
        if (font is not null) font.OnMissing = WantLater;
        return font;
    }

    /// <summary>Text from code or the player (not in content) may use new characters: those a
    /// shipped font has join the atlas, rebuilt before the next frame draws.</summary>
    bool WantLater(int codepoint)
    {
        if (glyphSet.Contains(codepoint) || !shipped.Any(f => f.Has(codepoint))) return false;
        pending.Add(codepoint);
        return true;
    }

    /// <summary>Rebuilds the atlases when text asked for characters they lack; call between frames.</summary>
    public void Refresh()
    {
        if (pending.Count == 0) return;
        glyphSet.UnionWith(pending);
        log.Info($"Fonts: adding {pending.Count} characters ('{LoadedFont.Describe(pending)}') to the atlas.");
        pending.Clear();
        var rebuilt = Build(shipped);
        if (rebuilt is null) return;
        merged?.Dispose();
        merged = rebuilt;
        foreach (var f in others.Values) f?.Dispose();
        others.Clear();
    }

    public LoadedFont For(FontAsset? font)
    {
        if (font is null || font.IsMissing || ShippedFonts.Contains(font.Path)) return Default;
        if (!others.TryGetValue(font.Path, out var loaded))
        {
            loaded = BuildOther(font.Path);
            others[font.Path] = loaded;
        }
        return loaded ?? Default;
    }

    LoadedFont? BuildOther(string path)
    {
        var full = assets.FullPath(path);
        var face = full is null ? null : FontFace.TryOpen(full, out _);
        if (face is null)
        {
            log.Warning($"Font '{path}' could not be read: the shipped fonts are used.");
            return null;
        }
        var faces = new List<FontFace> { face };
        faces.AddRange(shipped);
        var built = Build(faces);
        face.Dispose();
        return built;
    }

    unsafe LoadedFont BuiltIn()
    {
        if (builtIn is not null) return builtIn;
        var f = Raylib.GetFontDefault();
        var table = new Dictionary<int, LoadedFont.Glyph>(f.GlyphCount);
        for (var i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            table[g.Value] = new LoadedFont.Glyph(f.Recs[i], g.OffsetX, g.OffsetY, g.AdvanceX == 0 ? f.Recs[i].Width : g.AdvanceX);
        }
        return builtIn = new LoadedFont(f.Texture, f.BaseSize, f.GlyphPadding, table, premultiplied: false, ownsTexture: false, log);
    }

    public void Dispose()
    {
        merged?.Dispose();
        foreach (var f in others.Values) f?.Dispose();
        foreach (var f in shipped) f.Dispose();
        others.Clear();
        shipped.Clear();
        merged = null;
    }
}
