namespace Engine;

/// <summary>
/// A picture from content/art. Width and Height are its design size in pixels (an SVG's
/// own size); the backend rasterizes it at whatever resolution the quality level asks for.
/// </summary>
public sealed class Texture2D : IAsset
{
    public Texture2D(string path, float width, float height, bool isMissing = false)
    {
        Path = path;
        Width = width;
        Height = height;
        IsMissing = isMissing;
    }

    /// <summary>
    /// A picture made while the game runs (a captured frame): rows from the top, 4 bytes per pixel,
    /// colour premultiplied by alpha. Its size in pixels is its design size.
    /// </summary>
    public static Texture2D FromPixels(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width < 1 || height < 1 || rgba.Length != (long)width * height * 4)
            throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
        return new Texture2D(name, width, height) { Pixels = rgba };
    }

    public string Path { get; }
    public float Width { get; }
    public float Height { get; }
    public bool IsMissing { get; }

    /// <summary>The pixels of a picture made at run time; null for one read from content.</summary>
    [ContentIgnore] public byte[]? Pixels { get; private init; }

    /// <summary>The backend's own handle, created on first draw.</summary>
    [ContentIgnore] public object? BackendHandle { get; set; }

    public override string ToString() => Path;
}
