using System.Numerics;
using Engine;
using Tessivo.Audio;
using Tessivo.Utils;
using Zubo;

/// <summary>
/// The gate the girl winds up by tapping: each tap lifts the bar, which drains on its own at a steady
/// rate, and the gate rises with it. A full bar runs the success list and closes the panel. Once
/// raised the gate stays up (remembered in a global, when one is given) and the panel no longer opens.
/// </summary>
public sealed class CustomGardenGateController : Component, IHubListener
{
    public Canvas? canvas;
    public Image? progressBar;
    public Engine.Transform? gate;
    public Engine.Button? chargeButton;
    public Engine.Button? closeButton;
    public float chargeSpeed = 0.05f;
    /// <summary>Seconds in which a full bar would drain.</summary>
    public float decreaseRate = 2f;
    public float gateRaiseDistance = 5f;
    public ActionList? successCutscene;
    public ActionListAsset? turnOnAction;
    public ActionListAsset? turnOffAction;
    public string startChargeMessage = "START_CHARGE_MESSAGE";
    /// <summary>Global boolean that remembers the gate is up; -1 for none.</summary>
    public int gateRaisedVarIndex = -1;
    public AudioSource? gateAudio;
    public AudioClip? chargeClip;
    public AudioClip? raisedClip;

    [ContentIgnore] public float progress { get; private set; }
    [ContentIgnore] public bool isCharging { get; private set; }

    Vector3 gateRest;

    public IEnumerable<string> ListenedMessages => new[] { startChargeMessage };

    public bool IsRaised => gateRaisedVarIndex >= 0 && GlobalVariables.GetBooleanValue(gateRaisedVarIndex, true);

    protected override void Awake()
    {
        if (gate is not null) gateRest = gate.LocalPosition;
        chargeButton?.OnClick.AddListener(Charge);
        closeButton?.OnClick.AddListener(Close);
    }

    protected override void OnDestroy()
    {
        chargeButton?.OnClick.RemoveListener(Charge);
        closeButton?.OnClick.RemoveListener(Close);
    }

    protected override void OnEnable()
    {
        VornMessage.sendMessage += OnSendMessage;
        if (canvas is not null) canvas.Enabled = false;
    }

    protected override void OnDisable() => VornMessage.sendMessage -= OnSendMessage;

    protected override void Start()
    {
        if (IsRaised) PlaceGate(1f);
    }

    public void OnSendMessage(string message)
    {
        if (!string.Equals(message, startChargeMessage, StringComparison.Ordinal) || isCharging) return;
        if (IsRaised)
        {
            Log.Info($"{Name}: the gate is already up.");
            return;
        }
        if (canvas is not null) canvas.Enabled = true;
        progress = 0f;
        isCharging = true;
        turnOnAction?.Interact();
    }

    protected override void FixedUpdate()
    {
        if (!isCharging) return;
        progress = Math.Clamp(progress, 0f, 1f);
        if (progressBar is not null) progressBar.FillAmount = progress;
        PlaceGate(progress);
        if (progress >= 1f) Done();
        // A zero or negative rate would never drain, or would fill the bar by itself: no drain then.
        else if (decreaseRate > 0f) progress = MathF.Max(0f, progress - Time.FixedDeltaTime / decreaseRate);
    }

    /// <summary>One tap: the bar lifts by <see cref="chargeSpeed"/>, never past full, so a burst of taps cannot overshoot.</summary>
    public void Charge()
    {
        if (!isCharging) return;
        progress = Math.Clamp(progress + chargeSpeed, 0f, 1f);
        if (gateAudio is not null && chargeClip is not null)
        {
            gateAudio.Pitch = 0.8f + 0.5f * progress;
            gateAudio.PlayOneShot(chargeClip);
        }
    }

    public void Done()
    {
        if (gateRaisedVarIndex >= 0) GlobalVariables.SetBooleanValue(gateRaisedVarIndex, true, true);
        if (gateAudio is not null && raisedClip is not null) gateAudio.PlayOneShot(raisedClip);
        successCutscene?.Interact();
        OnClose();
    }

    /// <summary>The close button: the click sound, then the panel shuts with the gate where it stands.</summary>
    public void Close()
    {
        AudioPlayer.Click();
        OnClose();
    }

    public void OnClose()
    {
        if (!isCharging) return;
        isCharging = false;
        turnOffAction?.Interact();
        if (canvas is not null) canvas.Enabled = false;
        // Let go before the top and the gate drops back down.
        if (progress < 1f) PlaceGate(0f);
    }

    void PlaceGate(float amount)
    {
        if (gate is not null) gate.LocalPosition = gateRest + new Vector3(0f, amount * gateRaiseDistance, 0f);
    }
}
