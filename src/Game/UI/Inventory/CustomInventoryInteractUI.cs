using System.Numerics;
using Engine;
using Zubo;

/// <summary>
/// The page of item slots inside the framework menu "Inventory": tapping a slot uses its item on
/// the hotspot in the current-hotspot record. Refreshed whenever items are added or removed.
/// </summary>
public sealed class CustomInventoryInteractUI : Component
{
    public const string InventoryMenuName = "Inventory";
    public const string InGameMenuName = "InGame";

    public List<InvShortcut> shortcuts = new();
    public int shiftCount = 6;
    public InvDescription? descriptionPanel;
    public InvName? namePanel;

    /// <summary>Kept when the bar is closed and opened again.</summary>
    [ContentIgnore] public int currentStartIndex { get; private set; }

    readonly InventoryChangeSubscription inventoryChanges = new();
    /// <summary>The item whose name the label shows, so a switch of the language writes it anew.</summary>
    InvItem? namedItem;

    protected override void OnEnable()
    {
        SetupInventory();
        inventoryChanges.Start(SetupInventory, RenameItem);
    }

    protected override void OnDisable() => inventoryChanges.Stop();

    static List<InvItem> Carried() => ShortcutPage.Carried();

    public void SetupInventory()
    {
        currentStartIndex = ShortcutPage.Fill(shortcuts, currentStartIndex);
    }

    public void ShowInvName(string name) => namePanel?.ShowName(Vector2.Zero, name);

    /// <summary>Shows the item's name (the pointer is over its slot).</summary>
    public void ShowItemName(InvItem item)
    {
        namedItem = item;
        ShowInvName(ItemTexts.Name(item));
    }

    public void HideIvnName()
    {
        namedItem = null;
        namePanel?.HideName();
    }

    void RenameItem()
    {
        if (namedItem is not null) ShowInvName(ItemTexts.Name(namedItem));
    }

    public void CloseInventory()
    {
        var menus = KickStarter.playerMenus;
        menus?.GetMenuWithName(InventoryMenuName)?.TurnOff(true);
        if (menus?.GetMenuWithName(InGameMenuName) is { } inGame) inGame.isLocked = false;
    }

    public void SelectShortcut(InvShortcut slot)
    {
        var hotspot = CustomHotspotRecord.instance?.currentHotspot;
        if (hotspot is null || slot.invItem is null) return;
        Log.Info("SelectShortcut is called...." + hotspot);
        hotspot.RunInventoryInteraction(slot.invItem.id);
    }

    public void ShiftLeft()
    {
        var start = Math.Max(0, currentStartIndex - shiftCount);
        if (start == currentStartIndex) return;
        currentStartIndex = start;
        SetupInventory();
    }

    public void ShiftRight()
    {
        var start = CustomInventoryUI.NextPageStart(currentStartIndex, shiftCount, Carried().Count, shortcuts.Count);
        if (start == currentStartIndex) return;
        currentStartIndex = start;
        SetupInventory();
    }

    public void RemoveAll()
    {
        var inventory = KickStarter.runtimeInventory;
        if (inventory is null) return;
        for (var i = inventory.localItems.Count - 1; i >= 0; i--)
            if (i < inventory.localItems.Count) inventory.Remove(inventory.localItems[i].id);
    }
}
