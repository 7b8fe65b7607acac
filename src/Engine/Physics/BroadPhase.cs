namespace Engine;

/// <summary>
/// Picks the broad phase per step: the sweep along X, which costs little per collider in an
/// ordinary room, and the grids by size when the colliders pile up along X (a column, a crowd),
/// where the sweep would compare nearly every pair. Both give the same pairs in the same order.
/// After the sweep gives up, the grid goes first for a while, then the sweep is tried again.
/// </summary>
internal sealed class BroadPhase
{
    /// <summary>Comparisons per collider the sweep may make; a room of scattered things needs a few, a pile-up thousands.</summary>
    const int SweepBudgetPerCollider = 16;
    const int StepsOnTheGrid = 32;

    readonly SweepAlongX sweep = new();
    readonly GridBroadPhase grid = new();
    int gridStepsLeft;

    /// <summary>Which one the last step used, for tests.</summary>
    public bool LastUsedGrid { get; private set; }

    /// <summary>
    /// Fills <paramref name="candidates"/> with the pairs, at least one a trigger, whose bounds touch, in
    /// the order of the later collider along X, triggers before solids, then the earlier one's place.
    /// </summary>
    public void FindCandidates(List<Collider2D?> sorted, List<ColliderPair> candidates)
    {
        if (gridStepsLeft > 0) gridStepsLeft--;
        else if (sweep.TryFindCandidates(sorted, candidates, (long)SweepBudgetPerCollider * Math.Max(sorted.Count, 1)))
        {
            LastUsedGrid = false;
            return;
        }
        else gridStepsLeft = StepsOnTheGrid;
        grid.FindCandidates(sorted, candidates);
        LastUsedGrid = true;
    }
}
