namespace Engine;

/// <summary>
/// Colliders filed by the grid cells their bounds cover, one grid per size: a collider goes in
/// the grid whose cells are at least as wide as it, so it covers at most four. Each cell is a
/// linked list of entries in flat arrays, so a cleared grid keeps its memory for the next step.
/// </summary>
internal sealed class CellGrid
{
    readonly Dictionary<long, int> heads = new();
    readonly List<int> levels = new();
    int[] next = new int[64];
    Collider2D[] items = new Collider2D[64];
    int count;

    /// <summary>The levels holding at least one collider, smallest first.</summary>
    public List<int> Levels => levels;

    public void Clear()
    {
        heads.Clear();
        levels.Clear();
        Array.Clear(items, 0, count);
        count = 0;
    }

    public void Add(Collider2D c, int level)
    {
        var s = c.Shape;
        var size = CellSize(level);
        Cells(s.MinX, size, out var x0, out var x1, s.MaxX);
        Cells(s.MinY, size, out var y0, out var y1, s.MaxY);
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
            {
                if (count == items.Length)
                {
                    Array.Resize(ref items, count * 2);
                    Array.Resize(ref next, count * 2);
                }
                var key = Key(level, x, y);
                next[count] = heads.TryGetValue(key, out var head) ? head : -1;
                items[count] = c;
                heads[key] = count++;
            }
        var at = levels.BinarySearch(level);
        if (at < 0) levels.Insert(~at, level);
    }

    /// <summary>The first entry of a cell, or -1; walk on with <see cref="Next"/>.</summary>
    public int First(int level, int x, int y) => heads.TryGetValue(Key(level, x, y), out var head) ? head : -1;

    public int Next(int entry) => next[entry];

    public Collider2D At(int entry) => items[entry];

    /// <summary>The smallest level whose cells are at least <paramref name="extent"/> wide.</summary>
    public static int LevelFor(float extent) =>
        extent > MinCell ? Math.Min(MathF.ILogB(extent) + 1, MaxLevel) : MinLevel;

    public static float CellSize(int level) => MathF.ScaleB(1f, level);

    /// <summary>The cells from <paramref name="min"/> to <paramref name="max"/> along one axis.</summary>
    public static void Cells(float min, float size, out int first, out int last, float max)
    {
        first = Cell(min, size);
        last = Cell(max, size);
    }

    public static int Cell(float v, float size) => (int)Math.Clamp(MathF.Floor(v / size), -Reach, Reach);

    const int MinLevel = -12;
    const int MaxLevel = 126;
    const float MinCell = 1f / 4096f;
    // Cell coordinates are kept within 27 bits each so that level and cell pack into one key;
    // a far-off collider shares an edge cell, which costs time, never a contact.
    const int Reach = (1 << 26) - 1;

    static long Key(int level, int x, int y) =>
        ((long)(level - MinLevel) << 54) | ((long)(x + Reach) << 27) | (uint)(y + Reach);
}
