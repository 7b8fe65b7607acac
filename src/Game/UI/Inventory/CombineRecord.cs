using Engine;

/// <summary>
/// The two items of the combination under way, shared by the bar and the big bag: the screen that
/// starts a combination records the pair here, and whichever result comes back (success or failure)
/// takes the pair and clears it, so a later result never consumes a stale pair. An item is never
/// recorded as combined with itself.
/// </summary>
public static class CombineRecord
{
    sealed class Pair
    {
        public int first = -1, second = -1;
        public object? source;
    }

    // A record belongs to one running game.
    static readonly PerRuntime<Pair> record = new();

    /// <summary>The examined (or chosen) item, -1 when none.</summary>
    public static int item1 => record.Value?.first ?? -1;

    /// <summary>The item laid on it, -1 when none.</summary>
    public static int item2 => record.Value?.second ?? -1;

    public static bool IsSet => item1 >= 0 && item2 >= 0;

    /// <summary>Who recorded the pair (a screen), or none.</summary>
    public static object? Source => record.Value?.source;

    /// <summary>Records a pair; refused (and the record cleared) for an item with itself or a missing item.</summary>
    public static bool Begin(int itemID, int otherItemID, object? by)
    {
        Clear();
        if (itemID < 0 || otherItemID < 0 || itemID == otherItemID) return false;
        record.Value = new Pair { first = itemID, second = otherItemID, source = by };
        return true;
    }

    /// <summary>The recorded pair, which is cleared.</summary>
    public static (int item1, int item2) Take()
    {
        var pair = (item1, item2);
        Clear();
        return pair;
    }

    public static void Clear() => record.Value = null;

    /// <summary>Clears the record only when that screen made it.</summary>
    public static void ClearIfFrom(object by)
    {
        if (ReferenceEquals(Source, by)) Clear();
    }
}
