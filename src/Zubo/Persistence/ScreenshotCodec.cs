using System.Runtime.InteropServices;
using Engine;
using SkiaSharp;

namespace Zubo;

/// <summary>Save screenshots as JPEG pictures beside their save files.</summary>
internal static class ScreenshotCodec
{
    const int Quality = 85;

    /// <summary>The picture as JPEG bytes, or null when it cannot be encoded.</summary>
    public static byte[]? Encode(SaveScreenshot shot)
    {
        var info = new SKImageInfo(shot.Width, shot.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(shot.Rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            using var data = pixmap.Encode(SKEncodedImageFormat.Jpeg, Quality);
            return data?.ToArray();
        }
        finally { handle.Free(); }
    }

    /// <summary>The picture in the bytes, or null when they are not a picture.</summary>
    public static SaveScreenshot? Decode(byte[] bytes)
    {
        using var decoded = SKBitmap.Decode(bytes);
        if (decoded is null || decoded.Width < 1 || decoded.Height < 1) return null;
        var info = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var image = SKImage.FromBitmap(decoded);
            if (image is null || !image.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes, 0, 0)) return null;
        }
        finally { handle.Free(); }
        return new SaveScreenshot(info.Width, info.Height, rgba);
    }
}
