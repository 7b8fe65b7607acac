using System.Collections;

namespace Engine;

/// <summary>
/// A scene's root objects in their order. Adding and removing are constant time: each object
/// knows its slot, and a removed one leaves a hole that is closed when places are next asked for
/// (or when holes fill half the list). Adding or removing while it is walked fails as a list does;
/// reading places does not.
/// </summary>
internal sealed class RootList : IReadOnlyList<SceneObject>
{
    readonly List<SceneObject?> slots = new();
    int holes;
    int version;
    int compactions;

    public int Count => slots.Count - holes;

    public SceneObject this[int index]
    {
        get
        {
            Compact();
            return slots[index]!;
        }
    }

    public bool Contains(SceneObject o) => o.RootSlot >= 0 && o.RootSlot < slots.Count && ReferenceEquals(slots[o.RootSlot], o);

    public void Add(SceneObject o)
    {
        if (Contains(o)) return;
        o.RootSlot = slots.Count;
        slots.Add(o);
        version++;
    }

    public bool Remove(SceneObject o)
    {
        if (!Contains(o)) return false;
        slots[o.RootSlot] = null;
        o.RootSlot = -1;
        holes++;
        version++;
        if (holes > slots.Count / 2) Compact();
        return true;
    }

    public int IndexOf(SceneObject o)
    {
        if (!Contains(o)) return -1;
        Compact();
        return o.RootSlot;
    }

    public void Insert(int index, SceneObject o)
    {
        Compact();
        slots.Insert(index, o);
        for (var i = index; i < slots.Count; i++) slots[i]!.RootSlot = i;
        version++;
    }

    void Compact()
    {
        if (holes == 0) return;
        var w = 0;
        for (var r = 0; r < slots.Count; r++)
        {
            var o = slots[r];
            if (o is null) continue;
            o.RootSlot = w;
            slots[w++] = o;
        }
        slots.RemoveRange(w, slots.Count - w);
        holes = 0;
        compactions++;
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<SceneObject>
    {
        readonly RootList list;
        readonly int version;
        int compactions;
        int index;
        int passed;

        internal Enumerator(RootList list)
        {
            this.list = list;
            version = list.version;
            compactions = list.compactions;
            index = -1;
            passed = 0;
            Current = null!;
        }

        public SceneObject Current { get; private set; }
        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (version != list.version) throw new InvalidOperationException("The root objects changed while they were walked.");
            // Reading places closes the holes: what was passed now fills the first slots.
            if (compactions != list.compactions)
            {
                compactions = list.compactions;
                index = passed - 1;
            }
            var slots = list.slots;
            while (++index < slots.Count)
            {
                if (slots[index] is not { } o) continue;
                Current = o;
                passed++;
                return true;
            }
            return false;
        }

        public void Reset() => (index, passed) = (-1, 0);
        public readonly void Dispose() { }
    }
}
