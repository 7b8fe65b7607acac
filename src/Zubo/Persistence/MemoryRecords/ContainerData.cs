namespace Zubo;

/// <summary>Memory of a container: what it holds, as integer lists joined by "|".</summary>
public class ContainerData : RememberData
{
    public string linkedIDs = "";
    public string counts = "";
    public string IDs = "";
}
