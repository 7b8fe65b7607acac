namespace Zubo;

/// <summary>An item property: a variable that items may carry, optionally only items of some categories.</summary>
public sealed class InvVar : GVar
{
    public bool limitToCategories;
    public List<int> categoryIDs = new();

    public InvVar() { }

    public InvVar(InvVar assetVar) : base(assetVar)
    {
        limitToCategories = assetVar.limitToCategories;
        categoryIDs = new List<int>(assetVar.categoryIDs);
    }

    /// <summary>Whether items of that category carry the property.</summary>
    public bool AppliesToCategory(int categoryID) => !limitToCategories || categoryIDs.Contains(categoryID);
}
