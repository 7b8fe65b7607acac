using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Puts prefabs in place in a scene file's objects before the scene is built. An object written
/// <c>{ "prefab": "prefabs/Door.json", ... }</c> becomes the prefab's object with the instance's
/// overrides: object fields (name, tag, layer, active, position, rotation, scale) replace the
/// prefab's; <c>"components": { "Type": { fields } }</c> sets fields of the prefab's component of
/// that type; <c>"children": { "Name": { ... } }</c> overrides a child the same way (a child may
/// itself be an instance); <c>"addComponents"</c> and <c>"addChildren"</c> append new ones.
/// A prefab file holds one object under <c>"object"</c>, and may be made of prefabs itself.
/// A missing prefab, a cycle, or an override of a component or child the prefab does not have
/// is reported with file and path, and that object is left out.
/// </summary>
public sealed class PrefabExpander
{
    public const string PrefabKey = "prefab";
    const int MostNesting = 16;

    static readonly HashSet<string> instanceKeys = new(StringComparer.Ordinal)
    { PrefabKey, "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "addComponents", "addChildren" };

    readonly AssetLibrary assets;
    readonly ContentReport report;
    readonly Dictionary<string, JsonObject?> loaded = new(StringComparer.Ordinal);

    public PrefabExpander(AssetLibrary assets, ContentReport report)
    {
        this.assets = assets;
        this.report = report;
    }

    /// <summary>
    /// A scene file's text as it is built, prefabs in place, for checks that walk the JSON; what is
    /// wrong with its prefabs is left for the scene check to report.
    /// </summary>
    public static string ExpandForCheck(AssetLibrary assets, string json, string file) =>
        MayHold(json) ? new PrefabExpander(assets, new ContentReport()).Expand(json, file) : json;

    /// <summary>True when the scene file's text names a prefab anywhere (most scenes can skip the work).</summary>
    public static bool MayHold(string json) => json.Contains("\"" + PrefabKey + "\"", StringComparison.Ordinal);

    /// <summary>The prefab files this expander has read (or tried to).</summary>
    public IEnumerable<string> PrefabsRead => loaded.Keys;

    /// <summary>The scene file's text with every prefab put in place; objects that cannot be are left out.</summary>
    public string Expand(string json, string file)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException) { return json; } // the scene reader reports it
        if (root is not JsonObject scene || scene["objects"] is not JsonArray objects) return json;
        ExpandList(objects, file, "objects", new Stack<string>());
        return scene.ToJsonString();
    }

    void ExpandList(JsonArray list, string file, string path, Stack<string> chain)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var at = $"{path}[{i}]";
            if (list[i] is not JsonObject o) continue;
            var expanded = ExpandObject(o, file, at, chain);
            if (expanded is null) list.RemoveAt(i);
            else if (!ReferenceEquals(expanded, o)) list[i] = expanded;
        }
    }

    /// <summary>The object with its prefab (if any) put in place, its children too; null when it cannot be.</summary>
    JsonObject? ExpandObject(JsonObject o, string file, string path, Stack<string> chain)
    {
        if (o[PrefabKey] is null)
        {
            if (o["children"] is JsonArray children) ExpandList(children, file, ContentReader.Join(path, "children"), chain);
            return o;
        }
        if (o[PrefabKey] is not JsonValue v || !v.TryGetValue<string>(out var prefabPath) || string.IsNullOrWhiteSpace(prefabPath))
        {
            report.Add(file, ContentReader.Join(path, PrefabKey), "expected the path of a prefab file");
            return null;
        }
        if (chain.Contains(prefabPath) || chain.Count >= MostNesting)
        {
            report.Add(file, ContentReader.Join(path, PrefabKey), $"'{prefabPath}' is made of itself: {string.Join(" > ", chain.Reverse().Append(prefabPath))}");
            return null;
        }
        var source = Load(prefabPath, file, ContentReader.Join(path, PrefabKey));
        if (source is null) return null;

        // The prefab's own object, itself expanded (it may be an instance of another prefab)...
        JsonObject? result;
        chain.Push(prefabPath);
        try { result = ExpandObject((JsonObject)source.DeepClone(), prefabPath, "object", chain); }
        finally { chain.Pop(); }
        // ...then this instance's overrides, which belong to the file that holds the instance.
        return result is not null && ApplyOverrides(result, o, file, path, chain) ? result : null;
    }

    bool ApplyOverrides(JsonObject target, JsonObject instance, string file, string path, Stack<string> chain)
    {
        var ok = true;
        foreach (var (key, value) in instance)
        {
            var at = ContentReader.Join(path, key);
            switch (key)
            {
                case PrefabKey:
                    break;
                case "components":
                    ok &= OverrideComponents(target, value, file, at);
                    break;
                case "children":
                    ok &= OverrideChildren(target, value, file, at, chain);
                    break;
                case "addComponents":
                case "addChildren":
                    ok &= Append(target, key == "addComponents" ? "components" : "children", value, file, at, chain);
                    break;
                default:
                    if (!instanceKeys.Contains(key)) { report.Add(file, at, "unknown field"); ok = false; break; }
                    target[key] = value?.DeepClone();
                    break;
            }
        }
        return ok;
    }

    bool OverrideComponents(JsonObject target, JsonNode? value, string file, string path)
    {
        if (value is not JsonObject byType) { report.Add(file, path, "expected { \"Type\": { fields } } to override the prefab's components"); return false; }
        var components = target["components"] as JsonArray;
        var ok = true;
        foreach (var (type, fields) in byType)
        {
            var at = ContentReader.Join(path, type);
            var component = components?.OfType<JsonObject>().FirstOrDefault(c => c["type"] is JsonValue t && t.TryGetValue<string>(out var n) && n == type);
            if (component is null) { report.Add(file, at, $"the prefab has no {type} component to override"); ok = false; continue; }
            if (fields is not JsonObject set) { report.Add(file, at, "expected the fields to set, as { }"); ok = false; continue; }
            foreach (var (field, v) in set)
            {
                if (field == "type") { report.Add(file, ContentReader.Join(at, field), "a component's type cannot be overridden"); ok = false; continue; }
                component[field] = v?.DeepClone();
            }
        }
        return ok;
    }

    bool OverrideChildren(JsonObject target, JsonNode? value, string file, string path, Stack<string> chain)
    {
        if (value is not JsonObject byName) { report.Add(file, path, "expected { \"Name\": { overrides } } to override the prefab's children"); return false; }
        var children = target["children"] as JsonArray;
        var ok = true;
        foreach (var (name, overrides) in byName)
        {
            var at = ContentReader.Join(path, name);
            var child = children?.OfType<JsonObject>().FirstOrDefault(c => c["name"] is JsonValue n && n.TryGetValue<string>(out var s) && s == name);
            if (child is null) { report.Add(file, at, $"the prefab has no child '{name}' to override"); ok = false; continue; }
            if (overrides is not JsonObject set) { report.Add(file, at, "expected the child's overrides, as { }"); ok = false; continue; }
            ok &= ApplyOverrides(child, set, file, at, chain);
        }
        return ok;
    }

    bool Append(JsonObject target, string listKey, JsonNode? value, string file, string path, Stack<string> chain)
    {
        if (value is not JsonArray added) { report.Add(file, path, "expected a list"); return false; }
        if (target[listKey] is not JsonArray list) target[listKey] = list = new JsonArray();
        var copy = (JsonArray)added.DeepClone();
        if (listKey == "children") ExpandList(copy, file, path, chain);
        foreach (var item in copy.ToArray())
        {
            copy.Remove(item);
            list.Add(item);
        }
        return true;
    }

    /// <summary>The object of a prefab file, read once per scene; null (reported) when it is missing or malformed.</summary>
    JsonObject? Load(string prefabPath, string file, string path)
    {
        if (loaded.TryGetValue(prefabPath, out var cached))
        {
            if (cached is null) report.Add(file, path, $"the prefab '{prefabPath}' cannot be used (see above)");
            return cached;
        }
        JsonObject? result = null;
        if (assets.FullPath(prefabPath) is null) report.Add(file, path, $"'{prefabPath}' is not a path inside the content folder");
        else if (assets.ReadText(prefabPath) is not { } text) report.Add(file, path, $"no prefab file '{prefabPath}'");
        else
        {
            try
            {
                var node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                if (node is JsonObject top && top["object"] is JsonObject o)
                {
                    foreach (var (key, _) in top)
                        if (key is not ("object" or "comment")) report.Add(prefabPath, key, "unknown field");
                    result = o;
                }
                else report.Add(prefabPath, "", "a prefab file holds one object under \"object\"");
            }
            catch (JsonException e) { report.Add(prefabPath, "", $"not valid JSON: {e.Message}"); }
        }
        loaded[prefabPath] = result;
        return result;
    }
}
