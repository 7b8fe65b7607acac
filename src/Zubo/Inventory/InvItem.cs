using Engine;

namespace Zubo;

/// <summary>
/// One item definition. The runtime inventory carries copies of it, one per stack, so a carried
/// copy's <see cref="count"/> is its own. Every reference to an item (containers, steps, save data)
/// goes by <see cref="id"/>.
/// </summary>
public class InvItem
{
    /// <summary>The internal name; <see cref="InventoryManager.GetItem(string)"/> matches on it.</summary>
    public string label = "";
    public int id;

    /// <summary>The display name the game's panels show; the game keeps here the name's key in its text tables.</summary>
    public string altLabel = "";

    public bool carryOnStart;
    public bool carryOnStartNotDefault;
    public int carryOnStartID;
    public List<InvVar> vars = new();
    public bool canCarryMultiple;
    public int count = 1;
    public bool useSeparateSlots;
    public bool selectSingle;
    public Texture2D? tex;
    public Texture2D? activeTex;
    public Texture2D? selectedTex;
    public int lineID = -1;
    public int useIconID;
    public int binID;
    public int recipeSlot = -1;
    public int lastInteractionIndex;
    public bool overrideUseSyntax;
    public ActionListAsset? useActionList;
    public ActionListAsset? lookActionList;
    public List<InvInteraction> interactions = new();
    public List<ActionListAsset?> combineActionList = new();
    public List<int> combineID = new();
    public ActionListAsset? unhandledActionList;
    public ActionListAsset? unhandledCombineActionList;
    public bool canBeAnimated;

    public InvItem() { }

    /// <summary>A carried copy of a definition: its own count and property values, shared action lists and pictures.</summary>
    public InvItem(InvItem assetItem)
    {
        label = assetItem.label;
        id = assetItem.id;
        altLabel = assetItem.altLabel;
        carryOnStart = assetItem.carryOnStart;
        carryOnStartNotDefault = assetItem.carryOnStartNotDefault;
        carryOnStartID = assetItem.carryOnStartID;
        vars = assetItem.vars.Select(v => new InvVar(v)).ToList();
        canCarryMultiple = assetItem.canCarryMultiple;
        count = assetItem.count;
        useSeparateSlots = assetItem.useSeparateSlots;
        selectSingle = assetItem.selectSingle;
        tex = assetItem.tex;
        activeTex = assetItem.activeTex;
        selectedTex = assetItem.selectedTex;
        lineID = assetItem.lineID;
        useIconID = assetItem.useIconID;
        binID = assetItem.binID;
        recipeSlot = assetItem.recipeSlot;
        lastInteractionIndex = assetItem.lastInteractionIndex;
        overrideUseSyntax = assetItem.overrideUseSyntax;
        useActionList = assetItem.useActionList;
        lookActionList = assetItem.lookActionList;
        interactions = assetItem.interactions.Select(i => new InvInteraction(i)).ToList();
        combineActionList = new List<ActionListAsset?>(assetItem.combineActionList);
        combineID = new List<int>(assetItem.combineID);
        unhandledActionList = assetItem.unhandledActionList;
        unhandledCombineActionList = assetItem.unhandledCombineActionList;
        canBeAnimated = assetItem.canBeAnimated;
    }

    /// <summary>The item's display name: the framework's translation for languages past the base one, else the display name, else the label.</summary>
    public string GetLabel(int languageNumber = 0)
    {
        var shown = string.IsNullOrEmpty(altLabel) ? label : altLabel;
        if (languageNumber > 0 && lineID >= 0 && KickStarter.runtimeLanguages is { } l) return l.GetTranslation(shown, lineID, languageNumber);
        return shown;
    }

    /// <summary>The item's own value of a property, or none.</summary>
    public InvVar? GetProperty(int propertyID) => propertyID < 0 ? null : vars.FirstOrDefault(v => v.id == propertyID);

    /// <summary>Asks the framework to run this item's combination with another item.</summary>
    public void CombineWithItem(int otherItemID)
    {
        var inventory = KickStarter.runtimeInventory;
        if (inventory is null)
        {
            ZuboDebug.LogWarning($"Cannot combine item {id} with item {otherItemID}: there is no runtime inventory.");
            return;
        }
        inventory.Combine(this, otherItemID);
    }

    public override string ToString() => $"{label} ({id})";
}
