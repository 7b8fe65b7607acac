namespace Zubo;

/// <summary>"Custom Toast": shows a toast; the toast itself starts the next list once the player dismisses it.</summary>
public sealed class ActionCustomToast : Action
{
    public string toast = "";
    public ActionListAsset? nextActionListAsset;

    public ActionCustomToast()
    {
        isDisplayed = true;
        category = ActionCategory.Custom;
        title = "Custom Toast";
        description = "Custom Toast.";
    }

    public override float Run()
    {
        if (!CustomInventoryUI.IsInstanceExists || isRunning)
        {
            isRunning = false;
            return 0f;
        }
        if (CustomToastUI.IsInstanceExists) CustomToastUI.instance!.ShowToast(toast, nextActionListAsset);
        isRunning = true;
        return defaultPauseTime;
    }

    public override void Skip()
    {
        isRunning = false;
        Run();
        isRunning = false;
    }
}
