namespace Zubo;

/// <summary>
/// Base of the game's steps that start a panel once and then wait while it is busy. Without the
/// panel the step ends at once; skipping still starts it once, without waiting.
/// </summary>
public abstract class ActionCustomPanelWait : Action
{
    /// <summary>Starts the panel; false when there is none.</summary>
    protected abstract bool Begin();

    /// <summary>The panel is still showing (false once it is gone).</summary>
    protected abstract bool PanelBusy { get; }

    public override float Run()
    {
        if (!isRunning)
        {
            if (!Begin()) return 0f;
            isRunning = true;
            return defaultPauseTime;
        }
        if (PanelBusy) return defaultPauseTime;
        isRunning = false;
        return 0f;
    }

    public override void Skip()
    {
        isRunning = false;
        Run();
        isRunning = false;
    }
}
