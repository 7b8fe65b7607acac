namespace Zubo;

/// <summary>
/// The carried items of a player record: "ID:count" per stack, in inventory order, joined by "|".
/// </summary>
public static class InventoryText
{
    /// <summary>Far more stacks than any real inventory; a text with more is read up to here.</summary>
    public const int MostEntries = 1000;

    /// <summary>Empty slots (null) are skipped.</summary>
    public static string Create<T>(IEnumerable<T?>? slots, Func<T, int> itemID, Func<T, int> count) where T : class
    {
        if (slots is null) return "";
        return string.Join(SaveTextFormat.Pipe, slots.Where(s => s is not null)
            .Select(s => SaveNumbers.Format(itemID(s!)) + SaveTextFormat.Colon + SaveNumbers.Format(count(s!))));
    }

    public static string Create(IEnumerable<InventoryEntry>? entries) =>
        entries is null ? "" : string.Join(SaveTextFormat.Pipe, entries.Select(e => SaveNumbers.Format(e.ItemID) + SaveTextFormat.Colon + SaveNumbers.Format(e.Count)));

    /// <summary>
    /// The stacks to add, in text order. A piece without a count is skipped; so is one whose ID
    /// does not parse (it would otherwise become item 0) and one whose count does not parse or is
    /// 0 or below, which must not turn into an empty or negative stack. At most <see cref="MostEntries"/> are read.
    /// </summary>
    public static List<InventoryEntry> Read(string? inventoryData)
    {
        var result = new List<InventoryEntry>();
        if (string.IsNullOrEmpty(inventoryData)) return result;
        var skipped = new List<string>();
        var pieces = inventoryData.Split(SaveTextFormat.Pipe);
        if (pieces.Length > MostEntries)
        {
            PersistenceLog.Warning($"The inventory text has {pieces.Length} entries; only the first {MostEntries} are read.");
            pieces = pieces[..MostEntries];
        }
        foreach (var piece in pieces)
        {
            var fields = piece.Split(SaveTextFormat.Colon);
            if (fields.Length >= 2 && SaveNumbers.TryParse(fields[0], out var id) && SaveNumbers.TryParse(fields[1], out var count) && count > 0)
                result.Add(new InventoryEntry(id, count));
            else
                skipped.Add(piece);
        }
        SkippedPieces.Report("inventory", skipped, "each needs an item ID and a count above 0");
        return result;
    }
}
