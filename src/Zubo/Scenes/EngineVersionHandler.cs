using Engine;

namespace Zubo;

/// <summary>The framework's window onto the engine's scenes.</summary>
public static class EngineVersionHandler
{
    static SceneDirector? Scenes => GameRuntime.HasCurrent ? GameRuntime.Current.Scenes : null;

    public static int GetCurrentSceneNumber() => Scenes?.ActiveScene.BuildIndex ?? -1;

    public static string GetCurrentSceneName() => Scenes?.ActiveScene.Name ?? "";

    public static SceneInfo GetCurrentSceneInfo() => new(GetCurrentSceneName(), GetCurrentSceneNumber());

    /// <summary>Opens a scene in place of the open ones or beside them. An open scene is opened again only when forced; true when a scene was opened.</summary>
    public static bool OpenScene(int number, bool forceReload = false, bool loadAdditively = false)
    {
        var scenes = Scenes;
        if (scenes is null || number < 0) return false;
        if (!forceReload && IsOpen(scenes, scenes.GetSceneByBuildIndex(number), loadAdditively)) return false;
        return scenes.Load(number, loadAdditively ? SceneLoadMode.Additive : SceneLoadMode.Single) is not null;
    }

    public static bool OpenScene(string name, bool forceReload = false, bool loadAdditively = false)
    {
        var scenes = Scenes;
        if (scenes is null || string.IsNullOrEmpty(name)) return false;
        if (!forceReload && IsOpen(scenes, scenes.GetSceneByName(name), loadAdditively)) return false;
        return scenes.Load(name, loadAdditively ? SceneLoadMode.Additive : SceneLoadMode.Single) is not null;
    }

    public static bool OpenScene(SceneInfo sceneInfo, bool forceReload = false, bool loadAdditively = false) =>
        !string.IsNullOrEmpty(sceneInfo.name) ? OpenScene(sceneInfo.name, forceReload, loadAdditively) : OpenScene(sceneInfo.number, forceReload, loadAdditively);

    /// <summary>Whether the engine has a scene to open for this name (or, without a name, this number).</summary>
    public static bool CanOpenScene(SceneInfo sceneInfo)
    {
        var scenes = Scenes;
        if (scenes is null) return false;
        return !string.IsNullOrEmpty(sceneInfo.name) ? scenes.CanOpen(sceneInfo.name) : sceneInfo.number >= 0 && scenes.CanOpen(sceneInfo.number);
    }

    // Added: any open copy counts. In place: only when it is already the active scene.
    static bool IsOpen(SceneDirector scenes, Scene? scene, bool additive) =>
        scene is not null && (additive || scenes.ActiveScene == scene);

    public static bool CloseScene(int number) => Scenes?.Unload(number) ?? false;

    public static bool CloseScene(string name) => Scenes?.Unload(name) ?? false;

    /// <summary>Starts loading a scene over the next frames: by name when it has one, else by number.</summary>
    public static SceneLoadOperation? LoadLevelAsync(int number, string? name = "", bool additive = false)
    {
        var scenes = Scenes;
        if (scenes is null) return null;
        var mode = additive ? SceneLoadMode.Additive : SceneLoadMode.Single;
        return !string.IsNullOrEmpty(name) ? scenes.LoadAsync(name, mode) : scenes.LoadAsync(number, mode);
    }

    /// <summary>Whether the object belongs to the active scene; objects kept across loads count when <paramref name="persistentIsValid"/>.</summary>
    public static bool ObjectIsInActiveScene(SceneObject? obj, bool persistentIsValid = true)
    {
        var scenes = Scenes;
        if (obj is null || scenes is null || !obj.IsAlive) return false;
        if (obj.Scene == scenes.ActiveScene) return true;
        return persistentIsValid && obj.Scene == scenes.PersistentScene;
    }

    public static bool CanUseJson() => true;

    /// <summary>The first live component of that kind among one scene's objects, inactive ones included.</summary>
    public static T? GetOwnSceneInstance<T>(Scene? scene) where T : class
    {
        if (scene is null) return null;
        foreach (var o in scene.AllObjects())
        {
            if (!o.IsAlive) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public static List<T> GetOwnSceneInstances<T>(Scene? scene) where T : class
    {
        var list = new List<T>();
        if (scene is null) return list;
        foreach (var o in scene.AllObjects())
            if (o.IsAlive) list.AddRange(o.GetComponents<T>());
        return list;
    }

    /// <summary>The local variables of the scene that holds the object; the current scene's for objects kept across loads.</summary>
    public static LocalVariables? GetLocalVariablesOfGameObject(SceneObject? obj)
    {
        if (obj is null || Scenes is null) return KickStarter.localVariables;
        if (obj.Scene.IsPersistent) return KickStarter.localVariables;
        var kick = GetOwnSceneInstance<KickStarter>(obj.Scene);
        return kick?.Owner.GetComponent<LocalVariables>() ?? GetOwnSceneInstance<LocalVariables>(obj.Scene);
    }
}
