namespace Zubo;

/// <summary>
/// How the inventory service puts items into a list that is not the carried one, so a loaded
/// save gets whole items made from their definitions (the inventory service implements it).
/// </summary>
public interface IInventoryListBuilder
{
    /// <summary>The list with that many of the item added.</summary>
    List<InvItem> Add(int id, int amount, List<InvItem> itemList, bool selectAfter, bool addToFront);
}
