using System.Collections;
using System.Numerics;
using Engine;
using Zubo;

/// <summary>
/// Anna in one room: keeps the shared chase clock (global variable, whole seconds), shows up when
/// a timetable row for this room is in force, stands and walks between waypoints, chases the player
/// she sees and catches her within reach, and leaves when her time here is over.
/// </summary>
public sealed class AnnaPatrol : Component
{
    public enum AnnaState
    {
        AWAY = 0,
        WAIT = 1,
        PATROL = 2,
        STAY = 3,
        CHASE = 4,
        LEAVING = 5,
        DONE = 6,
        NONE = 7,
    }

    /// <summary>How close to a waypoint or the leave point counts as there.</summary>
    public const float ReachDistance = 0.2f;

    public int gameStateVarIndex = 1;
    public int isZazuInvisibleVarIndex = 32;
    public int annaChasePlanVarIndex = 14;
    public int annaChaseTimerVarIndex = 15;
    public string annaPatrolGameState = "Anna Patrol";
    public Engine.Transform[] waypoints = Array.Empty<Engine.Transform>();
    public Engine.Transform? awayPoint;
    public float detectForwardDistance = 5f;
    public float detectBackwardDistance = 1.5f;
    public float catchDistance = 0.6f;
    public ActionListAsset? playerGetCaught;
    public ActionListAsset? leavingActionList;
    public int globalSwitchingSceneFlagId = 48;

    [ContentIgnore] public Player? player { get; private set; }
    [ContentIgnore] public NPC? npc { get; private set; }
    [ContentIgnore] public string gameState { get; private set; } = "";
    /// <summary>The potion hides the girl: read from its variable each time, so a load never leaves a stale copy.</summary>
    [ContentIgnore] public bool isZazuInvisible => GlobalVariables.GetBooleanValue(isZazuInvisibleVarIndex, true);

    /// <summary>Not to be seen now: invisible, or in cover (where the girl's detecter says so).</summary>
    [ContentIgnore] public bool isPlayerUnseen => isZazuInvisible || (Detecter() is { } d && !d.detectable);

    ZazuDetecter? playerDetecter;

    ZazuDetecter? Detecter()
    {
        if (!SceneObject.IsLive(playerDetecter)) playerDetecter = player is null ? null : player.GetComponent<ZazuDetecter>();
        return playerDetecter;
    }
    [ContentIgnore] public int annaChaseTimer { get; private set; }
    [ContentIgnore] public float timer { get; private set; }
    [ContentIgnore] public int currentSceneId { get; private set; }
    [ContentIgnore] public ChasePlan? chasePlan { get; private set; }
    [ContentIgnore] public int currentIndex { get; private set; } = -1;
    [ContentIgnore] public int targetIndex { get; private set; }
    [ContentIgnore] public ChaseData? currentChaseData { get; private set; }
    [ContentIgnore] public AnnaState annaState { get; private set; } = AnnaState.NONE;

    protected override void OnEnable()
    {
        EventManager.OnVariableChange += OnVariableChange;
        EventManager.OnFinishLoading += OnFinishLoading;
    }

    protected override void OnDisable()
    {
        EventManager.OnVariableChange -= OnVariableChange;
        EventManager.OnFinishLoading -= OnFinishLoading;
    }

    protected override void Start() => ReadVariables();

    /// <summary>
    /// A save restored in this room: she starts over from the loaded variables as if the room had just
    /// opened, so her clock, state and sight come from the save and not from before it.
    /// </summary>
    public void OnFinishLoading()
    {
        StopAllRoutines();
        npc?.Halt(true);
        player = null;
        chasePlan = null;
        currentChaseData = null;
        currentIndex = -1;
        annaState = AnnaState.NONE;
        if (awayPoint is not null)
        {
            if (npc is not null) npc.Teleport(awayPoint.Position);
            else Transform.Position = awayPoint.Position;
        }
        ReadVariables();
    }

