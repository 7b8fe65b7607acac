using System.Text.Json;
using Engine;

namespace Zubo;

/// <summary>
/// The scenes a scene leads to, read from its content without building it: every scene-changing
/// step in its own lists and in the list assets it names (a door's use button), followed through the
/// assets those name in turn. Only reads files, so the engine may ask off the main thread.
/// </summary>
public static class SceneExits
{
    const string SceneStep = nameof(ActionScene);
    // A list naming lists naming lists: beyond this many files the rest are not followed.
    const int MostListsFollowed = 64;

    static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The names of the scenes <paramref name="sceneName"/> leads to, each once; unreadable files are passed over.</summary>
    public static IReadOnlyList<string> Of(AssetLibrary assets, BuildSettings build, string sceneName)
    {
        var exits = new List<string>();
        var lists = new Queue<string>();
        var followed = new HashSet<string>(StringComparer.Ordinal);
        Walk(assets.ReadText(SceneDirector.ScenePath(sceneName)), build, exits, lists);
        while (lists.Count > 0 && followed.Count < MostListsFollowed)
        {
            var name = lists.Dequeue();
            if (!followed.Add(name) || ActionListAssetLibrary.PathOf(name) is not { } path) continue;
            Walk(assets.ReadText(path), build, exits, lists);
        }
        return exits.Where(e => e != sceneName).Distinct(StringComparer.Ordinal).ToList();
    }

    static void Walk(string? json, BuildSettings build, List<string> exits, Queue<string> lists)
    {
        if (json is null) return;
        JsonDocument document;
        try { document = JsonDocument.Parse(json, options); }
        catch (JsonException) { return; } // the file's own loader reports it
        using (document)
        {
            var stack = new Stack<JsonElement>();
            stack.Push(document.RootElement);
            while (stack.Count > 0)
            {
                var e = stack.Pop();
                if (e.ValueKind == JsonValueKind.Array)
                    foreach (var item in e.EnumerateArray()) stack.Push(item);
                if (e.ValueKind != JsonValueKind.Object) continue;
                if (SceneOfStep(e, build) is { } scene) exits.Add(scene);
                foreach (var p in e.EnumerateObject())
                {
                    if (p.Name == "assetFile" && ListName(p.Value) is { } list) lists.Enqueue(list);
                    else stack.Push(p.Value);
                }
            }
        }
    }

    /// <summary>The scene a scene-changing step names; none for other steps and for names made at run time.</summary>
    static string? SceneOfStep(JsonElement step, BuildSettings build)
    {
        if (!step.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String || type.GetString() != SceneStep) return null;
        var byName = step.TryGetProperty("chooseSceneBy", out var by)
            && (by.ValueKind == JsonValueKind.String ? by.GetString() == nameof(ChooseSceneBy.Name) : by.ValueKind == JsonValueKind.Number && by.TryGetInt32(out var b) && b == (int)ChooseSceneBy.Name);
        if (byName)
        {
            var name = step.TryGetProperty("sceneName", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
            // Tokens ([var:3]) are only known when the step runs.
            return string.IsNullOrEmpty(name) || name.Contains('[') ? null : name;
        }
        return step.TryGetProperty("sceneNumber", out var number) && number.ValueKind == JsonValueKind.Number && number.TryGetInt32(out var index)
            ? build.NameAt(index) : null;
    }

    static string? ListName(JsonElement assetFile) => assetFile.ValueKind switch
    {
        JsonValueKind.String => assetFile.GetString(),
        JsonValueKind.Object when assetFile.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String => n.GetString(),
        _ => null,
    };
}
