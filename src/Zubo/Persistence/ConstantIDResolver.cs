using System.Text.Json;
using Engine;

namespace Zubo;

/// <summary>Resolves content references written as { "constantID": N } to the object of the scene that carries that persistent ID.</summary>
public sealed class ConstantIDResolver : IObjectResolver
{
    public bool CanResolve(JsonElement reference) =>
        reference.ValueKind == JsonValueKind.Object && reference.TryGetProperty("constantID", out _);

    public SceneObject? Resolve(JsonElement reference, Scene scene)
    {
        if (!reference.TryGetProperty("constantID", out var v) || !v.TryGetInt32(out var id) || id == 0) return null;
        return ConstantID.FindIn(scene, id);
    }
}
