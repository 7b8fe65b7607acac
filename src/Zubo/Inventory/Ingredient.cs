namespace Zubo;

/// <summary>One ingredient of a recipe: which item, how many, and (for recipes with fixed slots) where, counted from 1.</summary>
public sealed class Ingredient
{
    public int itemID;
    public int amount = 1;
    public int slotNumber = 1;
}
