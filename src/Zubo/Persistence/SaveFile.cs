using Engine;
namespace Zubo;

/// <summary>One save slot as the save system lists it and as its events carry it.</summary>
public sealed class SaveFile
{
    /// <summary>The update time stamp is turned into a sort key by taking it from this, so a later save sorts first.</summary>
    public const int UpdateTimeBase = 200000000;

    /// <summary>The slot's ID; 0 is the autosave.</summary>
    public int saveID;
    public int profileID;
    public string label = "";
    /// <summary>The slot's picture, or none (read from its file when first asked for).</summary>
    public SaveScreenshot? screenShot;
    /// <summary>Where the storage handler keeps the save.</summary>
    public string fileName = "";
    /// <summary>Where it keeps the screenshot.</summary>
    public string screenshotFilename = "";
    public bool isAutoSave;
    /// <summary>Sort key: smaller for later saves (it may be below 0); 0 when the time is not known.</summary>
    public int updatedTime;

    public SaveFile() { }

    public SaveFile(int saveID, string label)
    {
        this.saveID = saveID;
        this.label = label ?? "";
        isAutoSave = saveID == 0;
    }

    /// <param name="updatedTime">The handler's update time stamp; above 0 it becomes the sort key.</param>
    public SaveFile(int saveID, int profileID, string label, string fileName, bool isAutoSave, SaveScreenshot? screenShot, string screenshotFilename, int updatedTime = 0)
    {
        this.saveID = saveID;
        this.profileID = profileID;
        this.label = label ?? "";
        this.fileName = fileName ?? "";
        this.isAutoSave = isAutoSave;
        this.screenShot = screenShot;
        this.screenshotFilename = screenshotFilename ?? "";
        this.updatedTime = updatedTime > 0 ? UpdateTimeBase - updatedTime : 0;
    }

    public SaveFile(SaveFile other)
    {
        saveID = other.saveID;
        profileID = other.profileID;
        label = other.label;
        screenShot = other.screenShot;
        fileName = other.fileName;
        screenshotFilename = other.screenshotFilename;
        isAutoSave = other.isAutoSave;
        updatedTime = other.updatedTime;
    }

    /// <summary>Stores a label as read from separator-joined text (escapes undone).</summary>
    public void SetLabel(string? newLabel) => label = AdvGame.PrepareStringForLoading(newLabel);

    /// <summary>The label escaped for separator-joined text.</summary>
    public string GetSafeLabel() => AdvGame.PrepareStringForSaving(label);

    public override string ToString() => $"slot {saveID} of profile {profileID}";
}
