using Engine;

namespace Tessivo.Manager;

/// <summary>
/// Adds the shared UI scene (panels, play screen, managers) beside the room it sits in, unless it is
/// open already. The shared scene is not in the build list, so build numbers stay those of the rooms.
/// A room opened in the background has it built beside it before it wakes.
/// </summary>
public sealed class UISceneLoader : Component, IAddsScenesOnWake
{
    public const string DefaultScene = "UI_Common";

    public string sceneName = DefaultScene;

    public IEnumerable<string> ScenesAddedOnWake => string.IsNullOrEmpty(sceneName) ? [] : [sceneName];

    protected override void Awake()
    {
        var scenes = GameRuntime.Current.Scenes;
        if (string.IsNullOrEmpty(sceneName) || scenes.GetSceneByName(sceneName) is not null) return;
        if (scenes.Load(sceneName, SceneLoadMode.Additive) is null) Log.Error($"The UI scene '{sceneName}' could not be added.");
    }
}
