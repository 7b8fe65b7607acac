namespace Zubo;

/// <summary>A crafting recipe: the ingredients and the item they make.</summary>
public sealed class Recipe
{
    public string label = "";
    public int id;
    public List<Ingredient> ingredients = new();
    public int resultID;
    public bool useSpecificSlots;
    public OnCreateRecipe onCreateRecipe = OnCreateRecipe.JustMoveToInventory;
    public ActionListAsset? invActionList;
    public ActionListAsset? actionListOnCreate;

    public Recipe() { }

    /// <summary>A new recipe with a fresh ID: the smallest one not in use.</summary>
    public Recipe(int[] idArray)
    {
        id = IdAllocator.SmallestFree(idArray);
        label = "Recipe " + (id + 1);
    }

    public override string ToString() => $"{label} ({id})";
}
