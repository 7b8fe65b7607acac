namespace Zubo;

/// <summary>"Check": whether the player carries an item, or how many items (of a category) they carry.</summary>
public sealed class ActionInventoryCheck : ActionCheck
{
    public enum InvCheckType
    {
        CarryingSpecificItem = 0,
        NumberOfItemsCarrying = 1,
    }

    public enum IntCondition
    {
        EqualTo = 0,
        NotEqualTo = 1,
        LessThan = 2,
        MoreThan = 3,
    }

    /// <summary>An inventory-item parameter that names the item instead.</summary>
    public int parameterID = -1;
    public int invID;
    /// <summary>The item's place in the definitions list, for authoring tools.</summary>
    public int invNumber;
    public InvCheckType invCheckType = InvCheckType.CarryingSpecificItem;
    /// <summary>
    /// Read only in NumberOfItemsCarrying mode; when off, the count covers all items and
    /// categoryIDToCheck is ignored.
    /// </summary>
    public bool checkNumberInCategory;
    public int categoryIDToCheck;
    public bool doCount;
    /// <summary>An integer parameter that gives the number to compare with instead.</summary>
    public int intValueParameterID = -1;
    public int intValue = 1;
    public IntCondition intCondition = IntCondition.EqualTo;
    public bool setPlayer;
    public int playerID;

    /// <summary>
    /// Kept apart from the authored fields so that a parameter's value never overwrites invID or
    /// intValue.
    /// </summary>
    int runtimeInvID;
    int runtimeIntValue;

    public ActionInventoryCheck()
    {
        category = ActionCategory.Inventory;
        title = "Check";
        description = "Queries whether or not the player is carrying an item. If the player can carry multiple amounts of the item, more options will show.";
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeInvID = AssignInvItemID(parameters, parameterID, invID);
        runtimeIntValue = AssignInteger(parameters, intValueParameterID, intValue);
    }

    public override bool CheckCondition()
    {
        var inventory = KickStarter.runtimeInventory;
        // With no inventory the result is false for every condition, even LessThan 1 or
        // NotEqualTo.
        if (inventory is null) return false;
        var settings = KickStarter.settingsManager;
        // playerID counts only if player switching is allowed and inventories are not shared;
        // otherwise, or with no settings, the overloads without a player are used.
        var forPlayer = setPlayer && settings is { playerSwitching: PlayerSwitching.Allow, shareInventory: false };

        int number;
        if (invCheckType == InvCheckType.CarryingSpecificItem)
        {
            number = forPlayer ? inventory.GetCount(runtimeInvID, playerID) : inventory.GetCount(runtimeInvID);
        }
        else if (checkNumberInCategory)
        {
            number = forPlayer ? inventory.GetNumberOfItemsCarriedInCategory(categoryIDToCheck, playerID, false)
                : inventory.GetNumberOfItemsCarriedInCategory(categoryIDToCheck, false);
        }
        else
        {
            number = forPlayer ? inventory.GetNumberOfItemsCarried(playerID, false) : inventory.GetNumberOfItemsCarried(false);
        }

        // A specific item is compared only when doCount is set: carrying 3 with EqualTo 1 gives
        // false, but true without doCount, since 3 > 0.
        if (invCheckType == InvCheckType.NumberOfItemsCarrying || doCount)
        {
            return intCondition switch
            {
                IntCondition.EqualTo => number == runtimeIntValue,
                IntCondition.NotEqualTo => number != runtimeIntValue,
                IntCondition.LessThan => number < runtimeIntValue,
                IntCondition.MoreThan => number > runtimeIntValue,
                _ => false,
            };
        }
        return number > 0;
    }

    /// <summary>True while the active player carries at least one of the item.</summary>
    public static ActionInventoryCheck CreateNew(int itemID) => new() { invID = itemID };

    /// <summary>Compares how many of the item the active player carries with a number.</summary>
    public static ActionInventoryCheck CreateNew(int itemID, IntCondition condition, int value) => new()
    {
        invID = itemID,
        doCount = true,
        intCondition = condition,
        intValue = value,
    };

    /// <summary>Compares how many items the active player carries (a stack once) with a number; a category ID below 0 counts every category.</summary>
    public static ActionInventoryCheck CreateNew_NumberOfItemsCarrying(IntCondition condition, int value, int categoryID = -1) => new()
    {
        invCheckType = InvCheckType.NumberOfItemsCarrying,
        intCondition = condition,
        intValue = value,
        checkNumberInCategory = categoryID >= 0,
        categoryIDToCheck = Math.Max(categoryID, 0),
    };
}
