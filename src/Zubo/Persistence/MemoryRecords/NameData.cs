namespace Zubo;

/// <summary>Memory of a renamed object.</summary>
public class NameData : RememberData
{
    public string newName = "";
}
