using System.Numerics;
using Engine;
using Zubo;

/// <summary>
/// The big bag: every carried item, newest first, with the chosen item's name and description, and
/// a combination page on which the player picks a second item and presses combine. The list is
/// built again whenever items are added or removed, so a combination's result shows at once.
/// </summary>
public sealed class CustomInventoryBigBagUI : Component
{
    public const float PageOffsetX = 250f;

    public Transform? itemRoot;
    public CanvasGroup? descriptionPanel;
    public Text? textItemName;
    public Text? textItemDescription;
    public CanvasGroup? combinePanel;
    public Image? imageItemOrigin;
    public Image? imageItemMaterial;
    public Engine.Button? buttonCombine;
    public InvListItem? itemPrefab;
    /// <summary>The button that presses combine on the combination page, and the one that goes back (bound here when given).</summary>
    public Engine.Button? buttonDoCombine;
    public Engine.Button? buttonBack;
    /// <summary>Entries are laid out in rows of this many cells from the list's top-left corner; 0 leaves them where the template is.</summary>
    public int columns;
    public Vector2 cellSize = new(110f, 110f);
    /// <summary>The line that says the bag is empty, shown exactly while nothing is carried; the list's page and its rule show otherwise.</summary>
    public Transform? emptyLabel;
    public Transform? contentsRoot;

    [ContentIgnore] public InvListItem? currentItem { get; private set; }
    [ContentIgnore] public InvListItem? materialItem { get; private set; }
    [ContentIgnore] public bool isCombining { get; private set; }
    /// <summary>The items show (list, pages or empty line); off while another view of the bag, the documents, is up.</summary>
    [ContentIgnore] public bool isShowingItems { get; private set; } = true;

    readonly List<InvListItem> entries = new();
    EventManager.Delegate_ChangeInventory? onChange;
    bool bound;

    protected override void OnEnable()
    {
        if (!bound)
        {
            bound = true;
            buttonCombine?.OnClick.AddListener(SwitchToCombine);
            buttonDoCombine?.OnClick.AddListener(CombineItem);
            buttonBack?.OnClick.AddListener(BackToInspect);
        }
        currentItem = null;
        materialItem = null;
        isCombining = false;
        isShowingItems = true;
        SetupInventory();
        onChange = (_, _) => Rebuild();
        EventManager.OnInventoryRemove += onChange;
        EventManager.OnInventoryAdd += onChange;
        Tessivo.Localization.LocalizationManager.LanguageChanged += ShowItemTexts;
    }

    protected override void OnDisable()
    {
        Tessivo.Localization.LocalizationManager.LanguageChanged -= ShowItemTexts;
        if (onChange is not null)
        {
            EventManager.OnInventoryRemove -= onChange;
            EventManager.OnInventoryAdd -= onChange;
            onChange = null;
        }
        currentItem?.SetDeselect();
        materialItem?.SetDeselect();
        materialItem = null;
        ClearMaterialImage();
        // A slide cut short by closing must not finish later and open the combination page.
        KillPageTweens();
        ResetPages();
        isCombining = false;
    }

    /// <summary>The entries in list order (the newest item first).</summary>
    public IReadOnlyList<InvListItem> Entries => entries;

    /// <summary>Inventory changed: the list is built again; a combination page in use goes back to the description.</summary>
    void Rebuild()
    {
        LeaveCombinePage();
        SetupInventory();
    }

    /// <summary>
    /// Shows or hides the items, for another view of the bag to take their place; a combination
    /// page in use goes back to the description, as it would were the bag closed.
    /// </summary>
    public void ShowItemView(bool on)
    {
        if (isShowingItems == on) return;
        isShowingItems = on;
        LeaveCombinePage();
        ShowItemParts();
    }

    void LeaveCombinePage()
    {
        if (!isCombining) return;
        KillPageTweens();
        materialItem?.SetDeselect();
        materialItem = null;
        ClearMaterialImage();
        ResetPages();
        isCombining = false;
    }

    /// <summary>The list and its pages while something is carried, the empty line while nothing is; neither while the items are hidden.</summary>
    void ShowItemParts()
    {
        var empty = KickStarter.runtimeInventory?.localItems is not { Count: > 0 };
        itemRoot?.Owner.SetActive(isShowingItems);
        emptyLabel?.Owner.SetActive(isShowingItems && empty);
        contentsRoot?.Owner.SetActive(isShowingItems && !empty);
    }

