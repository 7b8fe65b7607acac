using System.Collections;
using System.Numerics;
using Engine;
using Zubo;

/// <summary>
/// Anna getting up at set times: in the windows of her <see cref="chaseConditions"/> she walks from
/// a start point to a target point and watches from there, chases the girl she sees and catches her,
/// and goes away when the window closes. A girl who comes in while a window runs finds Anna part of
/// the way along, in proportion to the time gone. Her clock is the shared chase clock.
/// </summary>
public sealed class AnnaAwake : Component
{
    /// <summary>One window: in which game state, from which clock second to which, and where she walks.</summary>
    public sealed class ChaseCondition
    {
        public string gameState = "";
        public int startTimer;
        public int endTimer;
        public Engine.Transform? spawnPoint;
        public Engine.Transform? targetPoint;
        public ActionListAsset? endingActionList;
    }

    public const int Away = 0;
    public const int Watching = 1;
    public const int Chasing = 2;
    public const int Done = 3;

    /// <summary>How near the target point counts as there.</summary>
    public const float ReachDistance = 0.2f;

    public ChaseCondition[] chaseConditions = Array.Empty<ChaseCondition>();
    public Engine.Transform? awayPoint;
    public ActionListAsset? playerGetCaught;
    public int gameStateVarIndex = 1;
    public int isZazuInvisibleVarIndex = 32;
    public int annaChaseTimerVarIndex = 15;
    public float detectForwardDistance = 5f;
    public float detectBackwardDistance = 1.5f;
    public float catchDistance = 0.6f;

    [ContentIgnore] public Player? player { get; private set; }
    [ContentIgnore] public NPC? npc { get; private set; }
    [ContentIgnore] public string gameState { get; private set; } = "";
    /// <summary>Read from its variable each time, so a load never leaves a stale copy.</summary>
    [ContentIgnore] public bool isZazuInvisible => GlobalVariables.GetBooleanValue(isZazuInvisibleVarIndex, true);
    [ContentIgnore] public int annaChaseTimer { get; private set; }
    [ContentIgnore] public float timer { get; private set; }
    [ContentIgnore] public float lastFrameTimer { get; private set; } = -1f;
    [ContentIgnore] public bool reached { get; private set; }
    [ContentIgnore] public int npcState { get; private set; }

    protected override void OnEnable() => EventManager.OnVariableChange += OnVariableChange;

    protected override void OnDisable() => EventManager.OnVariableChange -= OnVariableChange;

    protected override void Start()
    {
        annaChaseTimer = GlobalVariables.GetIntegerValue(annaChaseTimerVarIndex, true);
        gameState = GlobalVariables.GetPopupValue(gameStateVarIndex, true, 0);
        timer = annaChaseTimer;
        npc = GetComponent<NPC>();
    }

    public Player? FindPlayer()
    {
        if (player is null || !SceneObject.IsLive(player)) player = SceneObject.FindWithTag("Player")?.GetComponent<Player>();
        return player;
    }

    protected override void Update()
    {
        if (FindPlayer() is not { } girl || npcState == Done) return;
        if (npcState == Chasing)
        {
            npc?.MoveToPoint(girl.Transform.Position, false, false);
            if (CheckCatch()) return;
        }
        if (npcState == Watching && !isZazuInvisible && npc is not null
            && AnnaSight.Sees(Transform.Position.X, npc.lookDirection.X, girl.Transform.Position.X, detectForwardDistance, detectBackwardDistance))
            npcState = Chasing;

        var matching = chaseConditions.Where(c => c.gameState == gameState).ToArray();
        if (matching.Length == 0) return;
        // One clock for the room: however many windows this state has, it moves once a frame.
        timer += Time.DeltaTime;
        var whole = (int)MathF.Floor(timer);
        if (whole > annaChaseTimer)
        {
            annaChaseTimer = whole;
            GlobalVariables.SetIntegerValue(annaChaseTimerVarIndex, annaChaseTimer, true);
        }
        foreach (var window in matching) Step(window);
        lastFrameTimer = timer;
    }

    void Step(ChaseCondition window)
    {
        if (window.spawnPoint is null || window.targetPoint is null) return;
        if (lastFrameTimer < window.startTimer && window.startTimer <= timer && timer < window.endTimer)
        {
            Enter(window);
            return;
        }
        if (reached)
        {
            if (npcState != Watching) return;
            if (timer >= window.endTimer)
            {
                window.endingActionList?.Interact();
                if (awayPoint is not null) Place(awayPoint.Position);
                npcState = Away;
                return;
            }
        }
        if (npcState == Watching && Vector2.Distance(Transform.Position.XY(), window.targetPoint.Position.XY()) < ReachDistance)
        {
            reached = true;
            npc?.Halt(true);
        }
    }

    /// <summary>Anna placed along her walk as far as the time gone into the window says, and on her way.</summary>
    void Enter(ChaseCondition window)
    {
        var from = window.spawnPoint!.Position;
        var to = window.targetPoint!.Position;
        npc?.SetLookDirection(to - from, true);
        var part = window.endTimer > window.startTimer ? (timer - window.startTimer) / (window.endTimer - window.startTimer) : 0f;
        var at = Vector2.Lerp(from.XY(), to.XY(), Math.Clamp(part, 0f, 1f));
        Place(new Vector3(at, 0f));
        StartRoutine(StartPatrolling(to));
    }

    void Place(Vector3 at)
    {
        if (npc is not null) npc.Teleport(at);
        else Transform.Position = at;
    }

    public IEnumerator StartPatrolling(Vector3 position)
    {
        yield return Wait.Seconds(1f);
        npc?.MoveToPoint(position, false, false);
        reached = false;
        npcState = Watching;
    }

    /// <summary>Within reach (along x) of a girl who is not invisible, she is caught and the caught list runs.</summary>
    public bool CheckCatch()
    {
        if (player is null || npc is null || isZazuInvisible) return false;
        if (MathF.Abs(player.Transform.Position.X - Transform.Position.X) > catchDistance) return false;
        npcState = Done;
        Log.Info("Anna caught the player.");
        npc.Halt(true);
        player.Halt(true);
        playerGetCaught?.Interact();
        return true;
    }

    public void OnVariableChange(GVar variable)
    {
        if (!ReferenceEquals(GlobalVariables.GetVariable(variable.id, false), variable)) return;
        if (variable.id == gameStateVarIndex)
        {
            gameState = GlobalVariables.GetPopupValue(gameStateVarIndex, true, 0);
            timer = 0f;
            // Below zero, so that a window starting at second 0 of the new state opens.
            lastFrameTimer = -1f;
            annaChaseTimer = 0;
        }
    }
}
