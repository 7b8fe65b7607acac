namespace Zubo;

/// <summary>The fields every memory record starts with.</summary>
public abstract class RememberData
{
    /// <summary>Some components leave this 0; the <see cref="ScriptData"/> entry carries the ID that counts.</summary>
    public int objectID;

    /// <summary>The object asked not to be restored.</summary>
    public bool savePrevented;
}
