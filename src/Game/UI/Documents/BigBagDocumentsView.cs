using System.Numerics;
using Engine;
using Zubo;

/// <summary>
/// The big bag's documents: a tab button that swaps the bag's items for the list of collected
/// documents and back. The bag always opens on its items; the list is built each time it is shown,
/// in the order the documents were collected.
/// </summary>
public sealed class BigBagDocumentsView : Component
{
    public CustomInventoryBigBagUI? bag;
    /// <summary>The documents' view, shown in place of the items.</summary>
    public SceneObject? documentsRoot;
    public Transform? entryRoot;
    public DocumentListEntry? entryPrefab;
    /// <summary>Entries are stacked downwards from the top of the list, this far apart.</summary>
    public float rowHeight = 100f;
    /// <summary>The line that says no document has been collected yet.</summary>
    public SceneObject? emptyLabel;
    /// <summary>The tab's two labels: one offers the documents while the items show, the other the items.</summary>
    public SceneObject? labelShowDocuments;
    public SceneObject? labelShowItems;

    [ContentIgnore] public bool isShowingDocuments { get; private set; }

    readonly List<DocumentListEntry> entries = new();
    readonly HashSet<int> reportedMissing = new();

    /// <summary>The entries in list order.</summary>
    public IReadOnlyList<DocumentListEntry> Entries => entries;

    protected override void Awake() => GetComponent<Engine.Button>()?.OnClick.AddListener(Toggle);

    protected override void OnEnable()
    {
        ShowItems();
        Tessivo.Localization.LocalizationManager.LanguageChanged += ShowTitles;
    }

    protected override void OnDisable() => Tessivo.Localization.LocalizationManager.LanguageChanged -= ShowTitles;

    public void Toggle()
    {
        if (isShowingDocuments) ShowItems();
        else ShowDocuments();
    }

    public void ShowDocuments()
    {
        isShowingDocuments = true;
        bag?.ShowItemView(false);
        documentsRoot?.SetActive(true);
        ShowTabLabel();
        Build();
    }

    public void ShowItems()
    {
        isShowingDocuments = false;
        Clear();
        documentsRoot?.SetActive(false);
        bag?.ShowItemView(true);
        ShowTabLabel();
    }

    void ShowTabLabel()
    {
        labelShowDocuments?.SetActive(!isShowingDocuments);
        labelShowItems?.SetActive(isShowingDocuments);
    }

    void Build()
    {
        Clear();
        foreach (var document in CollectedDocuments())
        {
            if (entryRoot is null || entryPrefab is null) break;
            var copy = UITemplate.Copy(entryPrefab.Owner, entryRoot);
            copy.Name = $"Document {document.ID}";
            if (copy.GetComponent<DocumentListEntry>() is not { } entry) continue;
            entry.SetDocument(document);
            Place(copy, entries.Count);
            entries.Add(entry);
        }
        emptyLabel?.SetActive(entries.Count == 0);
    }

    IEnumerable<Document> CollectedDocuments()
    {
        if (KickStarter.runtimeDocuments is not { } documents) yield break;
        foreach (var id in documents.GetCollectedDocumentIDs())
        {
            if (KickStarter.inventoryManager?.GetDocument(id) is { } document) yield return document;
            // A collected ID the documents file no longer defines (an old save) is left out.
            else if (reportedMissing.Add(id)) Log.Warning($"The player holds document {id}, which is not defined; it is not listed.");
        }
    }

    void Place(SceneObject entry, int index)
    {
        if (entry.GetComponent<RectTransform>() is not { } rect) return;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -index * rowHeight);
    }

    void ShowTitles()
    {
        foreach (var entry in entries) entry.ShowTitle();
    }

    void Clear()
    {
        foreach (var e in entries)
            if (e.IsAlive) SceneObject.DestroyImmediate(e.Owner);
        entries.Clear();
    }
}
