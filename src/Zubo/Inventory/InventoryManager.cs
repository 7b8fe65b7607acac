namespace Zubo;

/// <summary>
/// The definitions asset for everything the player can carry or collect: items, their categories
/// and properties, recipes, and the document and objective definitions. Read-only while the game
/// runs; the carried items live in <see cref="RuntimeInventory"/>. Lookups walk the lists in order.
/// </summary>
public sealed class InventoryManager
{
    public List<InvItem> items = new();
    public List<InvBin> bins = new();
    public List<InvVar> invVars = new();
    public ActionListAsset? unhandledCombine;
    public ActionListAsset? unhandledHotspot;
    public bool passUnhandledHotspotAsParameter;
    public ActionListAsset? unhandledGive;
    public List<Recipe> recipes = new();
    public List<Document> documents = new();
    public List<Objective> objectives = new();

    /// <summary>The first item with that ID, or none.</summary>
    public InvItem? GetItem(int _id)
    {
        foreach (var item in items)
            if (item.id == _id) return item;
        return null;
    }

    /// <summary>The first item whose label is exactly that name (case counts), or none.</summary>
    public InvItem? GetItem(string _name)
    {
        foreach (var item in items)
            if (string.Equals(item.label, _name, StringComparison.Ordinal)) return item;
        return null;
    }

    /// <summary>The label of the last item with that ID; empty when none has it.</summary>
    public string GetLabel(int _id)
    {
        var label = "";
        foreach (var item in items)
            if (item.id == _id) label = item.label;
        return label;
    }

    public bool CanCarryMultiple(int itemID) => GetItem(itemID)?.canCarryMultiple ?? false;

    /// <summary>Every item of that category, in list order; an empty array when there is none.</summary>
    public InvItem[] GetItemsInCategory(int categoryID) => items.Where(i => i.binID == categoryID).ToArray();

    public InvBin? GetCategory(int categoryID)
    {
        foreach (var bin in bins)
            if (bin.id == categoryID) return bin;
        return null;
    }

    /// <summary>The first property with that ID; none for a negative ID even if a property has it.</summary>
    public InvVar? GetProperty(int ID)
    {
        if (ID < 0 || invVars.Count == 0) return null;
        foreach (var v in invVars)
            if (v.id == ID) return v;
        return null;
    }

    public Recipe? GetRecipe(int _id)
    {
        foreach (var r in recipes)
            if (r.id == _id) return r;
        return null;
    }

    public Document? GetDocument(int ID)
    {
        foreach (var d in documents)
            if (d.ID == ID) return d;
        return null;
    }

    public Objective? GetObjective(int ID)
    {
        foreach (var o in objectives)
            if (o.ID == ID) return o;
        return null;
    }

    /// <summary>Whether each player keeps its own state of the objective; always false without player switching.</summary>
    public bool ObjectiveIsPerPlayer(int objectiveID)
    {
        if (KickStarter.settingsManager is not { playerSwitching: PlayerSwitching.Allow }) return false;
        var objective = GetObjective(objectiveID);
        if (objective is not null) return objective.perPlayer;
        ZuboDebug.LogWarning("An Objective with ID=" + objectiveID + " could not be found.");
        return false;
    }
}
