using Zubo;

/// <summary>The item bars' shared paging: which carried items a row of slots shows, and when to redraw it.</summary>
internal static class ShortcutPage
{
    public static List<InvItem> Carried() => KickStarter.runtimeInventory?.localItems ?? new List<InvItem>();

    /// <summary>
    /// Fills the slots from the carried item at <paramref name="startIndex"/> and gives the start actually used:
    /// a page left wholly past the end (its items removed) moves back so that it ends on the last item.
    /// </summary>
    public static int Fill(List<InvShortcut> shortcuts, int startIndex)
    {
        var items = Carried();
        if (startIndex > 0 && startIndex >= items.Count) startIndex = Math.Max(0, items.Count - shortcuts.Count);
        for (var i = 0; i < shortcuts.Count; i++)
        {
            var slot = shortcuts[i];
            if (slot is null) continue;
            var p = startIndex + i;
            if (p < items.Count) slot.SetShortcut(items[p]);
            else slot.ClearShortcut();
        }
        return startIndex;
    }
}
