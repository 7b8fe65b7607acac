namespace Zubo;

/// <summary>
/// Base of every memory component: level storage keeps its record in the scene's stored data
/// under its constant ID when the scene is left or saved, and hands the record back when the
/// scene is entered or a save restored.
/// </summary>
public abstract class Remember : ConstantID
{
    /// <summary>The object asked not to be restored; set from a loaded record before anything else.</summary>
    public bool savePrevented;

    /// <summary>The record as text, through the file-format handler.</summary>
    protected static string Serialize<T>(T record) where T : RememberData => Serializer.SaveScriptData(record);

    /// <summary>The record in the text, or none (logged) when it cannot be read.</summary>
    protected static T? Deserialize<T>(string stringData) where T : RememberData => Serializer.LoadScriptData<T>(stringData);
}
