namespace Zubo;

/// <summary>One stack of the inventory text: an item ID and how many are carried.</summary>
public readonly record struct InventoryEntry(int ItemID, int Count);
