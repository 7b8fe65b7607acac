/*
 * Reads the two language tables into maps, then looks up in them the text keys held by the item
 * file and the scene files, adding what is wrong to the report. Run drives it: Load builds the
 * maps, CheckItems and CheckDocuments walk the item file, CheckComponent looks at scene
 * components, and these three hand their keys to Need. The maps are passed down as arguments, and
 * the class keeps no state between runs. A table that could not be loaded travels as null, which
 * turns off lookups against it while the other table is still checked.
 */
using System.Text.Json;
using Engine;

namespace Tessivo.Localization;

/// <summary>
/// The content check of the texts: both tables load, hold no key twice and the same keys, every
/// key a scene asks for (a <see cref="LocalizedText"/> key, a hint's text key, a panel's lead or
/// message key) is in both, and so are every item's name key (its altLabel, "INVITEM_NAME_" + ID)
/// and description key ("INVITEM_DETAIL_" + ID), and every document's title and page keys.
/// </summary>
public static class LocalizationContentCheck
{
    /// <summary>Component fields of scene files that hold table keys: (component type, field, is a list).</summary>
    static readonly (string type, string field, bool list)[] keyFields =
    {
        ("LocalizedText", "key", false),
        ("HintManager", "hintKeys", true),
        ("ItemNoticeController", "noticeFormat", false),
        ("ItemNoticeController", "usedFormat", false),
        ("CustomInventoryUI", "combineSuccessFormat", false),
        ("CustomInventoryUI", "combineFailedText", false),
        ("LoadingScreenSceneManager", "loadingTextKey", false),
        ("LoadingScreenSceneManager", "loadFailedText", false),
        ("DemoButton", "pressedLabel", false),
        ("CustomDocumentReaderUI", "pageNumberFormat", false),
    };

    public static void Run(GameRuntime runtime, ContentReport report)
    {
        var zh = Load(runtime, LocalizationManager.localizationChineseSimplified, report);
        var en = Load(runtime, LocalizationManager.localizationOthers, report);
        // With one table null, the comparison would list the whole other table as missing, so it
        // runs only when both loaded.
        if (zh is not null && en is not null)
        {
            // The entry is filed under the table that lacks the key, since that is the one to
            // edit. Ordinal sorting keeps the report in the same order from run to run.
            foreach (var k in zh.Keys.Except(en.Keys).Order(StringComparer.Ordinal))
                report.Add(Path(LocalizationManager.localizationOthers), k, "this key is in the Chinese table only");
            foreach (var k in en.Keys.Except(zh.Keys).Order(StringComparer.Ordinal))
                report.Add(Path(LocalizationManager.localizationChineseSimplified), k, "this key is in the English table only");
        }

        CheckItems(runtime.Assets, zh, en, report);

        // Written out as System.IO.Path because the Path method of this class hides the short
        // name. The scenes come last, as a missing folder ends the run here without an entry.
        var scenes = System.IO.Path.Combine(runtime.Assets.ContentRoot, "scenes");
        if (!Directory.Exists(scenes)) return;
        foreach (var file in Directory.GetFiles(scenes, "*.json").Order(StringComparer.Ordinal))
        {
            var path = $"scenes/{System.IO.Path.GetFileName(file)}";
            if (runtime.Assets.ReadText(path) is { } json)
                SceneFileComponents.Each(runtime.Assets, path, json, (c, type, at) => CheckComponent(c, type, at, path, zh, en, report));
        }
    }

