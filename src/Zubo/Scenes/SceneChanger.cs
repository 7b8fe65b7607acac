using Engine;

namespace Zubo;

/// <summary>The scene changer's service (changing scenes comes with the scene-changer work); it keeps the added scenes.</summary>
public sealed class SceneChanger : Component
{
    readonly List<SubScene> subScenes = new();

    public void RegisterSubScene(SubScene subScene)
    {
        if (!subScenes.Contains(subScene)) subScenes.Add(subScene);
    }

    public void UnregisterSubScene(SubScene subScene) => subScenes.Remove(subScene);

    /// <summary>The live added scenes.</summary>
    public List<SubScene> GetSubScenes()
    {
        subScenes.RemoveAll(static s => !SceneObject.IsLive(s));
        return subScenes.ToList();
    }
}
