using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;
using SkiaSharp;
using Image = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = Engine.Texture2D;

namespace Desktop.Backend;

/// <summary>
/// GPU copies of the game's pictures, made on first draw: SVG art rasterized at the quality size
/// (longest side), PNG decoded as it is (shrunk when larger). One copy per file is shared by every
/// Texture2D of that path; copies nobody holds any more are released now and then.
/// Pictures can be made ahead (<see cref="IPicturesAhead"/>): those of a scene being built are
/// rasterized in parallel and waited for on first draw; those of the rooms that may come next are
/// rasterized in the background and uploaded a few a frame, and held until the next room change
/// (at most <see cref="AheadBytesLimit"/> of them), when those not wanted again are let go.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    internal sealed class Entry
    {
        public required string Path;
        public RlTexture Texture;
        public bool Failed;
        public bool Released;
        /// <summary>Uploaded for a room that may come next; nothing has drawn it yet.</summary>
        public bool HeldAhead;
        public long Bytes;
        public readonly List<WeakReference<Texture2D>> Users = new();
    }

    public static readonly int[] QualitySizes = { 512, 1024, 2048 };

    /// <summary>Time a frame may spend sending pictures for later rooms to the GPU; at least one goes each frame.</summary>
    public static readonly TimeSpan AheadUploadBudget = TimeSpan.FromMilliseconds(4);

    /// <summary>Most pixel bytes held on the GPU for rooms not entered yet; beyond it pictures wait in the disk cache.</summary>
    public const long AheadBytesLimit = 256L << 20;

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    // Pictures made at run time (captured frames) have no file to share a copy by.
    readonly List<Entry> made = new();
    readonly EngineLog log;
    readonly Func<string, string?> resolve;
    readonly SvgRasterizer rasterizer;
    readonly FrameWork? work;
    readonly PicturesAhead ahead;
    long heldAheadBytes;
    int size = 2048;

    /// <param name="cacheDirectory">The data folder's cache; null draws every picture anew.</param>
    /// <param name="work">Where rasterizing and uploading are timed for the frame; null times nothing.</param>
    public TextureStore(EngineLog log, Func<string, string?> resolvePath, string? cacheDirectory, FrameWork? work = null)
    {
        this.log = log;
        resolve = resolvePath;
        rasterizer = new SvgRasterizer(cacheDirectory, log);
        this.work = work;
        ahead = new PicturesAhead(log, resolvePath, rasterizer.Rasterize, SideFor);
    }

    /// <summary>The quality level: 512, 1024 or 2048 (half, as designed, twice the design size). A change redraws every picture on next use.</summary>
    public int Size
    {
        get => size;
        set
        {
            var v = QualitySizes.Contains(value) ? value : 2048;
            if (v == size) return;
            size = v;
            ReleaseAll();
        }
    }

    /// <summary>The GPU copy of a picture; null when it is missing or could not be made (draw the stand-in).</summary>
    public Entry? Get(Texture2D texture)
    {
        if (texture.BackendHandle is Entry own && !own.Released) return own.Failed ? null : own;
        if (texture.IsMissing) return null;
        if (texture.Pixels is { } pixels) return Made(texture, pixels);
        if (!entries.TryGetValue(texture.Path, out var entry))
        {
            entry = Load(texture.Path, RasterSide(texture));
            entries[texture.Path] = entry;
        }
        else if (entry.HeldAhead)
        {
            entry.HeldAhead = false;
            heldAheadBytes -= entry.Bytes;
        }
        entry.Users.Add(new WeakReference<Texture2D>(texture));
        texture.BackendHandle = entry;
        return entry.Failed ? null : entry;
    }

    Entry? Made(Texture2D texture, byte[] pixels)
    {
        MippedPicture picture;
        using (Measure(FramePhase.Rasterize)) picture = MippedPicture.Of((int)texture.Width, (int)texture.Height, pixels);
        var entry = new Entry { Path = texture.Path, Texture = TimedUpload(picture) };
        entry.Failed = entry.Texture.Id == 0;
        if (entry.Failed) log.Warning($"Picture '{texture.Path}' could not be sent to the GPU: drawn as a stand-in.");
        entry.Users.Add(new WeakReference<Texture2D>(texture));
        texture.BackendHandle = entry;
        made.Add(entry);
        return entry.Failed ? null : entry;
    }

    /// <summary>
    /// The longest side to rasterize a picture at: its design size scaled by the quality level
    /// (512 half, 1024 as designed, 2048 twice), so an icon is not drawn as large as a room.
    /// </summary>
    int RasterSide(Texture2D texture) => SideFor(Math.Max(texture.Width, texture.Height));

    int SideFor(float design) => design <= 0 ? size : (int)Math.Clamp(MathF.Ceiling(design * size / 1024f), 16, 4096);

    Entry Load(string path, int side)
    {
        var entry = new Entry { Path = path };
        var full = resolve(path);
        if (full is null || !File.Exists(full))
        {
            log.Warning($"Picture '{path}' is missing: drawn as a stand-in.");
            entry.Failed = true;
            return entry;
        }
        MippedPicture? picture;
        using (Measure(FramePhase.Rasterize))
            picture = ahead.TryTake(path, side, out var made) ? made.Picture : (System.IO.Path.GetExtension(full).ToLowerInvariant() switch
            {
                ".svg" => rasterizer.Rasterize(full, side),
                ".png" => DecodePng(full),
                _ => null,
            }) is { } raster ? MippedPicture.Of(raster) : null;
        if (picture is null)
        {
            log.Warning($"Picture '{path}' could not be made into a texture: drawn as a stand-in.");
            entry.Failed = true;
            return entry;
        }
        entry.Texture = TimedUpload(picture);
        entry.Failed = entry.Texture.Id == 0;
        if (entry.Failed) log.Warning($"Picture '{path}' could not be sent to the GPU: drawn as a stand-in.");
        return entry;
    }

    FrameWork.Scope? Measure(FramePhase phase) => work?.Measure(phase);

    RlTexture TimedUpload(MippedPicture picture)
    {
        using (Measure(FramePhase.Upload)) return Upload(picture);
    }

    /// <summary>
    /// Sends premultiplied RGBA pixels to the GPU with their mipmaps, so pictures drawn small stay
    /// smooth; the mipmaps come with the pixels, as making them on the GPU stalls software renderers.
    /// </summary>
    public static RlTexture Upload(MippedPicture picture)
    {
        var pin = GCHandle.Alloc(picture.Chain, GCHandleType.Pinned);
        RlTexture texture;
        try
        {
            unsafe
            {
                var image = new Image
                {
                    Data = (void*)pin.AddrOfPinnedObject(),
                    Width = picture.Width,
                    Height = picture.Height,
                    Mipmaps = picture.Levels,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        finally { pin.Free(); }
        if (texture.Id == 0) return texture;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    SvgRasterizer.Raster? DecodePng(string full)
    {
        try
        {
            using var codec = SKCodec.Create(full);
            if (codec is null) return null;
            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bitmap = new SKBitmap(info);
            if (codec.GetPixels(info, bitmap.GetPixels()) is not (SKCodecResult.Success or SKCodecResult.IncompleteInput)) return null;
            var longest = Math.Max(info.Width, info.Height);
            if (longest <= size) return new SvgRasterizer.Raster(info.Width, info.Height, bitmap.Bytes, false);
            var scale = (float)size / longest;
            var smaller = info.WithSize(Math.Max(1, (int)MathF.Round(info.Width * scale)), Math.Max(1, (int)MathF.Round(info.Height * scale)));
            using var resized = bitmap.Resize(smaller, new SKSamplingOptions(SKCubicResampler.Mitchell));
            return resized is null ? null : new SvgRasterizer.Raster(smaller.Width, smaller.Height, resized.Bytes, false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warning($"Picture '{full}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Starts rasterizing the pictures of a scene being built, side by side.</summary>
    public void PrepareNow(IReadOnlyCollection<string> paths)
    {
        foreach (var path in paths)
            if (!entries.ContainsKey(path)) ahead.Start(path, forLater: false);
    }

    /// <summary>The pictures of the rooms that may come next, in place of the last set.</summary>
    public void PrepareAhead(IReadOnlyCollection<string> paths)
    {
        var wanted = new HashSet<string>(paths, StringComparer.Ordinal);
        ahead.LetGoOfUntaken(wanted);
        foreach (var (path, e) in entries.ToArray())
        {
            if (!e.HeldAhead || wanted.Contains(path)) continue;
            heldAheadBytes -= e.Bytes;
            Release(e);
            entries.Remove(path);
        }
        foreach (var path in ahead.ForLater())
            if (!wanted.Contains(path)) ahead.Drop(path);
        foreach (var path in wanted)
            if (!entries.ContainsKey(path)) ahead.Start(path, forLater: true);
    }

    /// <summary>Sends pictures made for later rooms to the GPU within the frame's budget; main thread, once a frame.</summary>
    public void UploadAhead()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var path in ahead.FinishedForLater())
        {
            if (System.Diagnostics.Stopwatch.GetElapsedTime(started) > AheadUploadBudget) break;
            if (!ahead.TryTake(path, null, out var made) || made.Picture is not { } picture || entries.ContainsKey(path)) continue;
            if (heldAheadBytes + picture.Chain.Length > AheadBytesLimit) continue; // read back from the disk cache when drawn
            var entry = new Entry { Path = path, Texture = TimedUpload(picture), HeldAhead = true, Bytes = picture.Chain.Length };
            if (entry.Texture.Id == 0) continue; // made again, with its warning, when drawn
            entries[path] = entry;
            heldAheadBytes += entry.Bytes;
        }
    }

    /// <summary>Releases copies whose pictures are no longer held by anyone (after scene changes).</summary>
    public int Sweep()
    {
        var released = 0;
        foreach (var (path, e) in entries.ToArray())
        {
            if (e.HeldAhead) continue; // let go at the next room change unless wanted again
            e.Users.RemoveAll(w => !w.TryGetTarget(out _));
            if (e.Users.Count > 0) continue;
            Release(e);
            entries.Remove(path);
            released++;
        }
        released += made.RemoveAll(e =>
        {
            if (e.Users.Exists(w => w.TryGetTarget(out _))) return false;
            Release(e);
            return true;
        });
        return released;
    }

    static void Release(Entry e)
    {
        if (!e.Failed && e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        e.Released = true;
    }

    void ReleaseAll()
    {
        ahead.DropAll();
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
        heldAheadBytes = 0;
        foreach (var e in made) Release(e);
        made.Clear();
    }

    public void Dispose()
    {
        ahead.Dispose();
        ReleaseAll();
    }
}
