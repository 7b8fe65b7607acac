using System.Text.Json;
using Engine;

/// <summary>
/// A set of pictures for one quality level, found by resource path ("SpriteAtlas/Low/LivingRoom"
/// reads content/SpriteAtlas/Low/LivingRoom.json). The file lists sprites by name:
/// <c>{ "sprites": [ { "name": "Sofa", "texture": "art/sofa.svg", "pixelsPerUnit": 100 } ] }</c>.
/// An entry without a name or a texture is reported and left out.
/// </summary>
public sealed class QualityAtlas
{
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    QualityAtlas(string path) => Path = path;

    public string Path { get; }

    public int SpriteCount => sprites.Count;

    /// <summary>The sprite of that name, or none.</summary>
    public Sprite? GetSprite(string name) => name is not null && sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>The atlas at that resource path; none when there is no such file or it cannot be read (reported).</summary>
    public static QualityAtlas? Load(string? resourcePath)
    {
        if (string.IsNullOrEmpty(resourcePath) || !GameRuntime.HasCurrent) return null;
        var runtime = GameRuntime.Current;
        var file = resourcePath + ".json";
        var text = runtime.Assets.ReadText(file);
        if (text is null) return null;
        var atlas = new QualityAtlas(resourcePath);
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (!doc.RootElement.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                runtime.Log.Warning($"Sprite atlas '{file}' has no \"sprites\" list.");
                return atlas;
            }
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                atlas.Read(entry, file, index++, runtime);
            }
        }
        catch (JsonException e)
        {
            runtime.Log.Warning($"Sprite atlas '{file}' is not valid JSON: {e.Message}");
            return null;
        }
        return atlas;
    }

    void Read(JsonElement entry, string file, int index, GameRuntime runtime)
    {
        string? name = null, texture = null;
        var pixelsPerUnit = 100f;
        if (entry.ValueKind == JsonValueKind.Object)
        {
            if (entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String) name = n.GetString();
            if (entry.TryGetProperty("texture", out var t) && t.ValueKind == JsonValueKind.String) texture = t.GetString();
            if (entry.TryGetProperty("pixelsPerUnit", out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetSingle(out var ppu) && ppu > 0) pixelsPerUnit = ppu;
        }
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(texture) || runtime.Assets.FullPath(texture) is null)
        {
            runtime.Log.Warning($"Sprite atlas '{file}': entry {index} needs a name and a texture inside the content folder; it is left out.");
            return;
        }
        sprites[name] = new Sprite(runtime.Assets.LoadTexture(texture), null, null, pixelsPerUnit, name);
    }
}
