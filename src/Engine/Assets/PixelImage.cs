using System.Numerics;

namespace Engine;

/// <summary>
/// A picture kept in memory to read colours from (a colour map), not to draw: rows from the top,
/// 4 bytes per pixel, colour premultiplied by alpha, as the rasterizer gives them.
/// </summary>
public sealed class PixelImage
{
    readonly byte[] rgba;

    public PixelImage(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width < 1 || height < 1 || rgba.Length != (long)width * height * 4)
            throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The colour at a place, 0..1 from the bottom-left (y up, as the world), blended between the four nearest pixels; outside, the nearest edge.</summary>
    public Color Sample(Vector2 uv)
    {
        var x = Math.Clamp(uv.X, 0f, 1f) * Width - 0.5f;
        var y = (1f - Math.Clamp(uv.Y, 0f, 1f)) * Height - 0.5f;
        var x0 = (int)MathF.Floor(x); var y0 = (int)MathF.Floor(y);
        var fx = x - x0; var fy = y - y0;
        var top = Mix(Pixel(x0, y0), Pixel(x0 + 1, y0), fx);
        var bottom = Mix(Pixel(x0, y0 + 1), Pixel(x0 + 1, y0 + 1), fx);
        var c = Mix(top, bottom, fy);
        // Back to straight colour; a wholly clear spot has none.
        return c.W <= 0f ? Color.Clear : new Color(c.X / c.W, c.Y / c.W, c.Z / c.W, c.W);
    }

    Vector4 Pixel(int x, int y)
    {
        var i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return new Vector4(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) / 255f;
    }

    static Vector4 Mix(Vector4 a, Vector4 b, float t) => a + (b - a) * t;
}
