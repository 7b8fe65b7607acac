namespace Engine;

/// <summary>
/// The enabled colliders. Adding and removing are constant time (removal leaves a hole that the
/// next step closes); before each step the list is put in order along X for the sweep.
/// </summary>
internal sealed class ColliderRegistry
{
    readonly List<Collider2D?> items = new();
    int nextSerial;
    bool holes;

    public int Count { get; private set; }

    /// <summary>Every slot, holes included (null) until the next <see cref="Compact"/>.</summary>
    public List<Collider2D?> Slots => items;

    public void Add(Collider2D c)
    {
        if (c.Slot >= 0) return;
        c.Serial = ++nextSerial;
        c.Slot = items.Count;
        items.Add(c);
        Count++;
    }

    public void Remove(Collider2D c)
    {
        var slot = c.Slot;
        if (slot < 0 || slot >= items.Count || !ReferenceEquals(items[slot], c)) return;
        items[slot] = null;
        c.Slot = -1;
        holes = true;
        Count--;
    }

    public void Compact()
    {
        if (!holes) return;
        holes = false;
        var w = 0;
        for (var r = 0; r < items.Count; r++)
        {
            var c = items[r];
            if (c is null) continue;
            c.Slot = w;
            items[w++] = c;
        }
        items.RemoveRange(w, items.Count - w);
    }

    /// <summary>
    /// Insertion sort on the shapes' left edges. Things move little between steps, so the list is
    /// nearly in order already and this is close to one pass. Call after <see cref="Compact"/>.
    /// </summary>
    public void SortAlongX()
    {
        for (var i = 1; i < items.Count; i++)
        {
            var c = items[i]!;
            var key = c.Shape.SortKey;
            var j = i - 1;
            while (j >= 0 && items[j]!.Shape.SortKey > key)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = c;
        }
        for (var i = 0; i < items.Count; i++) items[i]!.Slot = i;
    }
}