    void ReadVariables()
    {
        annaChaseTimer = GlobalVariables.GetIntegerValue(annaChaseTimerVarIndex, true);
        gameState = GlobalVariables.GetPopupValue(gameStateVarIndex, true, 0);
        timer = annaChaseTimer;
        currentSceneId = EngineVersionHandler.GetCurrentSceneNumber();
        ReadPlan();
        npc = GetComponent<NPC>();
    }

    void ReadPlan()
    {
        var text = GlobalVariables.GetStringValue(annaChasePlanVarIndex, true, 0);
        if (string.IsNullOrEmpty(text)) return;
        chasePlan = ChasePlan.FromJson(text, out var error);
        if (chasePlan is null) Log.Error($"Anna's timetable (variable {annaChasePlanVarIndex}) cannot be read: {error}");
        // The chase keeps its own timetable in the same variable; its rows are not her rounds.
        else if (chasePlan.IsChase) chasePlan = null;
        currentChaseData = FecthPlan();
    }

    /// <summary>The first row for this room that has not ended by the clock, or none.</summary>
    public ChaseData? FecthPlan()
    {
        if (chasePlan?.plan is not { } rows) return null;
        foreach (var row in rows)
        {
            if (row is null || row.sceneId != currentSceneId || !(row.end > timer)) continue;
            Log.Info("fecth plan..." + row.sceneId + ", " + row.start + ", " + row.end);
            annaState = AnnaState.NONE;
            return row;
        }
        return null;
    }

    protected override void Update()
    {
        if (gameState != annaPatrolGameState || annaState == AnnaState.DONE) return;
        // Her rounds, and her clock, wait while someone is introduced.
        if (CharacterOpenningController.instance?.isRunning == true) return;
        if (player is null || !SceneObject.IsLive(player))
        {
            player = FindPlayer();
            if (player is null) return;
        }

        timer += Time.DeltaTime;
        var whole = (int)MathF.Floor(timer);
        if (whole > annaChaseTimer)
        {
            annaChaseTimer = whole;
            GlobalVariables.SetIntegerValue(annaChaseTimerVarIndex, annaChaseTimer, true);
        }

        var row = currentChaseData;
        if (row is null) return;
        switch (annaState)
        {
            case AnnaState.AWAY:
                currentChaseData = FecthPlan();
                break;
            case AnnaState.NONE:
                if (row.start <= timer && timer < row.end) SpawnNPC();
                break;
            case AnnaState.PATROL:
                if (DetectPlayer()) annaState = AnnaState.CHASE;
                else if (targetIndex < waypoints.Length && ReachTarget(waypoints[targetIndex].Position)) StayThenMoveOn();
                break;
            case AnnaState.STAY:
                if (DetectPlayer()) annaState = AnnaState.CHASE;
                break;
            case AnnaState.CHASE:
                // She loses sight of a girl who turns invisible or ducks into cover.
                if (isPlayerUnseen)
                {
                    npc?.Halt(true);
                    StayThenMoveOn();
                }
                else if (!CheckCatch() && annaState == AnnaState.CHASE)
                {
                    // A catch held back by a scene change leaves her DONE and standing, not walking on.
                    npc?.MoveToPoint(player.Transform.Position, false, true);
                }
                break;
            case AnnaState.LEAVING:
                if (DetectPlayer()) annaState = AnnaState.CHASE;
                else if (ReachTarget(row.leavePoint)) StartRoutine(Leave());
                break;
        }
    }

    void StayThenMoveOn()
    {
        currentIndex = targetIndex;
        annaState = AnnaState.STAY;
        StartRoutine(MoveToNextWaypoint());
    }

    /// <summary>Anna appears at the row's spawn point and stands a moment before she walks.</summary>
    public void SpawnNPC()
    {
        var row = currentChaseData;
        if (row is null) return;
        if (npc is not null)
        {
            npc.Halt(true);
            npc.Teleport(row.spawnPoint);
        }
        else Transform.Position = row.spawnPoint;
        currentIndex = -1;
        annaState = AnnaState.STAY;
        StartRoutine(MoveToNextWaypoint());
    }

