using Engine;

namespace Game.Tests.Support;

/// <summary>The shipped text tables, copied into a test's own content folder, for texts that come from them.</summary>
internal static class ShippedTextTables
{
    public static void CopyInto(string contentRoot)
    {
        var tables = Path.Combine(contentRoot, "localization");
        Directory.CreateDirectory(tables);
        foreach (var table in Directory.GetFiles(Path.Combine(ContentLocator.Find()!, "localization"), "*.asset"))
            File.Copy(table, Path.Combine(tables, Path.GetFileName(table)), overwrite: true);
    }
}
