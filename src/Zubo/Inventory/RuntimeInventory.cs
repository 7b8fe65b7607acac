using Engine;

namespace Zubo;

/// <summary>
/// The items the player carries, in order (the newest last unless added to the front), with the
/// selected one. Items are copies of their definitions in <see cref="InventoryManager"/>. Every
/// change is announced on the event bus: adds and removes with the amount, selection and its end.
/// <para>Stacking: an item that cannot be carried more than once is never added twice; a multiple
/// item stacks in one slot, or takes one slot per unit when it uses separate slots (at most
/// <see cref="MostSeparateSlots"/> from one add). Counts stop at int.MaxValue, never wrap.</para>
/// <para>This game has one player character, so only the active player's items are held here;
/// an inactive player's items live in that player's save record.</para>
/// </summary>
public class RuntimeInventory : Component, IPersistentService
{
    public const int MostSeparateSlots = 1000;

    [ContentIgnore] public List<InvItem> localItems { get; } = new();

    /// <summary>The selected item, or none.</summary>
    [ContentIgnore] public InvItem? selectedItem { get; private set; }

    /// <summary>The selected item is being given rather than used.</summary>
    [ContentIgnore] public bool isGivingItem { get; private set; }

    /// <summary>A new game starts with the items marked to be carried on start (for the default player).</summary>
    public void OnInitPersistentEngine()
    {
        var manager = KickStarter.inventoryManager;
        if (manager is null) return;
        foreach (var def in manager.items)
            if (def.carryOnStart && !def.carryOnStartNotDefault) AddToList(def, Math.Max(1, def.count), localItems, false);
    }

    // Adding.

    /// <summary>Adds to the active player's items; announces it and selects the item when asked.</summary>
    public void Add(int id, int amount = 1, bool selectAfter = false, int playerID = -1, bool addToFront = false)
    {
        if (!IsActivePlayer(playerID, "add", id)) return;
        var def = Definition(id, "add");
        if (def is null) return;
        if (amount <= 0)
        {
            ZuboDebug.LogWarning($"Cannot add {amount} of item {id}: the amount must be 1 or more.");
            return;
        }
        var added = AddToList(def, amount, localItems, addToFront);
        if (added is null) return;
        KickStarter.eventManager?.Call_OnChangeInventory(added, InventoryEventType.Add, amount);
        if (selectAfter) SelectItem(added);
    }

    /// <summary>Adds to a given list (a player record being read); nothing is announced. Returns the list.</summary>
    public List<InvItem> Add(int id, int amount, List<InvItem> itemList, bool selectAfter, bool addToFront = false)
    {
        var def = Definition(id, "add");
        if (def is null || amount <= 0) return itemList;
        var added = AddToList(def, amount, itemList, addToFront);
        if (selectAfter && added is not null && ReferenceEquals(itemList, localItems)) SelectItem(added);
        return itemList;
    }

    /// <summary>The stack that took the units, or none when nothing was added (a single item already carried).</summary>
    static InvItem? AddToList(InvItem def, int amount, List<InvItem> list, bool addToFront)
    {
        if (!def.canCarryMultiple)
        {
            if (list.Any(i => i.id == def.id)) return null;
            return Insert(new InvItem(def) { count = 1 }, list, addToFront);
        }
        if (def.useSeparateSlots)
        {
            // One slot per unit: a huge count (a hostile save) must not fill the memory with slots.
            if (amount > MostSeparateSlots)
            {
                ZuboDebug.LogWarning($"Item {def.id}: {SaveNumbers.Format(amount)} units in separate slots are more than {MostSeparateSlots}; {MostSeparateSlots} are added.");
                amount = MostSeparateSlots;
            }
            InvItem? last = null;
            for (var n = 0; n < amount; n++) last = Insert(new InvItem(def) { count = 1 }, list, addToFront);
            return last;
        }
        var stack = list.FirstOrDefault(i => i.id == def.id);
        if (stack is not null)
        {
            stack.count = ItemCounts.Add(stack.count, amount);
            return stack;
        }
        return Insert(new InvItem(def) { count = amount }, list, addToFront);
    }

    static InvItem Insert(InvItem item, List<InvItem> list, bool addToFront)
    {
        if (addToFront) list.Insert(0, item);
        else list.Add(item);
        return item;
    }

    /// <summary>Puts a whole list of carried items in place (a loaded player record); the selection ends.</summary>
    public void AssignItems(List<InvItem> items)
    {
        SetNull();
        localItems.Clear();
        localItems.AddRange(items.Where(i => i is not null));
    }

    // Removing.

