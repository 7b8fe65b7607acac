using System.Collections;
using System.Numerics;
using Engine;
using Zubo;
using Char = Zubo.Char;

/// <summary>
/// Anna searching one room for the girl while the game is in its chase state: she is away, waits
/// for her phase, walks between the room's waypoints and rests at each, chases the girl she sees
/// ahead of her and catches her within reach; when her phase is over she leaves by the exit point.
/// Her clock is the shared chase clock, so each room's Anna goes on where the last one stopped.
/// </summary>
public sealed class AnnaChaseController : Component
{
    /// <summary>How far ahead of her, along x, she notices the girl while she walks (rooms drawn at another scale set their own).</summary>
    public float sightDistance = 20f;

    /// <summary>How near a waypoint, along x, counts as there.</summary>
    public float arriveDistance = 2f;

    /// <summary>A waypoint this near the girl or nearer is not where Anna comes in.</summary>
    public float spawnClearance = 5f;

    public int gameStateVarIndex = 1;
    public string gameStateAnnaChaseValue = "Find Garden Key";
    public int annaChasePlanVarIndex = 14;
    public int annaChaseTimerVarIndex = 15;
    public Engine.Transform[] waypoints = Array.Empty<Engine.Transform>();

    /// <summary>The waypoint she leaves the room by once her phase is over.</summary>
    public int exitWaypointIndex;

    public float minDistance = 5f;
    public float minStayTime = 5f;
    public float maxStayTime = 10f;
    public string annaPatrolMessage = "ANNA_PATROL";
    public ActionListAsset? actionListZazuCaught;
    public int globalSwitchingSceneFlagId = 48;

    [ContentIgnore] public Char? character { get; private set; }
    [ContentIgnore] public Char? player { get; private set; }
    [ContentIgnore] public AnnaPatrol.AnnaState currentState { get; private set; } = AnnaPatrol.AnnaState.NONE;
    [ContentIgnore] public int annaChaseTimer { get; private set; }
    [ContentIgnore] public float stayTimer { get; private set; }
    [ContentIgnore] public float annaChaseUpdateTimer { get; private set; }
    [ContentIgnore] public int target { get; private set; }
    [ContentIgnore] public int currentPhaseIndex { get; private set; } = -1;
    [ContentIgnore] public Vector3 initPosition { get; private set; }
    [ContentIgnore] public ChasePlan? chasePlan { get; private set; }

    ChaseData? Row => chasePlan is { plan.Length: > 0 } p && currentPhaseIndex >= 0 ? p.plan[Math.Min(currentPhaseIndex, p.plan.Length - 1)] : null;

    protected override void Start() => StartRoutine(Begin());

    IEnumerator Begin()
    {
        initPosition = Transform.Position;
        if (GlobalVariables.GetPopupValue(gameStateVarIndex, true, 0) != gameStateAnnaChaseValue)
        {
            SceneObject.Destroy(Owner);
            yield break;
        }
        annaChaseTimer = GlobalVariables.GetIntegerValue(annaChaseTimerVarIndex, true);
        annaChaseUpdateTimer = annaChaseTimer;
        chasePlan = ReadPlan();
        currentPhaseIndex = -1;
        character = GetComponent<Char>();
        while (FindPlayer() is null) yield return Wait.EndOfFrame;
        if (chasePlan is not null) CheckPhase(0);
    }

    /// <summary>The chase timetable in its variable; an empty, unreadable or patrol timetable is none (logged once).</summary>
    ChasePlan? ReadPlan()
    {
        var text = GlobalVariables.GetStringValue(annaChasePlanVarIndex, true, 0);
        var plan = string.IsNullOrEmpty(text) ? null : ChasePlan.FromJson(text, out _);
        if (plan is { IsChase: true, plan.Length: > 0 }) return plan;
        Log.Warning($"Anna has no search timetable in variable {annaChasePlanVarIndex}; she stays where she is.");
        return null;
    }

    /// <summary>The girl's character, looked up once she exists.</summary>
    public Char? FindPlayer()
    {
        if (player is null || !SceneObject.IsLive(player)) player = SceneObject.FindWithTag("Player")?.GetComponent<Char>();
        return player;
    }

    /// <summary>Takes the first row from <paramref name="start"/> not yet over (or the last) and sets Anna for it.</summary>
    public void CheckPhase(int start)
    {
        if (chasePlan is not { plan.Length: > 0 } plan) return;
        var rows = plan.plan;
        currentPhaseIndex = rows.Length - 1;
        for (var i = Math.Max(0, start); i < rows.Length; i++)
        {
            if (rows[i].end <= annaChaseTimer) continue;
            currentPhaseIndex = i;
            break;
        }
        var row = rows[currentPhaseIndex];
        if (!IsThisRoom(row)) currentState = AnnaPatrol.AnnaState.AWAY;
        else if (row.start < annaChaseTimer) EnterAwayFromPlayer();
        else currentState = AnnaPatrol.AnnaState.WAIT;
    }

