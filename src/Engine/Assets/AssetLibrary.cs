using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Loads assets from the content folder by path. Paths never leave the folder. A missing file
/// gives a stand-in (drawn as a labelled shape) and one warning, so a half-made scene still plays.
/// </summary>
public sealed class AssetLibrary
{
    readonly Dictionary<string, IAsset> cache = new(StringComparer.Ordinal);
    readonly Dictionary<string, PixelImage?> pixels = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    readonly HashSet<string> skeletonsBeingRead = new(StringComparer.Ordinal);
    readonly EngineLog log;

    public AssetLibrary(string contentRoot, EngineLog log)
    {
        ContentRoot = System.IO.Path.GetFullPath(contentRoot);
        this.log = log;
    }

    public string ContentRoot { get; }

    /// <summary>When on (the content check), a missing file is a content problem instead of a warning.</summary>
    public bool StrictMissingFiles { get; set; }

    /// <summary>The full path of a content path; null when it would point outside the content folder.</summary>
    public string? FullPath(string contentPath)
    {
        if (string.IsNullOrWhiteSpace(contentPath) || System.IO.Path.IsPathRooted(contentPath)) return null;
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(ContentRoot, contentPath));
        var root = ContentRoot.EndsWith(System.IO.Path.DirectorySeparatorChar) ? ContentRoot : ContentRoot + System.IO.Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    public bool Exists(string contentPath) => FullPath(contentPath) is { } p && File.Exists(p);

