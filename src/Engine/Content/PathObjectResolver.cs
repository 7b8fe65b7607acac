/*
 * Finds an object by matching the first path segment against the scene's root names and passing
 * the rest to Transform.Find.
 */
using System.Text.Json;

namespace Engine;

/// <summary>References by object path inside the same scene: "Hall/Door" or { "path": "Hall/Door" }.</summary>
public sealed class PathObjectResolver : IObjectResolver
{
    public bool CanResolve(JsonElement r) =>
        r.ValueKind == JsonValueKind.String || (r.ValueKind == JsonValueKind.Object && r.TryGetProperty("path", out _));

    public SceneObject? Resolve(JsonElement r, Scene scene)
    {
        var path = r.ValueKind == JsonValueKind.String ? r.GetString() : r.GetProperty("path").GetString();
        if (string.IsNullOrEmpty(path)) return null;
        // Splits at the first slash only: "Hall/Door/Lock" gives "Hall" and "Door/Lock".
        var parts = path.Split('/', 2);
        foreach (var root in scene.RootObjects)
        {
            if (root.Name != parts[0]) continue;
            var t = parts.Length == 1 ? root.Transform : root.Transform.Find(parts[1]);
            // Roots may share a name, so a failed search under one moves on to the next.
            if (t is not null) return t.Owner;
        }
        return null;
    }
}
