namespace Engine;

/// <summary>The picture of a save slot: rows from the top, 4 bytes per pixel (R, G, B, A, not premultiplied).</summary>
public sealed class SaveScreenshot
{
    public SaveScreenshot(int width, int height, byte[] rgba)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "A screenshot is at least 1 x 1 pixel.");
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != (long)width * height * 4) throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}