    /// <summary>Removes every unit of the item.</summary>
    public void Remove(int id)
    {
        var removed = localItems.Where(i => i.id == id).ToList();
        if (removed.Count == 0) return;
        var total = ItemCounts.Sum(removed.Select(i => i.count));
        localItems.RemoveAll(i => i.id == id);
        if (selectedItem is not null && selectedItem.id == id) SetNull();
        KickStarter.eventManager?.Call_OnChangeInventory(removed[0], InventoryEventType.Remove, total);
    }

    /// <summary>Removes that many units of the item (fewer when fewer are carried).</summary>
    public void Remove(int id, int amount)
    {
        if (amount <= 0) return;
        InvItem? first = null;
        var left = amount;
        for (var i = localItems.Count - 1; i >= 0 && left > 0; i--)
        {
            var stack = localItems[i];
            if (stack.id != id) continue;
            first = stack;
            var take = Math.Min(left, stack.count);
            stack.count -= take;
            left -= take;
            if (stack.count <= 0) localItems.RemoveAt(i);
        }
        if (first is null) return;
        if (selectedItem is not null && !localItems.Contains(selectedItem)) SetNull();
        KickStarter.eventManager?.Call_OnChangeInventory(first, InventoryEventType.Remove, amount - left);
    }

    // Counting and looking up.

    public int GetCount(int id) => ItemCounts.Sum(localItems.Where(i => i.id == id).Select(i => i.count));

    /// <summary>The count for a player: the active player's items, or 0 (with a warning) for another one.</summary>
    public int GetCount(int id, int playerID) => IsActivePlayer(playerID, "count", id) ? GetCount(id) : 0;

    public bool IsCarryingItem(int id) => GetCount(id) > 0;

    /// <summary>The first carried stack of that item, or none.</summary>
    public InvItem? GetItem(int id) => localItems.FirstOrDefault(i => i.id == id);

    /// <summary>Items carried: stacks (slots), or units when <paramref name="includeMultipleInSameSlot"/>.</summary>
    public int GetNumberOfItemsCarried(bool includeMultipleInSameSlot = false) =>
        includeMultipleInSameSlot ? ItemCounts.Sum(localItems.Select(i => i.count)) : localItems.Count;

    public int GetNumberOfItemsCarried(int playerID, bool includeMultipleInSameSlot) =>
        IsActivePlayer(playerID, "count", -1) ? GetNumberOfItemsCarried(includeMultipleInSameSlot) : 0;

    public int GetNumberOfItemsCarriedInCategory(int categoryID, bool includeMultipleInSameSlot = false)
    {
        var inBin = localItems.Where(i => i.binID == categoryID);
        return includeMultipleInSameSlot ? ItemCounts.Sum(inBin.Select(i => i.count)) : inBin.Count();
    }

    public int GetNumberOfItemsCarriedInCategory(int categoryID, int playerID, bool includeMultipleInSameSlot) =>
        IsActivePlayer(playerID, "count", -1) ? GetNumberOfItemsCarriedInCategory(categoryID, includeMultipleInSameSlot) : 0;

    /// <summary>Whether a container's stack may move into the inventory: the item is defined, and a single item is not already carried.</summary>
    public bool CanTransferContainerItemsToInventory(ContainerItem containerItem)
    {
        var def = KickStarter.inventoryManager?.GetItem(containerItem.linkedID);
        return def is not null && (def.canCarryMultiple || !IsCarryingItem(def.id));
    }

    // Selection.

    /// <summary>Selects the carried item (or, with <paramref name="ignoreInventory"/>, a copy of its definition).</summary>
    public void SelectItemByID(int id, SelectItemMode selectItemMode = SelectItemMode.Use, bool ignoreInventory = false)
    {
        var item = GetItem(id);
        if (item is null && ignoreInventory && KickStarter.inventoryManager?.GetItem(id) is { } def) item = new InvItem(def);
        if (item is null)
        {
            ZuboDebug.LogWarning($"Cannot select item {id}: it is not carried.");
            return;
        }
        SelectItem(item, selectItemMode);
    }

    public void SelectItem(InvItem item, SelectItemMode selectItemMode = SelectItemMode.Use)
    {
        if (ReferenceEquals(selectedItem, item) && isGivingItem == (selectItemMode == SelectItemMode.Give)) return;
        if (selectedItem is not null) SetNull();
        selectedItem = item;
        isGivingItem = selectItemMode == SelectItemMode.Give;
        KickStarter.eventManager?.Call_OnChangeInventory(item, InventoryEventType.Select);
    }