    void SetupInventory()
    {
        ClearAll();
        ShowItemParts();
        var items = KickStarter.runtimeInventory?.localItems;
        if (items is null || itemRoot is null || itemPrefab is null) return;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var copy = UITemplate.Copy(itemPrefab.Owner, itemRoot);
            copy.Name = $"Item {items[i].id}";
            var entry = copy.GetComponent<InvListItem>();
            if (entry is null) continue;
            entry.SetItem(items[i]);
            Place(copy, entries.Count);
            entries.Add(entry);
            currentItem ??= entry;
        }
        if (currentItem is not null) SetupCurrentItem();
    }

    void Place(SceneObject entry, int index)
    {
        if (columns <= 0 || entry.GetComponent<RectTransform>() is not { } rect) return;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(index % columns * cellSize.X, -(index / columns) * cellSize.Y);
    }

    void SetupCurrentItem()
    {
        if (currentItem?.invItem is not { } item) return;
        currentItem.SetSelect();
        ShowItemTexts();
        buttonCombine?.Owner.SetActive(item.binID == 1);
    }

    /// <summary>The described item's name and description in the language of the moment.</summary>
    void ShowItemTexts()
    {
        if (currentItem?.invItem is not { } item) return;
        if (textItemName is not null) textItemName.Value = ItemTexts.Name(item);
        if (textItemDescription is not null) textItemDescription.Value = ItemTexts.Description(item);
    }

    public void SelectItem(InvListItem entry)
    {
        if (!isCombining)
        {
            currentItem?.SetDeselect();
            currentItem = entry;
            SetupCurrentItem();
            Log.Info("current item is " + entry);
            return;
        }
        if (entry.invItem is null || currentItem?.invItem is not { } origin) return;
        if (entry.invItem.id == origin.id)
        {
            Log.Info("An item cannot be combined with itself: " + entry);
            return;
        }
        materialItem?.SetDeselect();
        if (imageItemMaterial is not null)
        {
            imageItemMaterial.Sprite = InvShortcut.ItemSprite(entry.invItem);
            imageItemMaterial.Color = Color.White;
        }
        materialItem = entry;
        entry.SetSelect();
        Log.Info("current material is " + entry);
    }

    public void SwitchToCombine()
    {
        if (descriptionPanel is null || combinePanel is null)
        {
            ActiveCombinePanel();
            return;
        }
        KillPageTweens();
        descriptionPanel.FadeTo(0f, 0.5f);
        MoveX(descriptionPanel, PageOffsetX).OnComplete(ActiveCombinePanel);
    }

    void ActiveCombinePanel()
    {
        if (descriptionPanel is not null) descriptionPanel.BlocksRaycasts = descriptionPanel.Interactable = false;
        if (combinePanel is not null)
        {
            combinePanel.BlocksRaycasts = combinePanel.Interactable = true;
            combinePanel.FadeTo(1f, 0.5f);
            MoveX(combinePanel, 0f);
        }
        isCombining = true;
        if (imageItemOrigin is not null && currentItem?.invItem is { } item)
        {
            imageItemOrigin.Sprite = InvShortcut.ItemSprite(item);
            imageItemOrigin.Color = Color.White;
        }
    }

    /// <summary>Combines the described item with the chosen one; the two are recorded for the result to consume.</summary>
    public void CombineItem()
    {
        if (currentItem?.invItem is not { } item || materialItem?.invItem is not { } material) return;
        if (!CombineRecord.Begin(item.id, material.id, this)) return;
        item.CombineWithItem(material.id);
    }

    public void BackToInspect()
    {
        if (descriptionPanel is null || combinePanel is null)
        {
            ActiveDescriptionPanel();
            return;
        }
        KillPageTweens();
        combinePanel.FadeTo(0f, 0.5f);
        MoveX(combinePanel, PageOffsetX).OnComplete(ActiveDescriptionPanel);
    }

    void ActiveDescriptionPanel()
    {
        if (combinePanel is not null) combinePanel.BlocksRaycasts = combinePanel.Interactable = false;
        if (descriptionPanel is not null)
        {
            descriptionPanel.BlocksRaycasts = descriptionPanel.Interactable = true;
            descriptionPanel.FadeTo(1f, 0.5f);
            MoveX(descriptionPanel, 0f);
        }
        isCombining = false;
        materialItem?.SetDeselect();
        materialItem = null;
        ClearMaterialImage();
    }

    void ClearAll()
    {
        foreach (var e in entries)
            if (e.IsAlive) SceneObject.DestroyImmediate(e.Owner);
        entries.Clear();
        if (itemRoot is not null)
            foreach (var child in itemRoot.Children.ToArray())
                if (itemPrefab is null || child.Owner != itemPrefab.Owner) SceneObject.DestroyImmediate(child.Owner);
        currentItem = null;
        if (textItemName is not null) textItemName.Value = "";
        if (textItemDescription is not null) textItemDescription.Value = "";
        buttonCombine?.Owner.SetActive(false);
    }

    void ClearMaterialImage()
    {
        if (imageItemMaterial is null) return;
        imageItemMaterial.Sprite = null;
        imageItemMaterial.Color = Color.Clear;
    }

    void ResetPages()
    {
        if (descriptionPanel is not null)
        {
            descriptionPanel.Alpha = 1f;
            descriptionPanel.BlocksRaycasts = descriptionPanel.Interactable = true;
            if (descriptionPanel.GetComponent<RectTransform>() is { } d) d.AnchoredPosition = Vector2.Zero;
        }
        if (combinePanel is not null)
        {
            combinePanel.Alpha = 0f;
            combinePanel.BlocksRaycasts = combinePanel.Interactable = false;
            if (combinePanel.GetComponent<RectTransform>() is { } c) c.AnchoredPosition = new Vector2(PageOffsetX, 0f);
        }
    }

    void KillPageTweens()
    {
        foreach (var page in new Component?[] { descriptionPanel, combinePanel })
        {
            if (page is null) continue;
            Tweens.Kill(page);
            Tweens.Kill(page.Transform);
            if (page.GetComponent<RectTransform>() is { } r) Tweens.Kill(r);
        }
    }

    static Tween MoveX(CanvasGroup page, float x)
    {
        if (page.GetComponent<RectTransform>() is { } rect) return rect.MoveAnchoredXTo(x, 0.35f);
        return page.Transform.MoveLocalTo(page.Transform.LocalPosition with { X = x }, 0.35f).SetUpdate(true);
    }
}
