namespace Engine;

/// <summary>Something loaded from the content folder by its path.</summary>
public interface IAsset
{
    /// <summary>Path inside the content folder, with "/" separators.</summary>
    string Path { get; }

    /// <summary>True for the stand-in made when the file is missing or unreadable.</summary>
    bool IsMissing { get; }
}