    /// <summary>Ends the selection.</summary>
    public void SetNull()
    {
        var was = selectedItem;
        selectedItem = null;
        isGivingItem = false;
        if (was is not null) KickStarter.eventManager?.Call_OnChangeInventory(was, InventoryEventType.Deselect);
    }

    // Using and combining.

    /// <summary>Runs the item's use list.</summary>
    public void Use(InvItem item)
    {
        KickStarter.eventManager?.Call_OnUseInventory(item, item.useIconID);
        if (item.useActionList is { } list) list.Interact();
        else ZuboDebug.Log($"Item {item} has no use interaction.");
    }

    /// <summary>Runs the item's examine list.</summary>
    public void Look(InvItem item)
    {
        if (item.lookActionList is { } list) list.Interact();
        else ZuboDebug.Log($"Item {item} has no examine interaction.");
    }

    /// <summary>
    /// Runs the first item's combination for the second: the list given for that partner, else the
    /// item's own unhandled-combination list, else the manager's. The outcome (what is consumed and
    /// made) is the authored list's business.
    /// </summary>
    public void Combine(InvItem item, int otherItemID)
    {
        var other = GetItem(otherItemID) ?? KickStarter.inventoryManager?.GetItem(otherItemID);
        if (other is null)
        {
            ZuboDebug.LogWarning($"Cannot combine {item} with item {otherItemID}: no item has that ID.");
            return;
        }
        KickStarter.eventManager?.Call_OnUseInventory(item, 0, other);
        // A pair needs authoring on one of its two items only: whichever order they are put together in.
        var list = CombineListFor(item, otherItemID) ?? CombineListFor(other, item.id);
        list ??= item.unhandledCombineActionList ?? KickStarter.inventoryManager?.unhandledCombine;
        if (list is null)
        {
            ZuboDebug.Log($"{item} has no combination with {other}, and no list handles unknown combinations.");
            return;
        }
        list.Interact();
    }

    static ActionListAsset? CombineListFor(InvItem item, int otherItemID)
    {
        var index = item.combineID.IndexOf(otherItemID);
        return index >= 0 && index < item.combineActionList.Count ? item.combineActionList[index] : null;
    }

    /// <summary>Items laid into crafting slots go back; this game has no crafting slots, so nothing is laid out.</summary>
    public void RemoveRecipes() { }

    // Save data.

    public MainData SaveMainData(MainData mainData)
    {
        mainData.selectedInventoryID = selectedItem?.id ?? -1;
        mainData.isGivingItem = isGivingItem;
        return mainData;
    }

    /// <summary>The carried items as save text ("ID:count" per stack).</summary>
    public string GetInventoryData() => InventoryText.Create(localItems, i => i.id, i => i.count);

    /// <summary>
    /// A list of items read from save text. Unknown item IDs are dropped with one warning for the
    /// whole text, so a save naming a million of them does not write a million lines.
    /// </summary>
    public List<InvItem> ReadInventoryData(string? inventoryData)
    {
        var list = new List<InvItem>();
        var unknown = new List<int>();
        foreach (var e in InventoryText.Read(inventoryData))
        {
            if (KickStarter.inventoryManager?.GetItem(e.ItemID) is null) unknown.Add(e.ItemID);
            else Add(e.ItemID, e.Count, list, false, false);
        }
        if (unknown.Count > 0)
            ZuboDebug.LogWarning($"The save names {unknown.Count} item(s) that are not defined, left out: " +
                                 string.Join(", ", unknown.Distinct().Take(5).Select(SaveNumbers.Format)) + (unknown.Distinct().Count() > 5 ? ", …" : "") + ".");
        return list;
    }

    /// <summary>After a load: a selection of an item no longer carried ends.</summary>
    public void AfterLoad()
    {
        if (selectedItem is not null && !localItems.Contains(selectedItem)) SetNull();
    }

    static InvItem? Definition(int id, string what)
    {
        var manager = KickStarter.inventoryManager;
        var def = manager?.GetItem(id);
        if (def is null) ZuboDebug.LogWarning($"Cannot {what} item {id}: no item with that ID is defined.");
        return def;
    }

    /// <summary>-1 and the active player's ID name the items held here; another player's are not.</summary>
    static bool IsActivePlayer(int playerID, string what, int id)
    {
        if (playerID < 0) return true;
        var settings = KickStarter.settingsManager;
        if (settings is null || settings.playerSwitching != PlayerSwitching.Allow || settings.shareInventory) return true;
        if (KickStarter.player is { } p && p.ID == playerID) return true;
        ZuboDebug.LogWarning($"Cannot {what} item {id} for player {playerID}: only the active player's items are held by the runtime inventory.");
        return false;
    }
}
