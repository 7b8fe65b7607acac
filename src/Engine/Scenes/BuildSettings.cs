/*
 * Parse starts from the built-in defaults and overlays what the JSON holds, sending problems to
 * the ContentReport so that one bad entry need not lose the rest. The lookups then translate
 * between names and numbers, where a position in Scenes or SortingLayers is itself the number, so
 * reordering either list changes results.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// content/build.json: the scenes in build order (a scene's index is its build number),
/// named layers and the sorting layers from back to front.
/// </summary>
public sealed class BuildSettings
{
    public List<string> Scenes { get; } = new();
    public Dictionary<string, int> Layers { get; } = new(StringComparer.Ordinal)
    {
        ["Default"] = 0,
        ["TransparentFX"] = 1,
        ["Ignore Raycast"] = 2,
        ["Water"] = 4,
        ["UI"] = 5,
    };
    public List<string> SortingLayers { get; } = new() { "Default" };

    public int IndexOf(string sceneName) => Scenes.IndexOf(sceneName);
    public string? NameAt(int index) => index >= 0 && index < Scenes.Count ? Scenes[index] : null;

    public int SortingLayerOrder(string? layer)
    {
        var i = SortingLayers.IndexOf(string.IsNullOrEmpty(layer) ? "Default" : layer);
        // An unlisted layer sorts as Default: with Back, Default, Front, the name "Fog" gives 1.
        return i < 0 ? SortingLayers.IndexOf("Default") : i;
    }

    public int LayerNumber(string name) => Layers.TryGetValue(name, out var n) ? n : -1;

    /// <summary>
    /// A number without a name gives null, because the default key-value pair has a null key.
    /// </summary>
    public string? LayerName(int number) => Layers.FirstOrDefault(kv => kv.Value == number).Key;

    /// <summary>A mask of the named layers, as for physics and pointer queries.</summary>
    public int LayerMask(params string[] names)
    {
        var mask = 0;
        // Each layer number picks one bit, and unknown names (-1) are skipped: "Default" and
        // "Water" give 1 | 16 = 17.
        foreach (var n in names) { var i = LayerNumber(n); if (i >= 0) mask |= 1 << i; }
        return mask;
    }

    public static BuildSettings Parse(string json, string file, ContentReport report)
    {
        var settings = new BuildSettings();
        try
        {
            // The whole text is parsed before any field is read, so malformed JSON leaves the
            // defaults untouched.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "scenes":
                        foreach (var s in p.Value.EnumerateArray())
                        {
                            if (s.ValueKind == JsonValueKind.String) settings.Scenes.Add(s.GetString()!);
                            else report.Add(file, $"scenes[{settings.Scenes.Count}]", "a scene name must be text");
                        }
                        break;
                    case "layers":
                        foreach (var l in p.Value.EnumerateObject())
                        {
                            // Entries add to the built-in layers or renumber them by name; the
                            // range keeps each number a valid bit for LayerMask.
                            if (l.Value.TryGetInt32(out var n) && n is >= 0 and < 32) settings.Layers[l.Name] = n;
                            else report.Add(file, $"layers.{l.Name}", "a layer number must be 0 to 31");
                        }
                        break;
                    case "sortingLayers":
                        // Unlike layers, this list replaces the default one.
                        settings.SortingLayers.Clear();
                        foreach (var s in p.Value.EnumerateArray()) settings.SortingLayers.Add(s.GetString() ?? "");
                        // An omitted Default goes in at index 0, behind the listed layers, so the
                        // fallback in SortingLayerOrder finds it.
                        if (!settings.SortingLayers.Contains("Default")) settings.SortingLayers.Insert(0, "Default");
                        break;
                    default:
                        report.Add(file, p.Name, "unknown field");
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // A value of the wrong JSON kind can also land here; settings read before it are kept
            // and returned.
            report.Add(file, "", $"not valid: {e.Message}");
        }
        return settings;
    }
}
