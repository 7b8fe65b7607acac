namespace Zubo;

/// <summary>Memory of a renderer's materials: asset IDs, each escaped, joined by "|".</summary>
public class MaterialData : RememberData
{
    public string materialIDs = "";
}
