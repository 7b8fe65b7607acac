namespace Zubo;

/// <summary>What reading a save text gave: both parts, or the reason it was refused.</summary>
public sealed class SaveTextReadResult
{
    SaveTextReadResult(SaveData? saveData, List<SingleLevelData>? levelData, string? error)
    {
        SaveData = saveData;
        LevelData = levelData;
        Error = error;
    }

    public SaveData? SaveData { get; }
    public List<SingleLevelData>? LevelData { get; }

    /// <summary>Why the text was refused; null when it was read.</summary>
    public string? Error { get; }

    public bool Success => Error is null;

    internal static SaveTextReadResult Read(SaveData saveData, List<SingleLevelData> levelData) => new(saveData, levelData, null);

    internal static SaveTextReadResult Refused(string error) => new(null, null, error);
}
