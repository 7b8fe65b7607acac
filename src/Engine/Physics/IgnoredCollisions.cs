namespace Engine;

/// <summary>Pairs of colliders told to pass each other by, by the colliders themselves (not their registrations).</summary>
internal sealed class IgnoredCollisions
{
    readonly Dictionary<Collider2D, HashSet<Collider2D>> pairs = new(ReferenceEqualityComparer.Instance);

    public bool Contains(Collider2D a, Collider2D b) => pairs.Count > 0 && pairs.TryGetValue(a, out var set) && set.Contains(b);

    public void Set(Collider2D a, Collider2D b, bool ignore)
    {
        if (ignore) { Of(a).Add(b); Of(b).Add(a); return; }
        Drop(a, b);
        Drop(b, a);
    }

    /// <summary>A destroyed collider takes its pairs with it.</summary>
    public void Forget(Collider2D c)
    {
        if (!pairs.Remove(c, out var set)) return;
        foreach (var other in set) Drop(other, c);
    }

    HashSet<Collider2D> Of(Collider2D c)
    {
        if (!pairs.TryGetValue(c, out var set)) pairs[c] = set = new HashSet<Collider2D>(ReferenceEqualityComparer.Instance);
        return set;
    }

    void Drop(Collider2D from, Collider2D c)
    {
        if (!pairs.TryGetValue(from, out var set)) return;
        set.Remove(c);
        if (set.Count == 0) pairs.Remove(from);
    }
}
