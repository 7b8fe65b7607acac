namespace Zubo;

/// <summary>The inventory definitions asset: items and documents (built by the inventory work).</summary>
public sealed class InventoryManager
{
    public List<InvItem> items = new();
    public List<Document> documents = new();

    public InvItem? GetItem(int id) => items.FirstOrDefault(i => i.id == id);

    public Document? GetDocument(int ID) => documents.FirstOrDefault(d => d.ID == ID);
}
