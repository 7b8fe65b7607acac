using System.Text.Json;
using Engine;

namespace Zubo;

/// <summary>
/// Reads the framework's definition assets from content/settings. A missing file gives the
/// defaults; a faulty one is reported with its path and the defaults stand for what failed.
/// </summary>
public static class ReferencesLoader
{
    public const string SettingsFile = "settings/settings.json";

    public static References Load(AssetLibrary assets, ContentReport report)
    {
        var refs = new References();
        var settings = assets.ReadText(SettingsFile);
        if (settings is not null)
        {
            var loaded = new SettingsManager();
            if (PopulateFile(loaded, settings, SettingsFile, report, assets)) refs.settingsManager = loaded;
        }
        refs.variablesManager = VariablesManagerLoader.Load(assets, report) ?? new VariablesManager();
        refs.inventoryManager = InventoryManagerLoader.Load(assets, report) ?? new InventoryManager();
        return refs;
    }

    internal static bool PopulateFile(object target, string json, string file, ContentReport report, AssetLibrary? assets)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, ContentJson.Options);
            var reader = new ContentReader(report, file, assets);
            return reader.Populate(target, doc.RootElement, "", reserved: ContentJson.CommentKey);
        }
        catch (JsonException e)
        {
            report.Add(file, "", $"not valid JSON: {e.Message}");
            return false;
        }
    }
}
