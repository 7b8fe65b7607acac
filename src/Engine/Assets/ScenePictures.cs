using System.Text.Json;

namespace Engine;

/// <summary>
/// The pictures a scene's content names (its sprites and images, prefabs expanded), found without
/// building it: every text value that is the path of an SVG file inside the content folder, and the
/// pictures of the skeleton files it names (their sub-skeletons' too).
/// Only reads files, so it may run off the main thread.
/// </summary>
public static class ScenePictures
{
    /// <summary>The pictures of the scene file at <paramref name="scenePath"/>; empty (and no warning) when it cannot be read.</summary>
    public static IReadOnlyList<string> OfSceneFile(AssetLibrary assets, string scenePath) =>
        assets.ReadText(scenePath) is { } json ? OfSceneText(assets, json, scenePath) : [];

    /// <summary>The pictures of a scene file's text, its prefabs expanded; empty when it is not valid JSON.</summary>
    public static IReadOnlyList<string> OfSceneText(AssetLibrary assets, string json, string scenePath)
    {
        json = PrefabExpander.ExpandForCheck(assets, json, scenePath);
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return In(assets, document.RootElement);
        }
        catch (JsonException) { return []; } // the scene's own build reports it
    }

    /// <summary>Where skeleton files live; a text naming a file there is followed to its pictures.</summary>
    const string SkeletonFolder = "skeletons/";

    /// <summary>The pictures named anywhere under <paramref name="root"/>, each once, in the order met.</summary>
    public static IReadOnlyList<string> In(AssetLibrary assets, JsonElement root)
    {
        var found = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var skeletons = new Queue<string>();
        var skeletonsSeen = new HashSet<string>(StringComparer.Ordinal);
        Walk(assets, root, found, seen, skeletons, skeletonsSeen);
        while (skeletons.Count > 0)
        {
            var text = assets.ReadText(skeletons.Dequeue());
            if (text is null) continue;
            try
            {
                using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                Walk(assets, document.RootElement, found, seen, skeletons, skeletonsSeen);
            }
            catch (JsonException) { } // the skeleton's own reader reports it
        }
        return found;
    }

    static void Walk(AssetLibrary assets, JsonElement root, List<string> found, HashSet<string> seen, Queue<string> skeletons, HashSet<string> skeletonsSeen)
    {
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
                    else if (text.StartsWith(SkeletonFolder, StringComparison.Ordinal) && text.EndsWith(".json", StringComparison.OrdinalIgnoreCase)
                             && !skeletonsSeen.Contains(text) && assets.Exists(text))
                    {
                        skeletonsSeen.Add(text);
                        skeletons.Enqueue(text);
                    }
                    break;
            }
        }
    }
}
