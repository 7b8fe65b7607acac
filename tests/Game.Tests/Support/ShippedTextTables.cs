using System.Text.Json;
using Engine;

namespace Game.Tests.Support;

/// <summary>The shipped text tables, copied into a test's own content folder, for texts that come from them.</summary>
internal static class ShippedTextTables
{
    /// <param name="keep">Which shipped keys to copy (all when not given).</param>
    /// <param name="extra">Keys of the test's own, with their Chinese and English texts.</param>
    public static void CopyInto(string contentRoot, Func<string, bool>? keep = null, params (string key, string zh, string en)[] extra)
    {
        var tables = Path.Combine(contentRoot, "localization");
        Directory.CreateDirectory(tables);
        Write(tables, "localization_zhCN.asset", keep, extra.Select(e => (e.key, e.zh)));
        Write(tables, "localization_enUS.asset", keep, extra.Select(e => (e.key, e.en)));
    }

    static void Write(string tables, string name, Func<string, bool>? keep, IEnumerable<(string key, string value)> extra)
    {
        using var shipped = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentLocator.Find()!, "localization", name)));
        var items = shipped.RootElement.GetProperty("items").EnumerateArray()
            .Select(i => (key: i.GetProperty("key").GetString()!, value: i.GetProperty("value").GetString()!))
            .Where(i => keep is null || keep(i.key))
            .Concat(extra)
            .Select(i => new { i.key, i.value });
        File.WriteAllText(Path.Combine(tables, name), JsonSerializer.Serialize(new { items }));
    }
}
