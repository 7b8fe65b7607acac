namespace Engine;

/// <summary>
/// The enabled colliders. Adding and removing are constant time (removal leaves a hole that the
/// next step closes); before each step the list is put in order along X, the order contacts are told in.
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
    /// Puts the list in order of the shapes' left edges, ties in their previous order. Things move
    /// little between steps, so the list is often in order already and one pass shows it; otherwise
    /// a full sort (a shuffled list, such as many colliders spawned at once, costs n log n, not n squared).
    /// Call after <see cref="Compact"/>.
    /// </summary>
    public void SortAlongX()
    {
        if (!InOrder()) items.Sort(AlongX);
        for (var i = 0; i < items.Count; i++) items[i]!.Slot = i;
    }

    bool InOrder()
    {
        for (var i = 1; i < items.Count; i++)
            if (items[i - 1]!.Shape.SortKey > items[i]!.Shape.SortKey) return false;
        return true;
    }

    // Slots still hold the previous places while sorting, which keeps equal keys in that order.
    static readonly Comparison<Collider2D?> AlongX = static (a, b) =>
    {
        var byX = a!.Shape.SortKey.CompareTo(b!.Shape.SortKey);
        return byX != 0 ? byX : a.Slot.CompareTo(b.Slot);
    };
}
