namespace Zubo;

/// <summary>Memory of shape keys: the active keys and their values.</summary>
public class ShapeableData : RememberData
{
    public string activeKeyIDs = "";
    public string values = "";
}
