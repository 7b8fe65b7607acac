using System.Text.Json;

namespace Engine;

/// <summary>
/// The pictures a scene's content names (its sprites and images, prefabs expanded), found without
/// building it: every text value that is the path of an SVG file inside the content folder.
/// Only reads files, so it may run off the main thread.
/// </summary>
public static class ScenePictures
{
    /// <summary>The pictures of the scene file at <paramref name="scenePath"/>; empty (and no warning) when it cannot be read.</summary>
    public static IReadOnlyList<string> OfSceneFile(AssetLibrary assets, string scenePath)
    {
        var json = assets.ReadText(scenePath);
        if (json is null) return [];
        json = PrefabExpander.ExpandForCheck(assets, json, scenePath);
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return In(assets, document.RootElement);
        }
        catch (JsonException) { return []; } // the scene's own build reports it
    }

    /// <summary>The pictures named anywhere under <paramref name="root"/>, each once, in the order met.</summary>
    public static IReadOnlyList<string> In(AssetLibrary assets, JsonElement root)
    {
        var found = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var stack = new Stack<JsonElement>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var e = stack.Pop();
            switch (e.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (var p in e.EnumerateObject()) stack.Push(p.Value);
                    break;
                case JsonValueKind.Array:
                    foreach (var item in e.EnumerateArray()) stack.Push(item);
                    break;
                case JsonValueKind.String:
                    var text = e.GetString()!;
                    if (text.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) && !seen.Contains(text) && assets.Exists(text))
                    {
                        seen.Add(text);
                        found.Add(text);
                    }
                    break;
            }
        }
        return found;
    }
}
