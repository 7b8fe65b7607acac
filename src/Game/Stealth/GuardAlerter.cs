using System.Collections;
using System.Numerics;
using Engine;
using Tessivo.Utils;
using Zubo;

/// <summary>
/// Takes a guard over when a noise is made: he stops, turns yellow, runs to the spot set for that
/// noise, looks round there for a while and hands back to his <see cref="GuardController"/>, which
/// then goes on to its ring point. On the way he still catches the girl ahead of him.
/// </summary>
public sealed class GuardAlerter : Component, IHubListener
{
    /// <summary>How long he stands startled before he runs.</summary>
    public const float StartleTime = 2f;

    public SpriteRenderer? alerter;
    public Vector3 target1;
    public Vector3 target2;
    public string targetMessage1 = "TARGET_MESSAGE_1";
    public string targetMessage2 = "TARGET_MESSAGE_2";
    public float maxStayTime = 7f;
    public ActionListAsset? actionListZazuCaught;
    /// <summary>His speed running to the noise (world units per second).</summary>
    public float alertSpeed = 6f;
    /// <summary>His speed once he hands back.</summary>
    public float handBackSpeed = 3f;
    /// <summary>How near the spot, along x, he has to be before he starts looking round.</summary>
    public float stayRange = 1.5f;

    [ContentIgnore] public ZazuDetecter? player { get; private set; }
    [ContentIgnore] public Vector3 target { get; private set; }
    [ContentIgnore] public bool isAlerting { get; private set; }
    [ContentIgnore] public bool isStay { get; private set; }
    [ContentIgnore] public bool isGameOver { get; private set; }
    [ContentIgnore] public float stayTimer { get; private set; }
    /// <summary>Like his controller's: no catch in the first moment after he is made.</summary>
    [ContentIgnore] public float readyTimer { get; private set; } = GuardController.ReadyTime;

    Zubo.Char? ownCharacter;
    GuardController? ownController;
    Routine? alert;

    [ContentIgnore] public Zubo.Char? character => SceneObject.IsLive(ownCharacter) ? ownCharacter : ownCharacter = GetComponent<Zubo.Char>();
    [ContentIgnore] public GuardController? guardController => SceneObject.IsLive(ownController) ? ownController : ownController = GetComponent<GuardController>();

    public IEnumerable<string> ListenedMessages => new[] { targetMessage1, targetMessage2 };

    protected override void OnEnable() => VornMessage.sendMessage += OnSendMessage;

    protected override void OnDisable() => VornMessage.sendMessage -= OnSendMessage;

    public void OnSendMessage(string message)
    {
        if (string.Equals(message, targetMessage1, StringComparison.Ordinal)) StartAlert(target1);
        else if (string.Equals(message, targetMessage2, StringComparison.Ordinal)) StartAlert(target2);
    }

    void StartAlert(Vector3 spot)
    {
        // Before the tutorial card, outside the castle chapter and after a catch the guard is not drawn to noises.
        if (isGameOver || guardController is not { IsOnDuty: true, IsInCatchState: true }) return;
        StopRoutine(alert);
        alert = StartRoutine(MoveToTarget(spot));
    }

    public IEnumerator MoveToTarget(Vector3 spot)
    {
        if (character is not { } guard || guardController is not { } controller) yield break;
        target = spot;
        // A new noise starts its own look-round; one before it does not shorten this one.
        isAlerting = false;
        isStay = false;
        stayTimer = 0f;
        SetIndicator(Color.Yellow);
        controller.Enabled = false;
        guard.Halt(true);
        guard.runSpeedScale = alertSpeed;
        yield return Wait.Seconds(StartleTime);
        guard.SetLookDirection(spot - Transform.Position, true);
        guard.MoveToPoint(spot, true, false);
        isAlerting = true;
    }

    protected override void Update()
    {
        readyTimer -= Time.DeltaTime;
        if (!isAlerting || isGameOver || character is not { } guard || guardController is not { } controller) return;
        if (FindPlayer() is not { } girl) return;

        var dx = girl.Transform.Position.X - Transform.Position.X;
        var sight = controller.Sight;
        if (readyTimer <= 0f && controller.IsInCatchState && girl.detectable && GuardSight.IsAhead(dx, guard.moveDirection.X))
        {
            SetIndicator(sight.IndicatorColour(dx));
            if (sight.IsWithinReach(dx))
            {
                Catch(guard, girl);
                return;
            }
        }

        if (isStay) stayTimer += Time.DeltaTime;
        else if (MathF.Abs(Transform.Position.X - target.X) <= stayRange) isStay = true;

        if (stayTimer >= maxStayTime) HandBack(guard, controller);
    }

    void Catch(Zubo.Char guard, ZazuDetecter girl)
    {
        isGameOver = true;
        guard.Halt(true);
        girl.GetComponent<Zubo.Char>()?.Halt(true);
        guardController?.MarkCaught();
        Log.Info($"{Name} caught the player.");
        if (actionListZazuCaught is null) Log.Warning($"{Name}: the guard caught the player but has no caught list.");
        else actionListZazuCaught.Interact();
    }

    /// <summary>Back to the beat; the stay is cleared so the next noise gets a look-round of its own.</summary>
    void HandBack(Zubo.Char guard, GuardController controller)
    {
        isAlerting = false;
        isStay = false;
        stayTimer = 0f;
        guard.walkSpeedScale = handBackSpeed;
        controller.Enabled = true;
    }

    void SetIndicator(Color colour)
    {
        if (alerter is not null) alerter.Color = colour;
    }

    public ZazuDetecter? FindPlayer()
    {
        if (!SceneObject.IsLive(player)) player = ZazuDetecter.FindPlayer();
        return player;
    }
}
