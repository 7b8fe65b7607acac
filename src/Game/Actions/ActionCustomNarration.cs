namespace Zubo;

/// <summary>"Custom Narration": starts a narration card by its name and waits until the player closes it.</summary>
public sealed class ActionCustomNarration : Action
{
    public string message = "";

    public ActionCustomNarration()
    {
        isDisplayed = true;
        category = ActionCategory.Custom;
        title = "Custom Narration";
        description = "Custom Narration.";
    }

    public override float Run()
    {
        if (NarrationController.instance is not { } narration)
        {
            isRunning = false;
            return 0f;
        }
        if (!isRunning)
        {
            narration.NarrationStart(message);
            isRunning = true;
            return defaultPauseTime;
        }
        if (narration.isRunning) return defaultPauseTime;
        isRunning = false;
        return 0f;
    }

    /// <summary>Skipping still starts the card once, without waiting for it.</summary>
    public override void Skip()
    {
        isRunning = false;
        Run();
        isRunning = false;
    }
}
