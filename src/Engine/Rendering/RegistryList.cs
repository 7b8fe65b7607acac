namespace Engine;

/// <summary>
/// An unordered list with O(1) add and remove (the last entry fills the gap). Order does not
/// matter to its users: the world renderer sorts what it draws every frame anyway.
/// </summary>
internal sealed class RegistryList<T> where T : class, IRegistryEntry
{
    readonly List<T> items = new();

    public int Count => items.Count;
    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0) return;
        item.RegistryIndex = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        var i = item.RegistryIndex;
        if (i < 0 || i >= items.Count || !ReferenceEquals(items[i], item)) return;
        var last = items[^1];
        items[i] = last;
        last.RegistryIndex = i;
        items.RemoveAt(items.Count - 1);
        item.RegistryIndex = -1;
    }
}