    IEnumerator MoveToNextWaypoint()
    {
        while (true)
        {
            yield return Wait.Seconds(GameRuntime.Current.Random.Range(2, 5));
            var row = currentChaseData;
            if (row is null) yield break;
            if (timer >= row.end)
            {
                npc?.MoveToPoint(row.leavePoint, false, true);
                annaState = AnnaState.LEAVING;
                yield break;
            }
            // With fewer than two waypoints there is nowhere else to go: she stays, and looks again later.
            if (waypoints.Length < 2) continue;
            int next;
            do next = GameRuntime.Current.Random.Range(0, waypoints.Length);
            while (next == currentIndex);
            targetIndex = next;
            npc?.MoveToPoint(waypoints[next].Position, false, true);
            annaState = AnnaState.PATROL;
            yield break;
        }
    }

    IEnumerator Leave()
    {
        annaState = AnnaState.WAIT;
        yield return Wait.Seconds(1f);
        annaState = AnnaState.AWAY;
        leavingActionList?.Interact();
        if (awayPoint is not null)
        {
            if (npc is not null) npc.Teleport(awayPoint.Position);
            else Transform.Position = awayPoint.Position;
        }
    }

    /// <summary>True (and Anna halts) when she is within reach of the point, x and y only.</summary>
    public bool ReachTarget(Vector3 target)
    {
        var d = Vector2.Distance(Transform.Position.XY(), target.XY());
        if (d >= ReachDistance) return false;
        npc?.Halt(true);
        return true;
    }

    /// <summary>
    /// Whether Anna sees the player: only along x, further ahead than behind, never one exactly
    /// level with her, never while she is invisible or in cover. Seeing her cancels Anna's waiting.
    /// </summary>
    public bool DetectPlayer()
    {
        if (isPlayerUnseen || player is null || npc is null) return false;
        if (!AnnaSight.Sees(Transform.Position.X, npc.lookDirection.X, player.Transform.Position.X, detectForwardDistance, detectBackwardDistance)) return false;
        StopAllRoutines();
        return true;
    }

    /// <summary>
    /// Within catch distance (horizontally) the player is caught: both stop, her interaction is cut
    /// short, and the caught list runs, unless a scene change is under way.
    /// </summary>
    public bool CheckCatch()
    {
        if (player is null || npc is null || isPlayerUnseen) return false;
        if (MathF.Abs(player.Transform.Position.X - Transform.Position.X) > catchDistance) return false;
        annaState = AnnaState.DONE;
        npc.Halt(true);
        player.Halt(true);
        if (CustomEventManager.instance?.currentInteractButton?.interaction is { } interaction)
        {
            if (interaction.AreActionsRunning()) interaction.Kill();
            else KickStarter.playerInteraction?.StopMovingToHotspot();
        }
        if (GlobalVariables.GetBooleanValue(globalSwitchingSceneFlagId, true)) return false;
        Log.Info("Anna caught the player.");
        playerGetCaught?.Interact();
        return true;
    }

    /// <summary>The object tagged "Player" and its player component, or none.</summary>
    public Player? FindPlayer() => SceneObject.FindWithTag("Player")?.GetComponent<Player>();

    public void OnVariableChange(GVar variable)
    {
        // The IDs name global variables; a local one that shares the number is not meant.
        if (!ReferenceEquals(GlobalVariables.GetVariable(variable.id, false), variable)) return;
        // Values restored by a load are read all together when it finishes; reacting to each one here would restart the loaded clock.
        if (KickStarter.saveSystem is { loadingGame: LoadingGame.InSameScene or LoadingGame.InNewScene }) return;
        if (variable.id == gameStateVarIndex)
        {
            gameState = GlobalVariables.GetPopupValue(gameStateVarIndex, true, 0);
            // The old row's waiting must not act on the new one, and the stored clock restarts with the local one.
            StopAllRoutines();
            timer = 0f;
            annaChaseTimer = 0;
            GlobalVariables.SetIntegerValue(annaChaseTimerVarIndex, 0, true);
            ReadPlan();
        }
    }
}
