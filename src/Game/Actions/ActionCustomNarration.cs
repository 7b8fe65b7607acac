namespace Zubo;

/// <summary>"Custom Narration": starts a narration card by its name and waits until the player closes it.</summary>
public sealed class ActionCustomNarration : ActionCustomPanelWait
{
    public string message = "";

    public ActionCustomNarration()
    {
        isDisplayed = true;
        category = ActionCategory.Custom;
        title = "Custom Narration";
        description = "Custom Narration.";
    }

    protected override bool Begin()
    {
        if (NarrationController.instance is not { } narration) return false;
        narration.NarrationStart(message);
        return true;
    }

    protected override bool PanelBusy => NarrationController.instance?.isRunning == true;
}
