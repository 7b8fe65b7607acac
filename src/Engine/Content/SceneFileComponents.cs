using System.Text.Json;

namespace Engine;

/// <summary>
/// Every component written in a scene file, with its path ("objects[2].children[0].components[1]"),
/// prefabs put in place, for checks that read what a scene file says without building it. A file
/// that is not JSON gives nothing (the scene check reports it).
/// </summary>
public static class SceneFileComponents
{
    /// <summary>Calls <paramref name="visit"/> with each component object that names its "type", and that type.</summary>
    public static void Each(AssetLibrary assets, string file, string json, Action<JsonElement, string, string> visit)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(PrefabExpander.ExpandForCheck(assets, json, file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException) { return; }
        using (doc)
        {
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("objects", out var objects))
                Walk(objects, "objects", visit);
        }
    }

    static void Walk(JsonElement list, string path, Action<JsonElement, string, string> visit)
    {
        if (list.ValueKind != JsonValueKind.Array) return;
        var i = 0;
        foreach (var o in list.EnumerateArray())
        {
            var at = $"{path}[{i++}]";
            if (o.ValueKind != JsonValueKind.Object) continue;
            if (o.TryGetProperty("components", out var comps) && comps.ValueKind == JsonValueKind.Array)
            {
                var j = 0;
                foreach (var c in comps.EnumerateArray())
                {
                    var componentPath = $"{at}.components[{j++}]";
                    if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String)
                        visit(c, t.GetString()!, componentPath);
                }
            }
            if (o.TryGetProperty("children", out var children)) Walk(children, $"{at}.children", visit);
        }
    }
}
