namespace Engine;

/// <summary>A sound file from content/sounds. Length is known for WAV files (0 when unknown).</summary>
public sealed class AudioClip : IAsset
{
    public AudioClip(string path, float length, bool isMissing = false)
    {
        Path = path;
        Length = length;
        IsMissing = isMissing;
    }

    public string Path { get; }
    public float Length { get; }
    public bool IsMissing { get; }
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    [ContentIgnore] public object? BackendHandle { get; set; }

    public override string ToString() => Path;
}
