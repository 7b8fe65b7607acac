using Engine;

namespace Zubo;

/// <summary>Remembers the item stacks of the container on the same object.</summary>
public sealed class RememberContainer : Remember
{
    /// <summary>Found on the object when first needed, then kept.</summary>
    [ContentIgnore] public Container? container;

    public Container? Container => SceneObject.IsLive(container) ? container : container = GetComponent<Container>();

    public override string SaveData()
    {
        var record = new ContainerData { objectID = constantID, savePrevented = savePrevented };
        if (Container is { } c)
        {
            record.linkedIDs = IdListText.CreateIntList(c.items.Select(i => i.linkedID));
            record.counts = IdListText.CreateIntList(c.items.Select(i => i.count));
            record.IDs = IdListText.CreateIntList(c.items.Select(i => i.id));
        }
        return Serialize(record);
    }

    /// <summary>
    /// Replaces the stacks with the stored ones. Lists of different lengths (a damaged record)
    /// give only the stacks all three lists describe, so no stack takes another's count or ID.
    /// </summary>
    public override void LoadData(string stringData)
    {
        if (Deserialize<ContainerData>(stringData) is not { } record) return;
        savePrevented = record.savePrevented;
        if (savePrevented || Container is not { } c) return;

        var linkedIDs = IdListText.ReadIntList(record.linkedIDs);
        var counts = IdListText.ReadIntList(record.counts);
        var ids = IdListText.ReadIntList(record.IDs);
        var stacks = Math.Min(ids.Length, Math.Min(linkedIDs.Length, counts.Length));
        if (linkedIDs.Length != ids.Length || counts.Length != ids.Length)
            ZuboDebug.LogWarning($"{Name}'s stored container lists differ in length ({linkedIDs.Length} items, {counts.Length} counts, {ids.Length} IDs): only the first {stacks} stacks are restored.", this);

        c.items.Clear();
        for (var i = 0; i < stacks; i++)
            c.items.Add(new ContainerItem { linkedID = linkedIDs[i], count = counts[i], id = ids[i] });
    }
}
