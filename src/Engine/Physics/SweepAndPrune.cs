namespace Engine;

/// <summary>
/// Broad phase: walks the colliders in order along X and keeps the ones whose span is still open.
/// Triggers and solid colliders are kept apart, so a newcomer is only compared with what it could
/// make a contact with; solid colliders piled on each other cost nothing.
/// </summary>
internal sealed class SweepAndPrune
{
    readonly List<Collider2D> openTriggers = new();
    readonly List<Collider2D> openSolids = new();

    /// <summary>Fills <paramref name="candidates"/> with the pairs, at least one a trigger, whose bounds touch.</summary>
    public void FindCandidates(List<Collider2D?> sorted, List<ColliderPair> candidates)
    {
        candidates.Clear();
        openTriggers.Clear();
        openSolids.Clear();
        foreach (var c in sorted)
        {
            var s = c!.Shape;
            if (s.Kind == ShapeKind.Empty) break; // sorted to the end
            Sweep(openTriggers, c, candidates);
            if (c.IsTrigger)
            {
                Sweep(openSolids, c, candidates);
                openTriggers.Add(c);
            }
            else openSolids.Add(c);
        }
        openTriggers.Clear();
        openSolids.Clear();
    }

    /// <summary>Drops the spans that ended left of the newcomer and pairs it with the rest that overlap in Y.</summary>
    static void Sweep(List<Collider2D> open, Collider2D c, List<ColliderPair> candidates)
    {
        var s = c.Shape;
        var i = 0;
        while (i < open.Count)
        {
            var o = open[i];
            var os = o.Shape;
            if (os.MaxX < s.MinX)
            {
                open[i] = open[^1];
                open.RemoveAt(open.Count - 1);
                continue;
            }
            if (os.MinY <= s.MaxY && s.MinY <= os.MaxY) candidates.Add(ColliderPair.Of(o, c));
            i++;
        }
    }
}
