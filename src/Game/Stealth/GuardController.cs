using System.Numerics;
using Engine;
using Tessivo.Utils;
using Zubo;

/// <summary>
/// A castle guard's beat: he idles, walks between two waypoints, runs to a ring point when one of
/// the two alarms is raised, and catches the girl when she comes within reach in front of him.
/// His state lives in the guard's <see cref="RememberGuardData"/>, so it goes with the scene's memory.
/// </summary>
public sealed class GuardController : Component, IHubListener
{
    public const int StateIdle = 0;
    public const int StateWalking = 1;
    public const int StateAlarmed1 = 2;
    public const int StateAlarmed2 = 3;
    public const int StateRunningLeft = 4;
    public const int StateRunningRight = 5;
    public const int StateCaught = 99;

    /// <summary>How long he stands still after an alarm before he runs.</summary>
    public const float AlarmDelay = 2f;

    /// <summary>How long he stays at a ring point before going back to his beat.</summary>
    public const float RingPointIdle = 7f;

    public const float WaypointIdleMin = 3f;
    public const float WaypointIdleMax = 5f;

    /// <summary>Seconds after he is made during which he catches no one.</summary>
    public const float ReadyTime = 0.5f;

    public int gameStateVarIndex = 1;
    /// <summary>The main state in which guards catch the girl; in any other they only walk.</summary>
    public string catchGameState = "Leave Castle";
    public SpriteRenderer? detecter;
    public Engine.Transform[] waypoints = Array.Empty<Engine.Transform>();
    public Vector3 leftRingPoint;
    public Vector3 rightRingPoint;
    public string guardHaltMessage = "GUARD_HALT_MESSAGE";
    public string targetMessage1 = "TARGET_MESSAGE_1";
    public string targetMessage2 = "TARGET_MESSAGE_2";
    /// <summary>Puts him back at the start of his beat (a room played again after a catch).</summary>
    public string guardResetMessage = "GUARD_RESET_MESSAGE";
    public float walkSpeed = 3f;
    public float seekRingSpeed = 6f;
    public ActionListAsset? actionListZazuCaught;
    public int localTutorialVarIndex = 3;
    /// <summary>Horizontal reach within which the girl in front of him is caught (world units).</summary>
    public float catchDistance = 12f;
    /// <summary>Beyond reach, the distance over which his indicator goes from red to green.</summary>
    public float sightRange = 20f;
    /// <summary>How close to a waypoint or ring point counts as there.</summary>
    public float reachDistance = 1f;

    [ContentIgnore] public ZazuDetecter? player { get; private set; }
    [ContentIgnore] public float readyTimer { get; private set; } = ReadyTime;

    // A walking state restored from memory has no walk under way yet: it is ordered again once.
    bool walkOrdered;
    bool warnedNoTutorialVariable;

    public IEnumerable<string> ListenedMessages => new[] { guardHaltMessage, targetMessage1, targetMessage2, guardResetMessage };

    public GuardSight Sight => new(catchDistance, sightRange);

    public int guardState => guardData?.guardState ?? StateIdle;

    public bool IsReady => readyTimer <= 0f;

    /// <summary>The tutorial card has been read: until then the guards stand still.</summary>
    public bool IsOnDuty
    {
        get
        {
            if (LocalVariables.GetVariable(localTutorialVarIndex, null) is { } v) return v.val == 1;
            if (!warnedNoTutorialVariable)
            {
                warnedNoTutorialVariable = true;
                Log.Warning($"{Name}: the room has no local variable {localTutorialVarIndex} (the guards' tutorial flag); the guard stays put.");
            }
            return false;
        }
    }

    /// <summary>The castle chapter is on: only then does a guard catch anyone.</summary>
    public bool IsInCatchState => GlobalVariables.GetPopupValue(gameStateVarIndex, true, 0) == catchGameState;

    Zubo.Char? ownCharacter;
    RememberGuardData? ownData;

    [ContentIgnore] public Zubo.Char? character => SceneObject.IsLive(ownCharacter) ? ownCharacter : ownCharacter = GetComponent<Zubo.Char>();

    /// <summary>The memory on the guard or a child of his, which holds his state.</summary>
    [ContentIgnore]
    public RememberGuardData? guardData =>
        SceneObject.IsLive(ownData) ? ownData : ownData = GetComponent<RememberGuardData>() ?? Owner.GetComponentInChildren<RememberGuardData>();

    protected override void Start()
    {
        if (guardData is null) Log.Warning($"{Name}: no RememberGuardData on the guard; he does nothing.");
        if (waypoints.Length < 2) Log.Warning($"{Name}: {waypoints.Length} waypoints; a guard walks between two, and stands where one is missing.");
    }

    protected override void OnEnable()
    {
        VornMessage.sendMessage += OnSendMessage;
        EventManager.OnFinishLoading += OnFinishLoading;
    }

    protected override void OnDisable()
    {
        VornMessage.sendMessage -= OnSendMessage;
        EventManager.OnFinishLoading -= OnFinishLoading;
    }

    /// <summary>A save restored in this room: the walk he had under way belongs to the old state.</summary>
    public void OnFinishLoading()
    {
        character?.Halt(true);
        walkOrdered = false;
    }