    /// <summary>Each item of the item file names itself and describes itself through both tables.</summary>
    static void CheckItems(AssetLibrary assets, Dictionary<string, string>? zh, Dictionary<string, string>? en, ContentReport report)
    {
        const string file = Zubo.InventoryManagerLoader.File;
        if (assets.ReadText(file) is not { } json) return;
        JsonDocument doc;
        // The item file's own faults are the inventory check's to report.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException) { return; }
        // The elements read below belong to the document and are valid only until it is disposed,
        // so the checks run inside this block.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("items", out var items) || items.ValueKind != JsonValueKind.Array) return;
            CheckDocuments(doc.RootElement, file, zh, en, report);
            var i = 0;
            foreach (var item in items.EnumerateArray())
            {
                // Counted before any skip, so the number is the item's place in the file: if
                // items[0] has no id, the next one is still items[1].
                var at = $"items[{i++}]";
                if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("id", out var idValue) || !idValue.TryGetInt32(out var id)) continue;
                var nameKey = ItemTexts.NameKey(id);
                // A missing name, a wrong name and a name absent from a table are exclusive cases.
                // The tables are asked only once altLabel holds the expected key, so a misspelt
                // name gives one entry here and not also one per table.
                if (!item.TryGetProperty("altLabel", out var name) || name.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(name.GetString()))
                    report.Add(file, $"{at}.altLabel", $"the item has no name: set altLabel to its text key \"{nameKey}\"");
                else if (name.GetString() != nameKey)
                    report.Add(file, $"{at}.altLabel", $"an item's name key is \"{nameKey}\", not \"{name.GetString()}\"");
                else Need(nameKey, $"{at}.altLabel", file, zh, en, report);
                // The description key is built from the id and has no field of its own, so the
                // path names the whole item. It is checked even when the name failed.
                Need(ItemTexts.DetailKey(id), at, file, zh, en, report);
            }
        }
    }

    /// <summary>A document's title and each page's text are keys; the reader shows them through both tables.</summary>
    static void CheckDocuments(JsonElement root, string file, Dictionary<string, string>? zh, Dictionary<string, string>? en, ContentReport report)
    {
        if (!root.TryGetProperty("documents", out var documents) || documents.ValueKind != JsonValueKind.Array) return;
        var d = 0;
        foreach (var document in documents.EnumerateArray())
        {
            var at = $"documents[{d++}]";
            if (document.ValueKind != JsonValueKind.Object) continue;
            if (document.TryGetProperty("title", out var title)) Need(title, $"{at}.title", file, zh, en, report);
            if (!document.TryGetProperty("pages", out var pages) || pages.ValueKind != JsonValueKind.Array) continue;
            var p = 0;
            foreach (var page in pages.EnumerateArray())
            {
                if (page.ValueKind == JsonValueKind.Object && page.TryGetProperty("text", out var text)) Need(text, $"{at}.pages[{p}].text", file, zh, en, report);
                // Outside the condition, so pages without a text still count and the reported
                // index matches the file.
                p++;
            }
        }
    }

    static string Path(string table) => $"{LocalizationManager.Folder}/{table}";

    /// <summary>
    /// Gives the table as a map, or null when the file is missing or Parse finds no table in it;
    /// either way the report already says why.
    /// </summary>
    static Dictionary<string, string>? Load(GameRuntime runtime, string table, ContentReport report)
    {
        var file = Path(table);
        var text = runtime.Assets.ReadText(file);
        if (text is null) { report.Add(file, "", "the table is missing"); return null; }
        var problems = new List<string>();
        // Parse tells its problems only through the log, so this listener collects warnings and
        // worse while it runs. The finally takes it off again even if Parse throws, or later log
        // messages would still reach it.
        void Note(Engine.LogEntry e) { if (e.Level >= LogLevel.Warning) problems.Add(e.Message); }
        runtime.Log.Logged += Note;
        List<(string key, string value)>? items;
        try { items = LocalizationManager.Parse(text, file); }
        finally { runtime.Log.Logged -= Note; }
        // Comes before the null test so that a table that failed to parse still leaves its reason
        // in the report.
        foreach (var p in problems) report.Add(file, "", p);
        if (items is null) return null;
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        // TryAdd keeps the first text of a repeated key, the same choice the manager makes when it
        // loads a table.
        for (var i = 0; i < items.Count; i++)
            if (!map.TryAdd(items[i].key, items[i].value)) report.Add(file, $"items[{i}].key", $"the key \"{items[i].key}\" is used twice");
        return map;
    }

    static void CheckComponent(JsonElement c, string componentType, string path, string file, Dictionary<string, string>? zh, Dictionary<string, string>? en, ContentReport report)
    {
        // Goes through the whole list without stopping at a match, because one component type can
        // have several rows, as ItemNoticeController does.
        foreach (var (type, field, isList) in keyFields)
        {
            if (componentType != type || !c.TryGetProperty(field, out var v)) continue;
            if (!isList) Need(v, $"{path}.{field}", file, zh, en, report);
            else if (v.ValueKind == JsonValueKind.Array)
            {
                var k = 0;
                foreach (var e in v.EnumerateArray()) Need(e, $"{path}.{field}[{k++}]", file, zh, en, report);
            }
        }
    }

    static void Need(JsonElement v, string path, string file, Dictionary<string, string>? zh, Dictionary<string, string>? en, ContentReport report)
    {
        // An unset key field asks for no text, so an empty string passes without an entry, as does
        // a value that is not a string.
        if (v.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(v.GetString())) Need(v.GetString()!, path, file, zh, en, report);
    }

    /// <summary>
    /// A key missing from both tables gives two entries, one per language. A null table is passed
    /// over because Load has reported it once already.
    /// </summary>
    static void Need(string key, string path, string file, Dictionary<string, string>? zh, Dictionary<string, string>? en, ContentReport report)
    {
        if (zh is not null && !zh.ContainsKey(key)) report.Add(file, path, $"the key \"{key}\" is not in the Chinese table");
        if (en is not null && !en.ContainsKey(key)) report.Add(file, path, $"the key \"{key}\" is not in the English table");
    }
}
