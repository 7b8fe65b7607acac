namespace Zubo;

/// <summary>"Item Notice": gives or takes an item and shows the item notice until the player closes it.</summary>
public sealed class ActionCustomItemNotice : Action
{
    public enum ListAction
    {
        Acquire = 0,
        Consume = 1,
    }

    public ListAction listAction = ListAction.Acquire;
    public int parameterID = -1;
    public int invID;
    public int invNumber;

    public ActionCustomItemNotice()
    {
        isDisplayed = true;
        category = ActionCategory.Custom;
        title = "Item Notice";
        description = "Show Item Notice.";
    }

    public override float Run()
    {
        if (!ItemNoticeController.IsInstanceExists)
        {
            isRunning = false;
            return 0f;
        }
        var notice = ItemNoticeController.instance!;
        if (!isRunning)
        {
            var inventory = KickStarter.runtimeInventory;
            if (listAction == ListAction.Acquire)
            {
                inventory?.Add(invID, 1, false, -1, false);
                notice.ShowItemAcquired(invID);
            }
            else
            {
                if (inventory?.GetItem(invID) is not null) inventory.Remove(invID);
                notice.ShowItemConsumed(invID);
            }
            isRunning = true;
            return defaultPauseTime;
        }
        if (notice.isRunning) return defaultPauseTime;
        isRunning = false;
        return 0f;
    }

    /// <summary>Skipping still gives or takes the item and starts the notice once, without waiting for it.</summary>
    public override void Skip()
    {
        isRunning = false;
        Run();
        isRunning = false;
    }
}
