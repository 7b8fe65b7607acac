using Engine;

namespace Zubo;

/// <summary>
/// The framework's state machine: the game state, the switches of single subsystems, and the
/// objects that register with it while they are enabled. Announces each change of state once,
/// in the frame it is seen.
/// </summary>
public sealed class StateHandler : Component
{
    readonly List<Component> registered = new();
    readonly HashSet<ActionList> blockingLists = new(ReferenceEqualityComparer.Instance);
    GameState reportedState = GameState.Normal;
    GameState writtenState = GameState.Normal;

    /// <summary>
    /// The current state. Only the core, the save system and the scene changer set it; while a list
    /// that holds up gameplay runs, a write of <see cref="GameState.Normal"/> still reads as a cutscene,
    /// so a scene change or the end of a load in the middle of a list cannot hand control back.
    /// </summary>
    [ContentIgnore]
    public GameState gameState
    {
        get => writtenState == GameState.Normal && HasBlockingList ? GameState.Cutscene : writtenState;
        set => writtenState = value;
    }

    bool HasBlockingList
    {
        get
        {
            if (blockingLists.Count == 0) return false;
            blockingLists.RemoveWhere(static l => !SceneObject.IsLive(l) || !l.AreActionsRunning());
            return blockingLists.Count > 0;
        }
    }

    [ContentIgnore] public bool cursorIsOff { get; private set; }
    [ContentIgnore] public bool inputIsOff { get; private set; }
    [ContentIgnore] public bool interactionIsOff { get; private set; }
    [ContentIgnore] public bool draggablesIsOff { get; private set; }
    [ContentIgnore] public bool menuIsOff { get; private set; }
    [ContentIgnore] public bool movementIsOff { get; private set; }
    [ContentIgnore] public bool cameraIsOff { get; private set; }
    [ContentIgnore] public bool triggerIsOff { get; private set; }
    [ContentIgnore] public bool playerIsOff { get; private set; }

    /// <summary>True once the state machine is bound to the manager object of the running scene.</summary>
    [ContentIgnore] public bool IsRegistered { get; private set; }

    /// <summary>The ambience player (music, ambience and sound work); none until it exists.</summary>
    [ContentIgnore] public Ambience? ambience => SceneObject.IsLive(ambienceEngine) ? ambienceEngine : null;
    Ambience? ambienceEngine;

    public Ambience? GetAmbienceEngine()
    {
        if (ambience is null) ambienceEngine = Owner.GetComponent<Ambience>() ?? SceneObject.FindObjectOfType<Ambience>();
        return ambience;
    }

    public bool IsInGameplay() => gameState == GameState.Normal;
    public bool IsInCutscene() => gameState == GameState.Cutscene;
    public bool IsPaused() => gameState == GameState.Paused;

    public void SetCursorSystem(bool on) => cursorIsOff = !on;
    public void SetInputSystem(bool on) => inputIsOff = !on;
    public void SetInteractionSystem(bool on) => interactionIsOff = !on;
    public void SetDraggableSystem(bool on) => draggablesIsOff = !on;
    public void SetMenuSystem(bool on) => menuIsOff = !on;
    public void SetMovementSystem(bool on) => movementIsOff = !on;
    public void SetCameraSystem(bool on) => cameraIsOff = !on;
    public void SetTriggerSystem(bool on) => triggerIsOff = !on;
    public void SetPlayerSystem(bool on) => playerIsOff = !on;

    /// <summary>Puts an object (background camera or image, visibility limit, navigation mesh, parallax layer) in the lists.</summary>
    public void Register(Component obj)
    {
        if (obj is not null && !registered.Contains(obj)) registered.Add(obj);
    }

    public void Unregister(Component obj) => registered.Remove(obj);

    /// <summary>The live registered objects of one kind.</summary>
    public List<T> GetRegistered<T>() where T : class
    {
        registered.RemoveAll(static c => !SceneObject.IsLive(c));
        return registered.OfType<T>().ToList();
    }

    /// <summary>Binds again after a scene change: objects of closed scenes leave the lists.</summary>
    public void RegisterWithGameEngine()
    {
        ServiceWakeTrace.Note("StateHandler.RegisterWithGameEngine");
        registered.RemoveAll(static c => !SceneObject.IsLive(c));
        blockingLists.RemoveWhere(static l => !SceneObject.IsLive(l));
        IsRegistered = true;
    }

    /// <summary>Called first when a new scene has loaded after a restore.</summary>
    public void AfterLoad()
    {
        registered.RemoveAll(static c => !SceneObject.IsLive(c));
        blockingLists.RemoveWhere(static l => !SceneObject.IsLive(l));
    }

    /// <summary>Characters stop colliding with walkable meshes; nothing collides with them in this 2D game yet.</summary>
    public void IgnoreNavMeshCollisions() { }

    public MainData SaveMainData(MainData mainData)
    {
        mainData.cursorIsOff = cursorIsOff;
        mainData.inputIsOff = inputIsOff;
        mainData.interactionIsOff = interactionIsOff;
        mainData.menuIsOff = menuIsOff;
        mainData.movementIsOff = movementIsOff;
        mainData.cameraIsOff = cameraIsOff;
        mainData.triggerIsOff = triggerIsOff;
        mainData.playerIsOff = playerIsOff;
        if (KickStarter.runtimeObjectives is { } objectives) mainData = objectives.SaveGlobalObjectives(mainData);
        return mainData;
    }

    public void LoadMainData(MainData mainData)
    {
        cursorIsOff = mainData.cursorIsOff;
        inputIsOff = mainData.inputIsOff;
        interactionIsOff = mainData.interactionIsOff;
        menuIsOff = mainData.menuIsOff;
        movementIsOff = mainData.movementIsOff;
        cameraIsOff = mainData.cameraIsOff;
        triggerIsOff = mainData.triggerIsOff;
        playerIsOff = mainData.playerIsOff;
    }

    /// <summary>A list that holds up gameplay began: the game goes into a cutscene.</summary>
    internal void BeginBlockingList(ActionList list)
    {
        if (!blockingLists.Add(list) || blockingLists.Count > 1) return;
        // A cutscene takes over from the pause menu; it reads as a cutscene until its last list ends.
        if (writtenState == GameState.Paused) writtenState = GameState.Normal;
    }

    /// <summary>A blocking list ended: when none is left, the state that was written comes back.</summary>
    internal void EndBlockingList(ActionList list) => blockingLists.Remove(list);

    internal int BlockingListCount => blockingLists.Count;

    protected override void Update()
    {
        if (gameState == reportedState) return;
        var old = reportedState;
        reportedState = gameState;
        KickStarter.eventManager?.Call_OnChangeGameState(old);
    }
}