    public string? ReadText(string contentPath)
    {
        var full = FullPath(contentPath);
        if (full is null || !File.Exists(full)) return null;
        try { return File.ReadAllText(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Content file '{contentPath}' could not be read: {e.Message}");
            return null;
        }
    }

    public Texture2D LoadTexture(string path) => Cached(path, () =>
    {
        var full = FullPath(path);
        if (full is not null && File.Exists(full) && ImageInfo.TryReadSize(full, out var w, out var h))
            return new Texture2D(path, w, h);
        Missing(path, "picture");
        return new Texture2D(path, 128, 128, isMissing: true);
    });

    /// <summary>The whole texture as a sprite, pivot at its centre, 100 pixels per unit.</summary>
    public Sprite LoadSprite(string path) => Cached("sprite:" + path, () => new Sprite(LoadTexture(path)));

    public AudioClip LoadAudioClip(string path) => Cached(path, () =>
    {
        var full = FullPath(path);
        if (full is not null && File.Exists(full)) return new AudioClip(path, ImageInfo.WavLength(full));
        Missing(path, "sound");
        return new AudioClip(path, 0, isMissing: true);
    });

    public FontAsset LoadFont(string path) => Cached(path, () =>
    {
        if (Exists(path)) return new FontAsset(path);
        Missing(path, "font");
        return new FontAsset(path, isMissing: true);
    });

    /// <summary>True for the asset kinds content may name (skeletons only through <see cref="LoadSkeleton"/>, as they can be refused).</summary>
    public bool CanLoad(Type type) =>
        type == typeof(Texture2D) || type == typeof(Sprite) || type == typeof(AudioClip) || type == typeof(FontAsset) || type == typeof(SkeletonData);

    /// <summary>
    /// A skeleton file, read and checked; null when it is missing or faulty, each fault in the report with
    /// the file and the path inside it. A skeleton that names itself among its own sub-skeletons is refused.
    /// </summary>
    public SkeletonData? LoadSkeleton(string path, ContentReport report)
    {
        // The content check reads afresh, so the art a skeleton names is checked too.
        if (!StrictMissingFiles && cache.TryGetValue("skeleton:" + path, out var kept)) return (SkeletonData)kept;
        var text = ReadText(path);
        if (text is null) { report.Add(path, "", "missing skeleton file"); return null; }
        if (!skeletonsBeingRead.Add(path)) { report.Add(path, "", "the skeleton holds itself as a sub-skeleton"); return null; }
        try
        {
            var data = SkeletonFileReader.Read(path, text, this, report);
            if (data is not null) cache["skeleton:" + path] = data;
            return data;
        }
        finally { skeletonsBeingRead.Remove(path); }
    }

    public IAsset Load(Type type, string path)
    {
        if (type == typeof(Texture2D)) return LoadTexture(path);
        if (type == typeof(Sprite)) return LoadSprite(path);
        if (type == typeof(AudioClip)) return LoadAudioClip(path);
        if (type == typeof(FontAsset)) return LoadFont(path);
        throw new ArgumentException($"No loader for {type.Name}.");
    }

    public T Load<T>(string path) where T : class, IAsset => (T)Load(typeof(T), path);

    /// <summary>Reads an asset written in content: a path, or for sprites an object with texture, rect, pivot and pixelsPerUnit.</summary>
    internal bool TryLoadFromContent(JsonElement v, Type type, ContentReader reader, string path, out object? value)
    {
        value = null;
        if (!CanLoad(type)) { reader.Problem(path, $"assets of type {type.Name} cannot be loaded from content"); return false; }
        if (type == typeof(Sprite) && v.ValueKind == JsonValueKind.Object) return TrySpriteObject(v, reader, path, out value);
        if (v.ValueKind != JsonValueKind.String) { reader.Problem(path, "expected a content path"); return false; }
        var p = v.GetString()!;
        if (FullPath(p) is null) { reader.Problem(path, $"'{p}' is not a path inside the content folder"); return false; }
        if ((StrictMissingFiles || type == typeof(SkeletonData)) && !Exists(p)) { reader.Problem(path, $"missing file '{p}'"); return false; }
        if (type == typeof(SkeletonData))
        {
            value = LoadSkeleton(p, reader.Report);
            if (value is null) reader.Problem(path, $"the skeleton '{p}' was refused");
            return value is not null;
        }
        value = Load(type, p);
        return true;
    }

    bool TrySpriteObject(JsonElement v, ContentReader reader, string path, out object? value)
    {
        value = null;
        var spec = new SpriteSpec();
        if (!reader.Populate(spec, v, path)) return false;
        if (string.IsNullOrEmpty(spec.texture)) { reader.Problem(ContentReader.Join(path, "texture"), "a sprite needs a texture"); return false; }
        if (StrictMissingFiles && !Exists(spec.texture)) { reader.Problem(ContentReader.Join(path, "texture"), $"missing file '{spec.texture}'"); return false; }
        if (FullPath(spec.texture) is null) { reader.Problem(ContentReader.Join(path, "texture"), "not a path inside the content folder"); return false; }
        var tex = LoadTexture(spec.texture);
        value = new Sprite(tex, spec.rect, spec.pivot, spec.pixelsPerUnit);
        return true;
    }

    sealed class SpriteSpec
    {
        public string texture = "";
        public Rect? rect = null;
        public Vector2? pivot = null;
        public float pixelsPerUnit = 100f;
    }

    T Cached<T>(string key, Func<T> load) where T : IAsset
    {
        if (cache.TryGetValue(key, out var a) && a is T t) return t;
        var loaded = load();
        cache[key] = loaded;
        return loaded;
    }

    void Missing(string path, string kind)
    {
        if (reportedMissing.Add(path)) log.Warning($"Missing {kind} '{path}': drawn as a stand-in.");
    }

    /// <summary>
    /// A picture's pixels to read colours from, its longest side at most <paramref name="longestSide"/>
    /// (an SVG drawn at that size, a PNG decoded as it is); null, with a warning, when there is none.
    /// </summary>
    public PixelImage? LoadPixels(string path, int longestSide = 128)
    {
        var key = $"{path}@{longestSide}";
        if (pixels.TryGetValue(key, out var kept)) return kept;
        var full = FullPath(path);
        PixelImage? image = null;
        if (full is null || !File.Exists(full)) Missing(path, "picture");
        else if (System.IO.Path.GetExtension(full).Equals(".svg", StringComparison.OrdinalIgnoreCase))
        {
            if (new SvgRasterizer(null, log).Rasterize(full, Math.Clamp(longestSide, 1, SvgRasterizer.MaximumSize)) is { } r) image = new PixelImage(r.Width, r.Height, r.Rgba);
        }
        else image = DecodePicture(full);
        pixels[key] = image;
        return image;
    }

    PixelImage? DecodePicture(string full)
    {
        try
        {
            using var codec = SkiaSharp.SKCodec.Create(full);
            if (codec is null) { log.Warning($"Picture '{full}' is not a picture that can be read."); return null; }
            var info = new SkiaSharp.SKImageInfo(codec.Info.Width, codec.Info.Height, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Premul);
            using var bitmap = new SkiaSharp.SKBitmap(info);
            if (codec.GetPixels(info, bitmap.GetPixels()) is not (SkiaSharp.SKCodecResult.Success or SkiaSharp.SKCodecResult.IncompleteInput)) return null;
            return new PixelImage(info.Width, info.Height, bitmap.Bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warning($"Picture '{full}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Forgets cached assets (after a scene load); the backend drops its copies too.</summary>
    public void UnloadAll()
    {
        cache.Clear();
        pixels.Clear();
    }
}
