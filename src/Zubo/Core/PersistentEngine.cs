using Engine;

namespace Zubo;

/// <summary>
/// Marks the framework's persistent manager object: the one object, kept across scene loads,
/// that carries the game-wide services. The registry makes it when the first framework scene wakes.
/// </summary>
public sealed class PersistentEngine : Component
{
    public const string ObjectName = "PersistentEngine";

    /// <summary>The game-wide services, in the order they are put on the object.</summary>
    internal static readonly Type[] ServiceTypes =
    {
        typeof(KickStarter), typeof(EventManager), typeof(StateHandler), typeof(RuntimeVariables), typeof(Options),
        typeof(RuntimeLanguages), typeof(RuntimeInventory), typeof(RuntimeDocuments), typeof(RuntimeObjectives),
        typeof(PlayerMenus), typeof(SceneChanger), typeof(SaveSystem), typeof(LevelStorage),
        typeof(ActionListAssetManager), typeof(Dialog), typeof(PlayerInput), typeof(PlayerInteraction),
        typeof(PlayerMovement), typeof(PlayerQTE),
    };

    /// <summary>The live manager object of the running game, or none.</summary>
    public static SceneObject? Find()
    {
        if (!GameRuntime.HasCurrent) return null;
        foreach (var o in GameRuntime.Current.Scenes.PersistentScene.AllObjects())
            if (o.IsAlive && !o.IsPendingDestroy && o.GetComponent<PersistentEngine>() is not null) return o;
        return null;
    }

    /// <summary>Makes the manager object with every game-wide service on it, and lets the services set themselves up.</summary>
    internal static SceneObject Create()
    {
        var runtime = GameRuntime.Current;
        var obj = new SceneObject(ObjectName, runtime.Scenes.PersistentScene);
        obj.AddComponent<PersistentEngine>();
        foreach (var t in ServiceTypes) obj.AddComponent(t);
        foreach (var c in obj.Components)
            if (c is IPersistentService s) s.OnInitPersistentEngine();
        return obj;
    }
}
