namespace Zubo;

/// <summary>Hands out fresh IDs: the smallest one not yet in use, whatever order the used ones come in.</summary>
public static class IdAllocator
{
    public static int SmallestFree(IEnumerable<int>? used, int first = 0)
    {
        if (used is null) return first;
        var taken = new HashSet<int>(used);
        var id = first;
        while (taken.Contains(id)) id++;
        return id;
    }
}
