namespace Engine;

/// <summary>How an <see cref="Image"/> covers its box: the whole sprite, or only the filled part.</summary>
public enum ImageType
{
    Simple,
    Filled,
}
