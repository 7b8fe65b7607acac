using Engine;

namespace Zubo;

/// <summary>
/// Remembers which material the sprite renderer on the same object shows. Materials are not
/// loaded assets in our engine, so a material's ID is its name, and a load looks it up among
/// <see cref="materials"/>, the ones this object can be given.
/// </summary>
public sealed class RememberMaterial : Remember
{
    /// <summary>The materials the object may show; a stored name found nowhere leaves the current one.</summary>
    public List<Material> materials = new();

    public override string SaveData()
    {
        var record = new MaterialData { objectID = constantID, savePrevented = savePrevented };
        if (GetComponent<SpriteRenderer>() is { } renderer)
            record.materialIDs = IdListText.CreateStringList(new[] { renderer.Material?.Name ?? "" });
        return Serialize(record);
    }

    public override void LoadData(string stringData)
    {
        if (Deserialize<MaterialData>(stringData) is not { } record) return;
        savePrevented = record.savePrevented;
        if (savePrevented || GetComponent<SpriteRenderer>() is not { } renderer) return;
        // A sprite renderer has a single material slot; further stored slots have nowhere to go.
        var ids = IdListText.ReadStringList(record.materialIDs);
        if (ids.Length == 0 || FindMaterial(ids[0]) is not { } found) return;
        renderer.Material = found;
    }

    Material? FindMaterial(string id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        if (GetComponent<SpriteRenderer>()?.Material is { } current && current.Name == id) return current;
        return materials.FirstOrDefault(m => m is not null && m.Name == id);
    }
}
