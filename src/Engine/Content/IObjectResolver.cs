using System.Text.Json;

namespace Engine;

/// <summary>Turns a reference written in content into the scene object it names.</summary>
public interface IObjectResolver
{
    /// <summary>True when this resolver understands the form of the reference (found or not).</summary>
    bool CanResolve(JsonElement reference);

    SceneObject? Resolve(JsonElement reference, Scene scene);
}
