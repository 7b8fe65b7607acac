namespace Zubo;

/// <summary>
/// Remembers a framework sound on the same object. A sound that plays on through scene changes
/// is only reset by a loaded save, never by coming back to its scene; the music player keeps its
/// own record in the main data, so its scene record is never applied.
/// </summary>
public sealed class RememberSound : Remember
{
    public override string SaveData()
    {
        var record = new SoundData { objectID = constantID, savePrevented = savePrevented };
        GetComponent<Sound>()?.GetSaveData(record);
        return Serialize(record);
    }

    public override void LoadData(string stringData) => LoadData(stringData, false);

    public override void LoadData(string stringData, bool restoringSaveFile)
    {
        if (GetComponent<Sound>() is not { } sound || sound.soundType == SoundType.Music) return;
        if (!restoringSaveFile && sound.surviveSceneChange) return;
        if (Deserialize<SoundData>(stringData) is not { } record) return;
        savePrevented = record.savePrevented;
        if (savePrevented) return;
        sound.LoadData(record);
    }
}
