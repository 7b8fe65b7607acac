namespace Engine;

/// <summary>
/// The cheap broad phase for an ordinary room: walks the colliders in order along X and keeps the
/// ones whose span is still open, triggers and solids apart (solids piled on each other cost
/// nothing). The open lists stay in order along X, so the pairs come out in the order contacts are
/// told in without sorting. Piled-up layouts make the open lists long: past a budget of comparisons
/// the sweep gives up and the grid takes over.
/// </summary>
internal sealed class SweepAlongX
{
    readonly List<Collider2D> openTriggers = new();
    readonly List<Collider2D> openSolids = new();
    long budget;

    /// <summary>
    /// Fills <paramref name="candidates"/> with the pairs, at least one a trigger, whose bounds touch;
    /// false (and nothing filled) when that took more than <paramref name="comparisons"/>.
    /// </summary>
    public bool TryFindCandidates(List<Collider2D?> sorted, List<ColliderPair> candidates, long comparisons)
    {
        candidates.Clear();
        budget = comparisons;
        var done = true;
        foreach (var c in sorted)
        {
            if (c!.Shape.Kind == ShapeKind.Empty) break; // sorted to the end
            if (!Sweep(openTriggers, c, candidates) || (c.IsTrigger && !Sweep(openSolids, c, candidates)))
            {
                done = false;
                break;
            }
            (c.IsTrigger ? openTriggers : openSolids).Add(c);
        }
        openTriggers.Clear();
        openSolids.Clear();
        if (!done) candidates.Clear();
        return done;
    }

    /// <summary>Drops the spans that ended left of the newcomer, keeping the rest in order, and pairs it with those that overlap in Y.</summary>
    bool Sweep(List<Collider2D> open, Collider2D c, List<ColliderPair> candidates)
    {
        budget -= open.Count;
        if (budget < 0) return false;
        var s = c.Shape;
        var kept = 0;
        for (var i = 0; i < open.Count; i++)
        {
            var o = open[i];
            var os = o.Shape;
            if (os.MaxX < s.MinX) continue;
            open[kept++] = o;
            if (os.MinY <= s.MaxY && s.MinY <= os.MaxY) candidates.Add(ColliderPair.Of(o, c));
        }
        open.RemoveRange(kept, open.Count - kept);
        return true;
    }
}
