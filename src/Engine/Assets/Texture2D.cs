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

    public string Path { get; }
    public float Width { get; }
    public float Height { get; }
    public bool IsMissing { get; }

    /// <summary>The backend's own handle, created on first draw.</summary>
    [ContentIgnore] public object? BackendHandle { get; set; }

    public override string ToString() => Path;
}
