using Engine;

namespace Zubo;

/// <summary>The collected documents (built by the documents work).</summary>
public class RuntimeDocuments : Component
{
    readonly List<int> collected = new();

    public bool DocumentIsInCollection(int ID) => collected.Contains(ID);

    public void AddToCollection(Document document)
    {
        if (!collected.Contains(document.ID)) collected.Add(document.ID);
    }

    public void RemoveFromCollection(Document document) => collected.Remove(document.ID);

    public void ClearCollection() => collected.Clear();
}
