namespace Zubo;

/// <summary>What happens to a recipe's result when it is crafted.</summary>
public enum OnCreateRecipe
{
    JustMoveToInventory = 0,
    SelectItem = 1,
    RunActionList = 2,
}
