namespace Zubo;

/// <summary>"Item Notice": gives or takes an item and shows the item notice until the player closes it.</summary>
public sealed class ActionCustomItemNotice : ActionCustomPanelWait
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

    /// <summary>Gives or takes the item and starts its notice (also when the step is skipped).</summary>
    protected override bool Begin()
    {
        if (!ItemNoticeController.IsInstanceExists) return false;
        var notice = ItemNoticeController.instance!;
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
        return true;
    }

    protected override bool PanelBusy => ItemNoticeController.IsInstanceExists && ItemNoticeController.instance!.isRunning;
}
