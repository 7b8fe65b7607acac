using Engine;

namespace Zubo;

/// <summary>
/// The framework's service registry. Its static accessors give the one live instance of each
/// service, or none while it does not exist. The game-wide services sit on the persistent
/// manager object; the per-scene ones on the scene's framework object, which also carries a
/// KickStarter and its <see cref="MultiSceneChecker"/>.
/// </summary>
public sealed class KickStarter : Component
{
    sealed class Binding
    {
        public SceneObject? persistentEngine;
        public SceneObject? gameEngine;
        public Player? player;
        public MainCamera? mainCamera;
    }

    static readonly PerRuntime<Binding> binding = new();

    static Binding? Bound => binding.Value;

    static T? Persistent<T>() where T : Component
    {
        var obj = Bound?.persistentEngine;
        return obj is not null && obj.IsAlive ? obj.GetComponent<T>() : null;
    }

    static T? PerScene<T>() where T : Component
    {
        var obj = Bound?.gameEngine;
        return obj is not null && obj.IsAlive ? obj.GetComponent<T>() : null;
    }

    // Definition assets.
    public static SettingsManager? settingsManager => AdvGame.GetReferences()?.settingsManager;
    public static InventoryManager? inventoryManager => AdvGame.GetReferences()?.inventoryManager;
    public static CursorManager? cursorManager => AdvGame.GetReferences()?.cursorManager;
    public static MenuManager? menuManager => AdvGame.GetReferences()?.menuManager;
    public static VariablesManager? variablesManager => AdvGame.GetReferences()?.variablesManager;

    // Game-wide services.
    public static Options? options => Persistent<Options>();
    public static RuntimeInventory? runtimeInventory => Persistent<RuntimeInventory>();
    public static RuntimeVariables? runtimeVariables => Persistent<RuntimeVariables>();
    public static PlayerMenus? playerMenus => Persistent<PlayerMenus>();
    public static StateHandler? stateHandler => Persistent<StateHandler>();
    public static SceneChanger? sceneChanger => Persistent<SceneChanger>();
    public static SaveSystem? saveSystem => Persistent<SaveSystem>();
    public static LevelStorage? levelStorage => Persistent<LevelStorage>();
    public static RuntimeLanguages? runtimeLanguages => Persistent<RuntimeLanguages>();
    public static RuntimeDocuments? runtimeDocuments => Persistent<RuntimeDocuments>();
    public static RuntimeObjectives? runtimeObjectives => Persistent<RuntimeObjectives>();
    public static ActionListAssetManager? actionListAssetManager => Persistent<ActionListAssetManager>();
    public static Dialog? dialog => Persistent<Dialog>();
    public static PlayerInput? playerInput => Persistent<PlayerInput>();
    public static PlayerInteraction? playerInteraction => Persistent<PlayerInteraction>();
    public static PlayerMovement? playerMovement => Persistent<PlayerMovement>();
    public static PlayerQTE? playerQTE => Persistent<PlayerQTE>();
    public static EventManager? eventManager => Persistent<EventManager>();
    public static KickStarter? kickStarter => Persistent<KickStarter>();

    // Per-scene services.
    public static SceneSettings? sceneSettings => PerScene<SceneSettings>();
    public static NavigationManager? navigationManager => PerScene<NavigationManager>();
    public static ActionListManager? actionListManager => PerScene<ActionListManager>();
    public static LocalVariables? localVariables => PerScene<LocalVariables>();

    /// <summary>The active player character, or none.</summary>
    public static Player? player
    {
        get
        {
            var p = Bound?.player;
            return SceneObject.IsLive(p) ? p : null;
        }
    }

    /// <summary>The framework's main camera; set when an added scene becomes the main one.</summary>
    public static MainCamera? mainCamera
    {
        get
        {
            var c = Bound?.mainCamera;
            return SceneObject.IsLive(c) ? c : null;
        }
        set
        {
            var b = Bound;
            if (b is not null) b.mainCamera = value;
        }
    }

    /// <summary>The engine camera object that the main camera drives.</summary>
    public static SceneObject? CameraMain => mainCamera?.Owner;

    /// <summary>The scene object whose per-scene services are in use.</summary>
    public static SceneObject? gameEngine => Bound?.gameEngine is { IsAlive: true } g ? g : null;

    /// <summary>
    /// Binds the services of the scene that has just become the main one: the persistent manager
    /// (made on first use), this object's per-scene services, the main camera and the player.
    /// </summary>
    public void OnAwake()
    {
        ServiceWakeTrace.Note("KickStarter.OnAwake");
        var b = binding.Value ?? new Binding();
        binding.Value = b;
        b.persistentEngine = PersistentEngine.Find() ?? PersistentEngine.Create();
        b.gameEngine = Owner;
        b.mainCamera = FindMainCamera(Owner.Scene);
        b.player = FindPlayer(Owner.Scene);
    }

    /// <summary>After a save was restored: the registry finds its player and camera again.</summary>
    public void AfterLoad()
    {
        var b = Bound;
        if (b is null) return;
        var scene = b.gameEngine?.Scene ?? GameRuntime.Current.Scenes.ActiveScene;
        if (!SceneObject.IsLive(b.player)) b.player = FindPlayer(scene);
        if (!SceneObject.IsLive(b.mainCamera)) b.mainCamera = FindMainCamera(scene);
    }

    /// <summary>Takes the per-scene services from that object (an added scene that becomes the main one).</summary>
    public static void SetGameEngine(SceneObject gameEngine)
    {
        var b = binding.Value ?? new Binding { persistentEngine = PersistentEngine.Find() };
        binding.Value = b;
        b.gameEngine = gameEngine;
    }

    /// <summary>
    /// Puts the given player in place of the present one and announces it. Spawning a player from
    /// its entry belongs to the player work; until then a player already in the scenes is used.
    /// </summary>
    public static void ResetPlayer(ref Player? newPlayer, int ID, bool resetReferences, float rotation, bool keepInventory,
        bool deleteInstantly, bool replacesOld, bool snapCamera)
    {
        var b = Bound;
        if (b is null) return;
        newPlayer ??= FindPlayer(GameRuntime.Current.Scenes.ActiveScene);
        if (newPlayer is null)
        {
            ZuboDebug.LogWarning($"Cannot reset the player: no player with ID {ID} is in the scene.");
            return;
        }
        newPlayer.ID = ID;
        if (!rotation.Equals(0f)) newPlayer.Transform.Rotation = rotation;
        b.player = newPlayer;
        eventManager?.Call_OnSetPlayer(newPlayer);
    }

    internal static void SetPlayer(Player? newPlayer)
    {
        var b = Bound;
        if (b is not null) b.player = newPlayer;
    }

    static MainCamera? FindMainCamera(Scene scene)
    {
        var own = EngineVersionHandler.GetOwnSceneInstance<MainCamera>(scene);
        if (own is not null) return own;
        var tagged = SceneObject.FindWithTag("MainCamera");
        return tagged?.GetComponentInParent<MainCamera>();
    }

    static Player? FindPlayer(Scene scene) =>
        EngineVersionHandler.GetOwnSceneInstance<Player>(scene) ?? SceneObject.FindObjectOfType<Player>();
}
