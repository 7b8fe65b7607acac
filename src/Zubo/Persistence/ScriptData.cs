namespace Zubo;

/// <summary>One remembered component of a scene: its constant ID and its serialised memory record.</summary>
public class ScriptData
{
    public int objectID;
    public string data = "";

    public ScriptData() { }

    public ScriptData(int objectID, string data)
    {
        this.objectID = objectID;
        this.data = data;
    }
}