    protected override void Update()
    {
        readyTimer -= Time.DeltaTime;
        if (guardData is not { } data || !IsOnDuty) return;
        switch (data.guardState)
        {
            case StateIdle:
                data.guardIdleTimer -= Time.DeltaTime;
                if (data.guardIdleTimer <= 0f) MoveToTarget(StateWalking);
                else Detect();
                break;
            case StateWalking:
                if (!walkOrdered) MoveToTarget(StateWalking);
                if (ReachTarget(WaypointPosition(data.guardTarget))) ChangeToIdle(GameRuntime.Current.Random.Range(WaypointIdleMin, WaypointIdleMax));
                else Detect();
                break;
            case StateAlarmed1:
            case StateAlarmed2:
                data.guardIdleTimer -= Time.DeltaTime;
                if (data.guardIdleTimer <= 0f)
                {
                    data.guardState = data.guardState == StateAlarmed1 ? StateRunningLeft : StateRunningRight;
                    MoveToRingPoint(RingPoint(data.guardState));
                }
                else Detect();
                break;
            case StateRunningLeft:
            case StateRunningRight:
                if (!walkOrdered) MoveToRingPoint(RingPoint(data.guardState));
                if (ReachTarget(RingPoint(data.guardState))) ChangeToIdle(RingPointIdle);
                else Detect();
                break;
            default:
                // Caught (99) and anything unknown: he does nothing more.
                break;
        }
    }

    Vector3 RingPoint(int state) => state == StateRunningLeft ? leftRingPoint : rightRingPoint;

    /// <summary>The waypoint's position; where the guard stands when there is no such waypoint.</summary>
    Vector3 WaypointPosition(int index) =>
        index >= 0 && index < waypoints.Length && waypoints[index] is { } w ? w.Position : Transform.Position;

    public void MoveToTarget(int state)
    {
        if (guardData is null) return;
        guardData.guardState = state;
        WalkTo(WaypointPosition(guardData.guardTarget));
    }

    public void MoveToRingPoint(Vector3 position)
    {
        if (character is not null) character.runSpeedScale = seekRingSpeed;
        WalkTo(position, run: true);
    }

    void WalkTo(Vector3 point, bool run = false)
    {
        walkOrdered = true;
        if (character is null) return;
        character.SetLookDirection(point - Transform.Position, true);
        character.MoveToPoint(point, run, false);
    }

    /// <summary>Stands for <paramref name="seconds"/>, then walks to the other waypoint (after a ring point too).</summary>
    public void ChangeToIdle(float seconds)
    {
        if (guardData is null) return;
        guardData.guardState = StateIdle;
        if (character is not null)
        {
            character.walkSpeedScale = walkSpeed;
            character.Halt(true);
        }
        guardData.guardTarget = 1 - guardData.guardTarget;
        guardData.guardIdleTimer = seconds;
    }

    public bool ReachTarget(Vector3 position) => Vector3.Distance(Transform.Position, position) <= reachDistance;

    /// <summary>Looks for the girl in front of him; within reach she is caught.</summary>
    public void Detect()
    {
        if (!IsInCatchState) return;
        if (FindPlayer() is not { } girl || !IsReady) return;
        var dx = girl.Transform.Position.X - Transform.Position.X;
        var facingX = character?.lookDirection.X ?? 0f;
        if (!girl.detectable || !GuardSight.IsAhead(dx, facingX))
        {
            SetIndicator(Color.Green);
            return;
        }
        SetIndicator(Sight.IndicatorColour(dx));
        if (Sight.IsWithinReach(dx)) Catch(girl);
    }

    /// <summary>The guard has caught the girl (himself or while alerted): he does nothing more.</summary>
    public void MarkCaught()
    {
        if (guardData is not null) guardData.guardState = StateCaught;
    }

    void Catch(ZazuDetecter girl)
    {
        MarkCaught();
        character?.Halt(true);
        girl.GetComponent<Zubo.Char>()?.Halt(true);
        Log.Info($"{Name} caught the player.");
        if (actionListZazuCaught is null) Log.Warning($"{Name}: the guard caught the player but has no caught list.");
        else actionListZazuCaught.Interact();
    }

    void SetIndicator(Color colour)
    {
        if (detecter is not null) detecter.Color = colour;
    }

    public ZazuDetecter? FindPlayer()
    {
        if (!SceneObject.IsLive(player)) player = ZazuDetecter.FindPlayer();
        return player;
    }

    public void OnSendMessage(string message)
    {
        if (string.Equals(message, guardHaltMessage, StringComparison.Ordinal)) character?.Halt(true);
        else if (string.Equals(message, targetMessage1, StringComparison.Ordinal)) Alarm(StateAlarmed1);
        else if (string.Equals(message, targetMessage2, StringComparison.Ordinal)) Alarm(StateAlarmed2);
        else if (string.Equals(message, guardResetMessage, StringComparison.Ordinal)) ResetBeat();
    }

    /// <summary>A fresh beat: what a new guard holds, his walk given up.</summary>
    public void ResetBeat()
    {
        if (guardData is null) return;
        guardData.data = new GuardData();
        character?.Halt(true);
        walkOrdered = false;
    }

    void Alarm(int state)
    {
        // A guard who has caught the girl stays caught: a noise must not send him off while the caught list runs.
        if (guardData is null || guardData.guardState == StateCaught) return;
        guardData.guardState = state;
        guardData.guardIdleTimer = AlarmDelay;
        character?.Halt(true);
    }
}
