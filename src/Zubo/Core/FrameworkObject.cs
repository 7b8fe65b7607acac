using Engine;

namespace Zubo;

/// <summary>
/// The scene's framework object as code makes it (tests, tools): the per-scene services in the
/// order of content/prefabs/GameEngine.json, put together switched off so that they wake together.
/// </summary>
public static class FrameworkObject
{
    public const string Name = "GameEngine";

    public static SceneObject Create(Scene? scene = null)
    {
        var engine = scene is null ? new SceneObject(Name) : new SceneObject(Name, scene);
        engine.SetActive(false);
        engine.AddComponent<KickStarter>();
        engine.AddComponent<MultiSceneChecker>();
        engine.AddComponent<SceneSettings>();
        engine.AddComponent<NavigationManager>();
        engine.AddComponent<ActionListManager>();
        engine.AddComponent<LocalVariables>();
        engine.SetActive(true);
        return engine;
    }
}
