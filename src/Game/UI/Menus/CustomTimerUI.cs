/*
 * Counts down seconds kept in a global integer for as long as isRunning is set. The start message
 * reaches StartTimer, which loads the integer into timer; Update then takes off each frame's time
 * and writes the whole seconds back as they drop, so a later start goes on from what is left
 * unless the integer is set anew. CancelTimer hides the panel by its alpha and leaves the integer
 * as it stands.
 */
using System.Globalization;
using Engine;
using Tessivo.Utils;
using Zubo;
using Cutscene = Zubo.Cutscene;

/// <summary>
/// A countdown panel: started by its hub message from the seconds in a global integer, cancelled by
/// <see cref="cancelTimerMessage"/>. When time is up it runs its time-out list and stops; without
/// one it stays at zero, shown.
/// </summary>
public sealed class CustomTimerUI : VornMessageReceiver
{
    public override IEnumerable<string> ListenedMessages => new[] { message, cancelTimerMessage };

    public Text? timerText;
    public Color timerColorMoreThanThen = Color.White;
    public Color timerColorLessThanThen = Color.Red;
    public int timerVarIndex = 46;
    public string cancelTimerMessage = "CANCEL_TIMER";
    public Cutscene? timeoutCutscene;
    public CanvasGroup? canvasGroup;

    public bool isRunning { get; private set; }
    public float timer { get; private set; }

    protected override void Start() => canvasGroup ??= GetComponentInChildren<CanvasGroup>(true);

    public override void OnSendMessage(string message)
    {
        if (message is null) return;
        if (message == this.message) StartTimer();
        else if (message == cancelTimerMessage) CancelTimer();
    }

    public void StartTimer()
    {
        isRunning = true;
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
        timer = GlobalVariables.GetIntegerValue(timerVarIndex);
    }

    public void CancelTimer()
    {
        isRunning = false;
        if (canvasGroup is not null) canvasGroup.Alpha = 0f;
    }

    protected override void Update()
    {
        if (!isRunning) return;
        var t = timer - Time.DeltaTime;
        // A start from 0 lands here on its first frame, before any text is written.
        if (t < 0f)
        {
            if (timeoutCutscene is null) return;
            timeoutCutscene.Interact();
            CancelTimer();
            return;
        }
        // Truncating makes the first frame after 60 give 59 (from 59.98), which is stored; 59.96
        // is 59 again and stores nothing.
        var whole = (int)t;
        if (whole < (int)timer) GlobalVariables.SetIntegerValue(timerVarIndex, whole);
        if (timerText is not null)
        {
            timerText.Value = string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}", whole / 60, whole % 60);
            timerText.Color = timer >= 10f ? timerColorMoreThanThen : timerColorLessThanThen;
        }
        timer = t;
    }
}
