namespace Zubo;

/// <summary>One save slot as the save system lists it (filled in by the save work).</summary>
public sealed class SaveFile
{
    public int saveID;
    public string label = "";
    public int profileID;
    public string fileName = "";
    public bool isAutoSave;
    public int updatedTime;

    public SaveFile() { }

    public SaveFile(int saveID, string label)
    {
        this.saveID = saveID;
        this.label = label;
    }
}
