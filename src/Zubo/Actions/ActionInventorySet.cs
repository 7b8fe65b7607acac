namespace Zubo;

/// <summary>"Add or remove": gives the player an item, takes one away, or swaps one for another.</summary>
public sealed class ActionInventorySet : Action
{
    public enum InvAction
    {
        Add = 0,
        Remove = 1,
        Replace = 2,
    }

    public InvAction invAction = InvAction.Add;
    /// <summary>An inventory-item parameter that names the item instead.</summary>
    public int parameterID = -1;
    public int invID;
    /// <summary>The item's place in the definitions list, for authoring tools.</summary>
    public int invNumber;
    /// <summary>For items carried more than once: add or remove <see cref="amount"/> units, not one (add) or the whole stack (remove).</summary>
    public bool setAmount;
    /// <summary>An integer parameter that gives the amount instead.</summary>
    public int amountParameterID = -1;
    public int amount = 1;
    /// <summary>For Replace: the item that goes (it is replaced by <see cref="invID"/>).</summary>
    public int invIDReplace;
    public int replaceParameterID = -1;
    public bool addToFront;
    public bool selectAfter;
    public bool setPlayer;
    public int playerID;

    int runtimeInvID;
    int runtimeReplaceID;
    int runtimeAmount;

    public ActionInventorySet()
    {
        category = ActionCategory.Inventory;
        title = "Add or remove";
        description = "Adds or removes an item from the Player's inventory. Items are defined in the Inventory Manager. If the player can carry multiple amounts of the item, more options will show.";
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeInvID = AssignInvItemID(parameters, parameterID, invID);
        runtimeReplaceID = AssignInvItemID(parameters, replaceParameterID, invIDReplace);
        runtimeAmount = AssignInteger(parameters, amountParameterID, amount);
    }

    public override float Run()
    {
        var inventory = KickStarter.runtimeInventory;
        if (inventory is null)
        {
            LogWarning($"Cannot change the inventory (item {runtimeInvID}): there is no runtime inventory.");
            return 0f;
        }
        if (KickStarter.inventoryManager?.GetItem(runtimeInvID) is not { } def)
        {
            LogWarning($"Cannot change the inventory: no item has ID {runtimeInvID}.");
            return 0f;
        }
        var player = setPlayer ? playerID : -1;
        var units = setAmount && def.canCarryMultiple ? runtimeAmount : 1;
        switch (invAction)
        {
            case InvAction.Add:
                inventory.Add(runtimeInvID, units, selectAfter, player, addToFront);
                break;
            case InvAction.Remove:
                if (setAmount && def.canCarryMultiple) inventory.Remove(runtimeInvID, runtimeAmount);
                else inventory.Remove(runtimeInvID);
                break;
            case InvAction.Replace:
                if (!inventory.IsCarryingItem(runtimeReplaceID))
                {
                    LogWarning($"Cannot replace item {runtimeReplaceID} with item {runtimeInvID}: item {runtimeReplaceID} is not carried.");
                    break;
                }
                inventory.Remove(runtimeReplaceID);
                inventory.Add(runtimeInvID, units, selectAfter, player, addToFront);
                break;
        }
        return 0f;
    }
}
