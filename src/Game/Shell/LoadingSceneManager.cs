using Engine;
using Tessivo.Utils;

namespace Tessivo.Manager;

/// <summary>The bootstrap scene's manager: it adds the game scene beside the bootstrap and makes it the active scene once it has loaded.</summary>
public sealed class LoadingSceneManager : Singleton<LoadingSceneManager>
{
    public string initSceneName = "Game";
    public string targetSceneName = "Game";

    [ContentIgnore] public Scene? currentScene { get; private set; }

    protected override void OnEnable() => GameRuntime.Current.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => GameRuntime.Current.Scenes.SceneLoaded -= OnSceneLoaded;

    protected override void Start() => GameRuntime.Current.Scenes.Load(initSceneName, SceneLoadMode.Additive);

    public void LoadScene(string sceneName)
    {
        targetSceneName = sceneName;
        GameRuntime.Current.Scenes.Load(sceneName, SceneLoadMode.Additive);
    }

    void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (scene.Name != targetSceneName) return;
        GameRuntime.Current.Scenes.SetActiveScene(scene);
        currentScene = scene;
    }
}
