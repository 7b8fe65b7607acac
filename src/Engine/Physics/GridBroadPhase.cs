namespace Engine;

/// <summary>
/// Broad phase: files the colliders in grids by size (<see cref="CellGrid"/>) and asks each one
/// only about the cells its bounds cover, in its own grid and the coarser ones. Triggers and
/// solid colliders are filed apart, so solid colliders piled on each other cost nothing. The
/// pairs come out in the order of the colliders along X (the order contacts are told in).
/// </summary>
internal sealed class GridBroadPhase
{
    readonly CellGrid triggers = new();
    readonly CellGrid solids = new();
    int[] levelOf = new int[64];
    long[] keys = new long[64];
    ColliderPair[] found = new ColliderPair[64];
    int foundCount;

    /// <summary>
    /// Fills <paramref name="candidates"/> with the pairs, at least one a trigger, whose bounds
    /// touch. <paramref name="sorted"/> is in order along X and each collider's slot is its place there.
    /// </summary>
    public void FindCandidates(List<Collider2D?> sorted, List<ColliderPair> candidates)
    {
        candidates.Clear();
        triggers.Clear();
        solids.Clear();
        if (levelOf.Length < sorted.Count) levelOf = new int[Math.Max(sorted.Count, levelOf.Length * 2)];
        var n = 0;
        foreach (var c in sorted)
        {
            var s = c!.Shape;
            if (s.Kind == ShapeKind.Empty) break; // sorted to the end
            var level = CellGrid.LevelFor(MathF.Max(s.MaxX - s.MinX, s.MaxY - s.MinY));
            levelOf[n++] = level;
            (c.IsTrigger ? triggers : solids).Add(c, level);
        }

        foundCount = 0;
        for (var i = 0; i < n; i++)
        {
            var c = sorted[i]!;
            Query(triggers, c);
            if (c.IsTrigger) Query(solids, c);
        }
        Array.Sort(keys, found, 0, foundCount);
        for (var i = 0; i < foundCount; i++) candidates.Add(found[i]);
        Array.Clear(found, 0, foundCount);
        triggers.Clear();
        solids.Clear();
    }

    /// <summary>
    /// Pairs <paramref name="c"/> with what the grid holds at its own level and above. A pair on one
    /// level is taken by the later of the two along X; a pair in several cells by the cell where the
    /// overlap of their bounds begins, so each is found once.
    /// </summary>
    void Query(CellGrid grid, Collider2D c)
    {
        var s = c.Shape;
        var own = levelOf[c.Slot];
        foreach (var level in grid.Levels)
        {
            if (level < own) continue;
            var size = CellGrid.CellSize(level);
            CellGrid.Cells(s.MinX, size, out var x0, out var x1, s.MaxX);
            CellGrid.Cells(s.MinY, size, out var y0, out var y1, s.MaxY);
            for (var x = x0; x <= x1; x++)
                for (var y = y0; y <= y1; y++)
                    for (var e = grid.First(level, x, y); e >= 0; e = grid.Next(e))
                    {
                        var o = grid.At(e);
                        if (level == own && o.Slot >= c.Slot) continue;
                        var os = o.Shape;
                        if (os.MaxX < s.MinX || s.MaxX < os.MinX || os.MaxY < s.MinY || s.MaxY < os.MinY) continue;
                        if (CellGrid.Cell(MathF.Max(s.MinX, os.MinX), size) != x || CellGrid.Cell(MathF.Max(s.MinY, os.MinY), size) != y) continue;
                        Found(o, c);
                    }
        }
    }

    /// <summary>Keeps the pair with the key the sweep along X used to find it by: later collider, triggers first, then the other's place.</summary>
    void Found(Collider2D a, Collider2D b)
    {
        var (early, late) = a.Slot < b.Slot ? (a, b) : (b, a);
        if (foundCount == found.Length)
        {
            Array.Resize(ref found, foundCount * 2);
            Array.Resize(ref keys, foundCount * 2);
        }
        keys[foundCount] = ((long)late.Slot << 32) | (early.IsTrigger ? 0L : 1L << 31) | (uint)early.Slot;
        found[foundCount++] = ColliderPair.Of(a, b);
    }
}
