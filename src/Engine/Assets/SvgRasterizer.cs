using System.Runtime.InteropServices;
using System.Security.Cryptography;
using SkiaSharp;
using Svg.Skia;

namespace Engine;

/// <summary>
/// Turns an SVG file into RGBA8 pixels with its longest side at the size asked for (a quality
/// level's 512, 1024 or 2048), keeping its aspect. Results are kept on disk by the file's content
/// hash and the size, so a second start reads them back instead of drawing again. Needs no window.
/// Files that refer outside themselves or nest too deep are refused first (<see cref="SvgGuard"/>).
/// </summary>
public sealed class SvgRasterizer
{
    /// <summary>Largest side a caller may ask for; beyond this textures stop being practical.</summary>
    public const int MaximumSize = 8192;

    /// <summary>Pixels of one picture: rows top to bottom, 4 bytes per pixel (R, G, B, A), colour premultiplied by alpha.</summary>
    public sealed record Raster(int Width, int Height, byte[] Rgba, bool FromCache);

    readonly SvgRasterCache? cache;
    readonly EngineLog? log;

    /// <param name="cacheDirectory">Folder for cached pixels (the data folder's cache); null keeps nothing on disk.</param>
    /// <param name="log">Where warnings go; the running game's log when null.</param>
    public SvgRasterizer(string? cacheDirectory, EngineLog? log = null)
    {
        cache = cacheDirectory is null ? null : new SvgRasterCache(cacheDirectory, Warn);
        this.log = log;
    }

    /// <summary>Pixels of the SVG at <paramref name="fullPath"/> with the longest side <paramref name="maxSize"/>;
    /// null, with a warning, when the file cannot be read or drawn.</summary>
    public Raster? Rasterize(string fullPath, int maxSize)
    {
        if (maxSize is < 1 or > MaximumSize)
        {
            Warn($"SVG '{fullPath}' asked at size {maxSize}: sizes run from 1 to {MaximumSize}.");
            return null;
        }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(fullPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Warn($"SVG '{fullPath}' could not be read: {e.Message}");
            return null;
        }

        if (SvgGuard.Refusal(bytes) is { } refused)
        {
            Warn($"SVG '{fullPath}' is refused: {refused}; drawn as a stand-in.");
            return null;
        }

        var key = $"{Convert.ToHexString(SHA256.HashData(bytes)).ToLowerInvariant()}-{maxSize}";
        if (cache?.TryRead(key) is { } cached) return cached with { FromCache = true };

        var drawn = Draw(bytes, fullPath, maxSize);
        if (drawn is not null) cache?.Write(key, drawn);
        return drawn;
    }

    Raster? Draw(byte[] bytes, string name, int maxSize)
    {
        try
        {
            using var svg = new SKSvg();
            using var stream = new MemoryStream(bytes, writable: false);
            var picture = svg.Load(stream);
            if (picture is null) { Warn($"SVG '{name}' could not be parsed: drawn as a stand-in."); return null; }
            var bounds = picture.CullRect;
            if (!(bounds.Width > 0 && bounds.Height > 0) || float.IsInfinity(bounds.Width) || float.IsInfinity(bounds.Height))
            {
                Warn($"SVG '{name}' has no size: drawn as a stand-in.");
                return null;
            }

            var scale = maxSize / MathF.Max(bounds.Width, bounds.Height);
            var width = Math.Clamp((int)MathF.Round(bounds.Width * scale), 1, maxSize);
            var height = Math.Clamp((int)MathF.Round(bounds.Height * scale), 1, maxSize);
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            var pixels = new byte[info.BytesSize];
            // Skia draws straight into the array that is handed back, so no copy is made.
            var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                using var surface = SKSurface.Create(info, pin.AddrOfPinnedObject(), info.RowBytes);
                if (surface is null) { Warn($"SVG '{name}' could not be drawn at {width}x{height}."); return null; }
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(width / bounds.Width, height / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
            finally { pin.Free(); }
            return new Raster(width, height, pixels, FromCache: false);
        }
        catch (Exception e)
        {
            // Svg.Skia throws a range of types for broken files (XML, format, null references).
            Warn($"SVG '{name}' could not be parsed ({e.GetType().Name}: {e.Message}): drawn as a stand-in.");
            return null;
        }
    }

    void Warn(string message)
    {
        if (log is not null) log.Warning(message);
        else Log.Warning(message);
    }
}
