/*
 * Turns the chosen message into one call on the item bar, with isRunning separating the Run call
 * that sends it from the following one, which ends the step.
 */
namespace Zubo;

/// <summary>"Inventory": slides the item bar, reports a combination's outcome, or empties the inventory, through the bar.</summary>
public sealed class ActionCustomInventory : Action
{
    public enum MessageType
    {
        SlideIn = 0,
        SlideOut = 1,
        CombineSuccess = 2,
        CombineFail = 3,
        RemoveAll = 4,
    }

    public MessageType messageType = MessageType.SlideIn;
    public int parameterID = -1;
    /// <summary>The result item of a successful combination.</summary>
    public int invID;
    public int invNumber;

    public ActionCustomInventory()
    {
        isDisplayed = true;
        category = ActionCategory.Custom;
        title = "Inventory";
        description = "Custom Inventory Message.";
    }

    public override float Run()
    {
        // Without a bar the step ends at once with nothing sent. With isRunning set the message
        // has already gone out, so this call clears the flag and returns 0 instead of repeating
        // it.
        if (!CustomInventoryUI.IsInstanceExists || isRunning)
        {
            isRunning = false;
            return 0f;
        }
        var bar = CustomInventoryUI.instance!;
        switch (messageType)
        {
            case MessageType.SlideIn: bar.ShowInventory(); break;
            case MessageType.SlideOut: bar.HideInventory(); break;
            case MessageType.CombineSuccess: bar.CombineSuccess(invID); break;
            case MessageType.CombineFail: bar.CombineFailed(); break;
            case MessageType.RemoveAll: bar.RemoveAll(); break;
        }
        isRunning = true;
        return defaultPauseTime;
    }

    /// <summary>
    /// A skip during the pause sends nothing again, because Run finds isRunning set and just clears
    /// it.
    /// </summary>
    public override void Skip() => Run();
}
