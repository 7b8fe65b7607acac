/*
 * Saves the owner's current name and writes it back on load, unless the record cannot be read or
 * has savePrevented set.
 */
namespace Zubo;

/// <summary>Remembers the object's name (steps may rename it).</summary>
public sealed class RememberName : Remember
{
    public override string SaveData() =>
        Serialize(new NameData { objectID = constantID, savePrevented = savePrevented, newName = Owner.Name });

    public override void LoadData(string stringData)
    {
        if (Deserialize<NameData>(stringData) is not { } record) return;
        savePrevented = record.savePrevented;
        if (savePrevented) return;
        // A record without a name gives an empty one.
        Owner.Name = record.newName ?? "";
    }
}
