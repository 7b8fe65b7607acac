using System.Text.Json;
using Engine;

namespace Zubo;

/// <summary>
/// Loads action-list assets from content/actionlists by name, once per game. An asset file holds:
/// <code>
/// {
///   "comment": "optional",
///   "actionListType": "PauseGameplay",
///   "isSkippable": true,
///   "canRunMultipleInstances": false,
///   "useParameters": true,
///   "parameters": [ { "ID": 0, "label": "Door", "parameterType": "GameObject" } ],
///   "steps": [ { "type": "ActionPause", "timeToPause": 1 }, { "type": "ActionVarSet", "variableID": 12, "boolValue": true } ]
/// }
/// </code>
/// Steps name their type from the step registry; objects are named by constant ID, never by reference.
/// </summary>
public static class ActionListAssetLibrary
{
    public const string Folder = "actionlists";

    sealed class Cache
    {
        public readonly Dictionary<string, ActionListAsset?> assets = new(StringComparer.Ordinal);
    }

    static readonly PerRuntime<Cache> cache = new();

    /// <summary>The content path of an asset name; none for names that would leave the folder.</summary>
    public static string? PathOf(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('\\') || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name)) return null;
        return $"{Folder}/{name}.json";
    }

    public static ActionListAsset? Get(string name)
    {
        var c = cache.GetOrCreate(static () => new Cache());
        if (c is null) return null;
        if (c.assets.TryGetValue(name, out var known)) return known;
        var runtime = GameRuntime.Current;
        var path = PathOf(name);
        var json = path is null || runtime.Assets.FullPath(path) is null ? null : runtime.Assets.ReadText(path);
        ActionListAsset? asset = null;
        if (json is null) ZuboDebug.LogWarning($"No action-list asset named '{name}' in content/{Folder}.");
        else
        {
            var report = new ContentReport();
            asset = Parse(name, json, path!, report, runtime.Assets);
            foreach (var p in report.Problems) ZuboDebug.LogError($"Action list content: {p}");
        }
        c.assets[name] = asset;
        return asset;
    }

    /// <summary>Puts an asset made in code where content lookups find it (tests, tools).</summary>
    public static void Register(ActionListAsset asset)
    {
        var c = cache.GetOrCreate(static () => new Cache());
        if (c is not null) c.assets[asset.name] = asset;
    }

    /// <summary>Reads an asset file; none when it cannot be read or any step is faulty.</summary>
    public static ActionListAsset? Parse(string name, string json, string file, ContentReport report, AssetLibrary? assets, bool forCheck = false)
    {
        var dto = ReadFile(json, file, report, assets);
        if (dto is null) return null;
        var reader = new ContentReader(report, file, assets);
        var steps = dto.steps.ValueKind == JsonValueKind.Undefined ? new List<Action>() : ActionStepReader.Read(dto.steps, reader, "steps", forCheck);
        if (steps is null) return null;
        foreach (var s in steps) s.isAssetFile = true;
        return new ActionListAsset(name, steps)
        {
            parameters = dto.parameters,
            useParameters = dto.useParameters,
            actionListType = dto.actionListType,
            isSkippable = dto.isSkippable,
            canRunMultipleInstances = dto.canRunMultipleInstances,
        };
    }

    internal static AssetFile? ReadFile(string json, string file, ContentReport report, AssetLibrary? assets)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, ContentJson.Options);
            var dto = new AssetFile();
            var reader = new ContentReader(report, file, assets);
            if (!reader.Populate(dto, doc.RootElement, "", reserved: ContentJson.CommentKey)) return null;
            return dto;
        }
        catch (JsonException e)
        {
            report.Add(file, "", $"not valid JSON: {e.Message}");
            return null;
        }
    }

    /// <summary>The fields of an asset file.</summary>
    internal sealed class AssetFile
    {
        public ActionListType actionListType = ActionListType.PauseGameplay;
        public bool isSkippable = true;
        public bool canRunMultipleInstances;
        public bool useParameters;
        public List<ActionParameter> parameters = new();
        public JsonElement steps;
    }
}
