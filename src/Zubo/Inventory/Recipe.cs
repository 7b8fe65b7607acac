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

    /// <summary>A new recipe with a fresh ID: walking the used IDs in order, each one equal to the candidate moves it one past that ID.</summary>
    public Recipe(int[] idArray)
    {
        id = 0;
        foreach (var used in idArray ?? Array.Empty<int>())
            if (used == id) id = used + 1;
        label = "Recipe " + (id + 1);
    }

    public override string ToString() => $"{label} ({id})";
}
