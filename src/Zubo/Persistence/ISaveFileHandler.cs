using Engine;
namespace Zubo;

/// <summary>
/// Where save slots are kept. Writing reports back on the main thread: when a save is stored (at once or in a later frame) the
/// handler calls <see cref="SaveSystem.OnFinishSaveRequest"/> with whether it worked; a failed
/// write is never reported as success.
/// </summary>
public interface ISaveFileHandler
{
    /// <summary>The label of a slot that has no label of its own.</summary>
    string GetDefaultSaveLabel(int saveID);

    /// <summary>The slots of that profile, each with ID, profile, default label, file names, autosave flag and update time.</summary>
    List<SaveFile> GatherSaveFiles(int profileID);

    /// <summary>The slot's save text; empty when it cannot be read (reported with the slot; the file is left as it is).</summary>
    string Load(SaveFile saveFile, bool doLog);

    /// <summary>Stores the text and then calls <see cref="SaveSystem.OnFinishSaveRequest"/>.</summary>
    void Save(SaveFile saveFile, string dataToSave);

    /// <summary>Stores the slot's screenshot (when it has one) with the slot.</summary>
    void SaveScreenshot(SaveFile saveFile);

    /// <summary>Reads the slot's screenshot; none when it has none or it cannot be read.</summary>
    SaveScreenshot? LoadScreenshot(SaveFile saveFile);

    /// <summary>Removes the slot and its screenshot; false (logged) when something could not be removed.</summary>
    bool Delete(SaveFile saveFile);

    /// <summary>Removes every slot of the profile.</summary>
    void DeleteAll(int profileID);
}