    /// <summary>A row names this room when the room's name holds its fragment; an empty fragment names none.</summary>
    bool IsThisRoom(ChaseData row) =>
        !string.IsNullOrEmpty(row.sceneName) && Owner.Scene.Name.Contains(row.sceneName, StringComparison.Ordinal);

    /// <summary>Anna comes in at the first waypoint, in their order, that is not on top of the girl.</summary>
    bool EnterAwayFromPlayer()
    {
        if (player is null) return false;
        for (var i = 0; i < waypoints.Length; i++)
        {
            if (Vector3.Distance(waypoints[i].Position, player.Transform.Position) <= spawnClearance) continue;
            Transform.Position = waypoints[i].Position;
            StartPartrolling(i);
            return true;
        }
        return false;
    }

    public void StartPartrolling(int index)
    {
        currentState = AnnaPatrol.AnnaState.PATROL;
        if (waypoints.Length == 0) return;
        var row = Row;
        if (row is not null && annaChaseTimer < row.end) target = OtherWaypoint(index);
        else target = Math.Clamp(exitWaypointIndex, 0, waypoints.Length - 1);
        var point = waypoints[target].Position;
        character?.SetLookDirection(point - Transform.Position, true);
        character?.MoveToPoint(point, false, false);
    }

    /// <summary>A random waypoint other than <paramref name="index"/>; with one waypoint, that one.</summary>
    int OtherWaypoint(int index)
    {
        if (waypoints.Length < 2) return 0;
        var random = GameRuntime.Current.Random;
        var next = random.Range(0, waypoints.Length - 1);
        return next >= index && index >= 0 && index < waypoints.Length ? next + 1 : next;
    }

    public void onMessage(string message)
    {
        if (message != annaPatrolMessage || character is null) return;
        if (waypoints.Length > 0)
        {
            character.Teleport(waypoints[0].Position, false);
            currentState = AnnaPatrol.AnnaState.PATROL;
        }
        StartPartrolling(0);
    }

    protected override void FixedUpdate()
    {
        if (FindPlayer() is not { } girl || chasePlan is null) return;
        if (CharacterOpenningController.instance?.isRunning == true) return;
        annaChaseUpdateTimer += Time.FixedDeltaTime;
        var whole = (int)MathF.Floor(annaChaseUpdateTimer);
        if (whole > annaChaseTimer)
        {
            annaChaseTimer = whole;
            GlobalVariables.SetIntegerValue(annaChaseTimerVarIndex, annaChaseTimer, true);
        }
        var row = Row;
        if (row is null) return;
        switch (currentState)
        {
            case AnnaPatrol.AnnaState.AWAY:
                if (annaChaseTimer > row.end) CheckPhase(currentPhaseIndex);
                break;
            case AnnaPatrol.AnnaState.WAIT:
                if (annaChaseTimer >= row.start) EnterAwayFromPlayer();
                break;
            case AnnaPatrol.AnnaState.PATROL:
                Patrol(girl, row);
                break;
            case AnnaPatrol.AnnaState.STAY:
                stayTimer -= Time.FixedDeltaTime;
                if (stayTimer <= 0f) StartPartrolling(target);
                break;
            case AnnaPatrol.AnnaState.CHASE:
                Chase(girl);
                break;
        }
    }

    void Patrol(Char girl, ChaseData row)
    {
        var dx = girl.Transform.Position.X - Transform.Position.X;
        var mx = character?.moveDirection.X ?? 0f;
        if (((dx > 0 && mx > 0) || (dx < 0 && mx < 0)) && MathF.Abs(dx) < sightDistance)
        {
            currentState = AnnaPatrol.AnnaState.CHASE;
            return;
        }
        if (waypoints.Length == 0 || MathF.Abs(waypoints[target].Position.X - Transform.Position.X) > arriveDistance) return;
        character?.Halt(true);
        if (annaChaseTimer <= row.end || target != Math.Clamp(exitWaypointIndex, 0, waypoints.Length - 1))
        {
            stayTimer = GameRuntime.Current.Random.Range(minStayTime, maxStayTime);
            currentState = AnnaPatrol.AnnaState.STAY;
            return;
        }
        // Her phase is over and she is at the door: back into hiding until her next phase here.
        Transform.Position = initPosition;
        CheckPhase(currentPhaseIndex);
    }

    void Chase(Char girl)
    {
        character?.SetLookDirection(girl.Transform.Position - Transform.Position, true);
        character?.MoveToPoint(girl.Transform.Position, false, false);
        if (MathF.Abs(girl.Transform.Position.X - Transform.Position.X) > minDistance) return;
        character?.Halt(true);
        if (GlobalVariables.GetBooleanValue(globalSwitchingSceneFlagId, true))
        {
            currentState = AnnaPatrol.AnnaState.STAY;
            return;
        }
        girl.SetLookDirection(Transform.Position - girl.Transform.Position, true);
        currentState = AnnaPatrol.AnnaState.DONE;
        Log.Info("===False===");
        actionListZazuCaught?.Interact();
    }
}
