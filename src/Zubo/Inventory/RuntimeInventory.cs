using Engine;

namespace Zubo;

/// <summary>The carried items (built by the inventory work).</summary>
public class RuntimeInventory : Component
{
    [ContentIgnore] public List<InvItem> localItems { get; } = new();

    public int GetCount(int id) => localItems.Where(i => i.id == id).Sum(i => i.count);

    public bool IsCarryingItem(int id) => GetCount(id) > 0;

    public InvItem? GetItem(int id) => localItems.FirstOrDefault(i => i.id == id);

    public MainData SaveMainData(MainData mainData) => mainData;

    public void AfterLoad() { }
}
