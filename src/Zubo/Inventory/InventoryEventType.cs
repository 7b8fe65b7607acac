namespace Zubo;

/// <summary>What happened to an inventory item.</summary>
public enum InventoryEventType
{
    Add = 0,
    Remove = 1,
    Select = 2,
    Deselect = 3,
}
