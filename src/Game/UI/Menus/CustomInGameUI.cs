using System.Globalization;
using Engine;
using Tessivo.Utils;
using Zubo;

/// <summary>
/// The invisibility countdown of the play screen (global integer 33, whole seconds). It starts at
/// 120 when the player turns invisible (global 32) and resumes from the stored seconds after a
/// load. It ends whenever the player is invisible with no time left, also after a load or a long
/// frame: global 32 goes false and the visible message is raised, once. The seconds never go below 0.
/// </summary>
public sealed class CustomInGameUI : Component
{
    public Text? zazuInvisibleTimerText;
    /// <summary>A plate behind the countdown, shown with it, so the figures read on a pale wall.</summary>
    public Image? zazuInvisibleTimerPlate;
    public Color timerColorMoreThanThen = Color.White;
    public Color timerColorLessThanThen = Color.Red;

    public int zazuInvisibleTimer { get; private set; }
    public float timer { get; private set; }
    public float lastFrameTimer { get; private set; }

    protected override void OnEnable()
    {
        EventManager.OnVariableChange += OnVariableChange;
        EventManager.OnFinishLoading += OnFinishLoading;
        FetchVariable();
    }

    protected override void OnDisable()
    {
        EventManager.OnVariableChange -= OnVariableChange;
        EventManager.OnFinishLoading -= OnFinishLoading;
    }

    // Read again once every object of the scene is awake: the play screen may wake before the framework.
    protected override void Start() => FetchVariable();

    public void FetchVariable()
    {
        var stored = GlobalVariables.GetVariable(Constants.ZAZU_INVISIBLE_TIMER_VAR_INDEX)?.val ?? 0;
        var seconds = Math.Max(0, stored);
        zazuInvisibleTimer = seconds;
        timer = seconds;
        lastFrameTimer = seconds;
        ShowText(seconds > 0);
        if (seconds > 0) Write(seconds);
    }

    public void OnVariableChange(GVar variable)
    {
        if (variable is null || variable.id != Constants.IS_ZAZU_INVISIBLE_VAR_INDEX || variable.val != 1) return;
        zazuInvisibleTimer = Constants.ZAZU_INVISIBLE_DURATION;
        timer = Constants.ZAZU_INVISIBLE_DURATION;
        lastFrameTimer = Constants.ZAZU_INVISIBLE_DURATION;
        ShowText(true);
        Write(zazuInvisibleTimer);
    }

    public void OnFinishLoading() => FetchVariable();

    protected override void Update()
    {
        if (zazuInvisibleTimer > 0)
        {
            timer -= Time.DeltaTime;
            var s = Math.Max(0, (int)MathF.Floor(timer));
            if (s < zazuInvisibleTimer)
            {
                zazuInvisibleTimer = s;
                GlobalVariables.SetIntegerValue(Constants.ZAZU_INVISIBLE_TIMER_VAR_INDEX, s);
            }
            Write(zazuInvisibleTimer);
            lastFrameTimer = timer;
            if (zazuInvisibleTimer > 0) return;
        }

        // No time left: a player still invisible turns visible now (once: the flag is cleared).
        if (StillInvisible())
        {
            GlobalVariables.SetBooleanValue(Constants.IS_ZAZU_INVISIBLE_VAR_INDEX, false);
            VornMessage.Send(Constants.ZAZU_TURN_TO_VISIBLE_MESSAGE);
        }
        lastFrameTimer = 0f;
        ShowText(false);
    }

    static bool StillInvisible() =>
        GlobalVariables.GetVariable(Constants.IS_ZAZU_INVISIBLE_VAR_INDEX, false) is { } v && v.val == 1;

    void Write(int s)
    {
        if (zazuInvisibleTimerText is null) return;
        zazuInvisibleTimerText.Value = string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}", s / 60, s % 60);
        zazuInvisibleTimerText.Color = timer >= 10f ? timerColorMoreThanThen : timerColorLessThanThen;
    }

    void ShowText(bool shown)
    {
        if (zazuInvisibleTimerText is not null) zazuInvisibleTimerText.Enabled = shown;
        if (zazuInvisibleTimerPlate is not null) zazuInvisibleTimerPlate.Enabled = shown;
    }
}
