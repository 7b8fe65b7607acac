namespace Engine;

/// <summary>A font file from content/fonts. The backend loads the glyphs that the game's texts use.</summary>
public sealed class FontAsset : IAsset
{
    public FontAsset(string path, bool isMissing = false)
    {
        Path = path;
        IsMissing = isMissing;
    }

    public string Path { get; }
    public bool IsMissing { get; }
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    public override string ToString() => Path;
}
