using System.Text;
using System.Text.Json;
using Engine;

namespace Zubo;

/// <summary>
/// Runs action-list assets through runtime copies, and records the running ones as text for a save.
/// The text is entries joined by "|"; each is the asset's name (escaped), ":", the step indices its
/// branches are at joined by ",", ":", and its parameter values as base64 of a fixed JSON record.
/// </summary>
public sealed class ActionListAssetManager : Component
{
    /// <summary>Far more than ever run at once; a save naming more resumes this many.</summary>
    public const int MostResumedLists = 100;

    readonly List<RuntimeActionList> activeLists = new();

    /// <summary>The runs going on now.</summary>
    public List<RuntimeActionList> ActiveLists
    {
        get
        {
            activeLists.RemoveAll(static l => !SceneObject.IsLive(l) || !l.AreActionsRunning());
            return activeLists.ToList();
        }
    }

    internal static RuntimeActionList? RunAsset(ActionListAsset asset, List<ActionParameter>? parameterOverrides, int[] startIndices)
    {
        if (!GameRuntime.HasCurrent) return null;
        if (asset.parameters.Contains(null!) || parameterOverrides?.Contains(null!) == true)
        {
            ZuboDebug.LogError($"The action list '{asset.name}' cannot run: one of its parameters is empty.");
            return null;
        }
        var manager = KickStarter.actionListAssetManager;
        if (!asset.canRunMultipleInstances) manager?.EndAssetList(asset);
        var obj = new SceneObject("RuntimeActionList: " + asset.name, GameRuntime.Current.Scenes.PersistentScene);
        if (manager is not null) obj.Transform.SetParent(manager.Transform, false);
        var list = obj.AddComponent<RuntimeActionList>();
        manager?.activeLists.Add(list);
        list.Run(asset, parameterOverrides, startIndices);
        return list;
    }

    internal void OnRuntimeListEnded(RuntimeActionList list) => activeLists.Remove(list);

    static bool SameAsset(ActionListAsset? a, ActionListAsset? b) =>
        a is not null && b is not null && (ReferenceEquals(a, b) || (a.name.Length > 0 && a.name == b.name));

    public bool IsListRunning(ActionListAsset asset) => ActiveLists.Any(l => SameAsset(l.assetSource, asset));

    /// <summary>Ends every run of that asset.</summary>
    public void EndAssetList(ActionListAsset asset)
    {
        foreach (var l in ActiveLists)
            if (SameAsset(l.assetSource, asset)) l.Kill();
    }

    public void KillAllLists()
    {
        foreach (var l in ActiveLists) l.Kill();
    }

    /// <summary>A text that records the running assets, their positions and parameter values.</summary>
    public string GetSaveData()
    {
        var sb = new StringBuilder();
        foreach (var l in ActiveLists)
        {
            if (l.assetSource is null || string.IsNullOrEmpty(l.assetSource.name)) continue;
            var indices = l.GetRunningIndices();
            if (indices.Length == 0) continue;
            if (sb.Length > 0) sb.Append('|');
            sb.Append(AdvGame.PrepareStringForSaving(l.assetSource.name)).Append(':');
            sb.Append(string.Join(",", indices.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)))).Append(':');
            sb.Append(EncodeParameters(l.parameters));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Resumes the assets that ran at save time, each at the steps it was at, at most <see cref="MostResumedLists"/>.
    /// Unknown assets are passed over and reported together in one warning.
    /// </summary>
    public void LoadData(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var entries = text.Split('|');
        if (entries.Length > MostResumedLists)
        {
            ZuboDebug.LogWarning($"The save names {entries.Length} running action lists; only the first {MostResumedLists} are resumed.");
            entries = entries[..MostResumedLists];
        }
        var missing = new List<string>();
        foreach (var entry in entries)
        {
            var fields = entry.Split(':');
            if (fields.Length < 2) continue;
            var name = AdvGame.PrepareStringForLoading(fields[0]);
            var asset = ActionListAsset.Load(name);
            if (asset is null)
            {
                missing.Add(name);
                continue;
            }
            var indices = ConstantID.StringToIntArray(fields[1]).Where(i => i >= 0 && i < asset.actions.Count).ToArray();
            if (indices.Length == 0) continue;
            if (!TryDecodeParameters(fields.Length > 2 ? fields[2] : "", out var parameters))
            {
                ZuboDebug.LogWarning($"Cannot resume the action list '{name}' from the save: its saved parameter values hold an empty entry.");
                continue;
            }
            RunAsset(asset, parameters, indices);
        }
        if (missing.Count == 1)
            ZuboDebug.LogWarning($"Cannot resume the action list '{missing[0]}' from the save: it no longer exists.");
        else if (missing.Count > 1)
            ZuboDebug.LogWarning($"Cannot resume {missing.Count} action list(s) from the save: they no longer exist ('" +
                                 string.Join("', '", missing.Distinct().Take(5)) + "'" + (missing.Distinct().Count() > 5 ? ", …" : "") + ").");
    }

    sealed class SavedParameter
    {
        public int id { get; set; }
        public int intValue { get; set; }
        public float floatValue { get; set; }
        public string stringValue { get; set; } = "";
        public float x { get; set; }
        public float y { get; set; }
        public float z { get; set; }
    }

    static string EncodeParameters(List<ActionParameter> parameters)
    {
        if (parameters.Count == 0) return "";
        var records = parameters.Select(p => new SavedParameter
        {
            id = p.ID,
            intValue = p.parameterType == ParameterType.GameObject ? Serializer.GetConstantID(p.gameObject) is var c && c != 0 ? c : p.intValue : p.intValue,
            floatValue = p.floatValue,
            stringValue = p.stringValue,
            x = p.vector3Value.X,
            y = p.vector3Value.Y,
            z = p.vector3Value.Z,
        }).ToList();
        return Convert.ToBase64String(JsonSerializer.SerializeToUtf8Bytes(records));
    }

    /// <summary>The saved parameter values (none when there are none or they cannot be read); false when an entry is empty.</summary>
    static bool TryDecodeParameters(string data, out List<ActionParameter>? parameters)
    {
        parameters = null;
        if (string.IsNullOrEmpty(data)) return true;
        List<SavedParameter?>? records;
        try { records = JsonSerializer.Deserialize<List<SavedParameter?>>(Convert.FromBase64String(data)); }
        catch (Exception e) when (e is FormatException or JsonException or NotSupportedException)
        {
            ZuboDebug.LogWarning("The saved parameter values of an action list could not be read; its defaults are used.");
            return true;
        }
        if (records is null) return true;
        if (records.Contains(null)) return false;
        parameters = records.Select(r => new ActionParameter(r!.id)
        {
            intValue = r.intValue,
            floatValue = r.floatValue,
            stringValue = r.stringValue ?? "",
            vector3Value = new System.Numerics.Vector3(r.x, r.y, r.z),
        }).ToList();
        return true;
    }
}
