using System.Numerics;
using Engine;
using Tessivo.Utils;
using Zubo;

/// <summary>
/// The sliding bar of item slots at the edge of the play screen. It shows one page of the carried
/// items at a time; a tap on a slot opens the examine view, dragging a slot's icon onto a hotspot
/// uses the item there, and dragging it onto the examined item combines the two. The authored
/// combination reports back through <see cref="CombineSuccess"/> or <see cref="CombineFailed"/>.
/// The bar keeps no items of its own: each page is read from the runtime inventory, and it is read
/// again whenever items are added or removed.
/// </summary>
public sealed class CustomInventoryUI : Singleton<CustomInventoryUI>
{
    public const float SlideSeconds = 0.25f;
    static readonly Vector2 DragOffset = new(-25f, -25f);

    public Image? examineRoot;
    public Image? examineImage;
    public CanvasGroup? combineMessageRoot;
    public Text? combineMessageLabel;
    public RectTransform? panel;
    public Engine.Button? slideButton;
    public RectTransform? panelIndicator;
    /// <summary>What a text indicator shows with the bar down (raise it) and up (lower it); set in the scene, so the desktop font holds them.</summary>
    public string indicatorLowered = "▲";
    public string indicatorRaised = "▼";
    public float topY;
    public float bottomY;
    public List<InvShortcut> shortcuts = new();
    public int shiftCount = 6;
    public Image? iconPrefab;
    public AudioClip? openClip;
    public AudioClip? closeClip;
    public InvDescription? descriptionPanel;
    public InvName? namePanel;
    /// <summary>The page arrows (bound here when given).</summary>
    public Engine.Button? leftButton;
    public Engine.Button? rightButton;
    /// <summary>The table keys of the combination messages (the success text is a format for the result's name).</summary>
    public string combineSuccessFormat = "INV_COMBINE_SUCCESS";
    public string combineFailedText = "INV_COMBINE_FAILED";

    /// <summary>The bar is shown (or sliding in).</summary>
    [ContentIgnore] public bool isShowing { get; private set; }
    [ContentIgnore] public bool isExaminingItem => examineRoot is not null && examineRoot.Owner.ActiveSelf;
    [ContentIgnore] public Image? draggingImage { get; private set; }
    [ContentIgnore] public Hotspot? currentHotspot { get; private set; }
    [ContentIgnore] public int combineItem1 => CombineRecord.Source == this ? CombineRecord.item1 : -1;
    [ContentIgnore] public int combineItem2 => CombineRecord.Source == this ? CombineRecord.item2 : -1;
    [ContentIgnore] public int currentStartIndex { get; private set; }
    [ContentIgnore] public InvShortcut? shortcutExamining { get; private set; }
    [ContentIgnore] public InvShortcut? shortcutSelected { get; private set; }

    Tween? messageTween;
    /// <summary>Makes the last combination message, so a switch of the language while it shows writes it anew.</summary>
    Func<string>? message;
    bool tuckedForDrag;
    readonly InventoryChangeSubscription inventoryChanges = new();

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        slideButton?.OnClick.AddListener(ToggleInventory);
        leftButton?.OnClick.AddListener(ShiftLeft);
        rightButton?.OnClick.AddListener(ShiftRight);
        examineRoot?.GetComponent<Engine.Button>()?.OnClick.AddListener(ClearSelected);
    }

    protected override void OnEnable()
    {
        ClearAll();
        DestroyDragIcon();
        SetHotspot(null);
        if (combineMessageRoot is not null) combineMessageRoot.Alpha = 0f;
        currentStartIndex = 0;
        SetupInventory();
        inventoryChanges.Start(SetupInventory, WriteMessage);
    }

    protected override void OnDisable() => inventoryChanges.Stop();

    static List<InvItem> Carried() => ShortcutPage.Carried();

    /// <summary>Fills the slots from the carried item at the page's start.</summary>
    public void SetupInventory()
    {
        currentStartIndex = ShortcutPage.Fill(shortcuts, currentStartIndex);
    }

    // Paging.

    public void ShiftLeft()
    {
        ClearAll();
        var start = Math.Max(0, currentStartIndex - shiftCount);
        if (start == currentStartIndex) return;
        currentStartIndex = start;
        SetupInventory();
    }

    public void ShiftRight()
    {
        ClearAll();
        var start = NextPageStart(currentStartIndex, shiftCount, Carried().Count, shortcuts.Count);
        if (start == currentStartIndex) return;
        currentStartIndex = start;
        SetupInventory();
    }

    /// <summary>A page turn to the right: the last page always ends on the last item, and a short list never moves.</summary>
    public static int NextPageStart(int start, int shiftCount, int itemCount, int slotCount)
    {
        var next = start + shiftCount;
        if (next + slotCount >= itemCount) next = itemCount - slotCount;
        return Math.Max(next, 0);
    }

    // Sliding.

    public void ShowInventory()
    {
        if (!isShowing) SlideInventory();
    }

    public void HideInventory()
    {
        if (isShowing) SlideInventory();
    }

    public void ToggleInventory() => SlideInventory();

    void SlideInventory()
    {
        ClearAll();
        if (slideButton is not null) slideButton.Interactable = false;
        var hiding = isShowing;
        isShowing = !isShowing;
        UISounds.Play(this, hiding ? closeClip : openClip);
        if (panel is null)
        {
            SlideDone(hiding);
            return;
        }
        Tweens.Kill(panel);
        panel.AnchoredPosition = new Vector2(0f, hiding ? topY : bottomY);
        panel.MoveAnchoredTo(new Vector2(0f, hiding ? bottomY : topY), SlideSeconds).OnComplete(() => SlideDone(hiding));
    }

    void SlideDone(bool hidden)
    {
        if (slideButton is not null) slideButton.Interactable = true;
        if (panelIndicator is null) return;
        // A text arrow turns by its glyph (text is drawn upright whatever its scale); a picture is flipped.
        if (panelIndicator.GetComponent<Text>() is { } arrow) arrow.Value = hidden ? indicatorLowered : indicatorRaised;
        else panelIndicator.LocalScale = new Vector2(1f, hidden ? -1f : 1f);
    }

    // Examining.

    public void StartExamining(InvShortcut slot)
    {
        if (examineImage is null || slot.invItem is null) return;
        examineImage.Owner.SetActive(true);
        Tweens.Kill(examineImage.Transform);
        examineImage.Transform.LocalScale = Vector3.Zero;
        examineImage.Sprite = InvShortcut.ItemSprite(slot.invItem);
        examineImage.Color = Color.White;
        if (shortcutExamining is not null && shortcutExamining != slot) shortcutExamining.Deselect();
        if (isExaminingItem) GrowExamineImage();
        else if (examineRoot is not null)
        {
            examineRoot.Owner.SetActive(true);
            Tweens.Kill(examineRoot);
            examineRoot.Color = new Color(0f, 0f, 0f, 0f);
            examineRoot.FadeTo(0.5f, 0.2f).OnComplete(GrowExamineImage);
        }
        else GrowExamineImage();
        shortcutExamining = slot;
    }

    void GrowExamineImage()
    {
        if (examineImage is not null) examineImage.Transform.ScaleTo(1f, 0.25f).SetUpdate(true);
    }

    public void StopExamining()
    {
        examineRoot?.Owner.SetActive(false);
        examineImage?.Owner.SetActive(false);
        shortcutExamining?.Deselect();
        shortcutExamining = null;
        CombineRecord.ClearIfFrom(this);
    }

    // Dragging.

    public void DragShortcut(InvShortcut slot)
    {
        if (slot.invItem is null || slot.invItem.binID != 0) return;
        DestroyDragIcon();
        draggingImage = MakeDragIcon(slot.invItem);
        if (shortcutSelected is not null && shortcutSelected != slot) shortcutSelected.Deselect();
        shortcutSelected = slot;
        SetHotspot(null, deselect: false);
        FollowPointer(GameRuntime.Current.Input.PointerPosition);
    }

    Image MakeDragIcon(InvItem item)
    {
        SceneObject obj;
        if (iconPrefab is not null) obj = UITemplate.Copy(iconPrefab.Owner, Transform);
        else
        {
            obj = new SceneObject("DragIcon", Owner.Scene);
            obj.Transform.SetParent(Transform, false);
            obj.AddComponent<RectTransform>().SizeDelta = new Vector2(96f, 96f);
            obj.AddComponent<Image>();
        }
        obj.Name = "DragIcon";
        var image = obj.GetComponent<Image>() ?? obj.AddComponent<Image>();
        image.Sprite = InvShortcut.ItemSprite(item);
        image.Color = Color.White;
        image.RaycastTarget = false;
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.SetAsLastSibling();
        return image;
    }

    void FollowPointer(Vector2 pointer)
    {
        var rect = draggingImage?.RectTransform;
        if (rect is null) return;
        var parent = rect.ParentRect;
        rect.AnchorMin = rect.AnchorMax = parent?.Pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = rect.ScreenToParentPoint(pointer + DragOffset);
    }

    void DestroyDragIcon()
    {
        if (draggingImage is not null && draggingImage.IsAlive) SceneObject.Destroy(draggingImage.Owner);
        draggingImage = null;
    }

    void SetHotspot(Hotspot? hotspot, bool deselect = true)
    {
        if (currentHotspot == hotspot) return;
        if (deselect && currentHotspot is not null && currentHotspot.IsAlive) currentHotspot.Deselect();
        currentHotspot = hotspot;
        currentHotspot?.Select();
    }

    protected override void Update()
    {
        var input = GameRuntime.Current.Input;
        var pointer = input.PointerPosition;
        if (input.PointerHeld && draggingImage is not null)
        {
            FollowPointer(pointer);
            if (isExaminingItem)
            {
                if (examineImage is not null) examineImage.Color = ScreenPoints.IsInside(examineImage.RectTransform, pointer) ? Color.Yellow : Color.White;
            }
            else
            {
                TuckAwayWhenDraggedOut(pointer);
                SetHotspot(ScreenPoints.HotspotAt(pointer));
            }
        }
        if (input.PointerReleased) Release(pointer);
    }

    /// <summary>
    /// An item dragged up out of the bar sends the bar down, so that whatever lies under it (a grate
    /// in the floor) can take the drop; the bar comes back when the item is let go.
    /// </summary>
    void TuckAwayWhenDraggedOut(Vector2 pointer)
    {
        if (tuckedForDrag || !isShowing || panel is null || ScreenPoints.IsInside(panel, pointer)) return;
        tuckedForDrag = true;
        Tweens.Kill(panel);
        panel.MoveAnchoredTo(new Vector2(0f, bottomY), SlideSeconds);
    }

    void BringBackAfterDrag()
    {
        if (!tuckedForDrag) return;
        tuckedForDrag = false;
        if (panel is null || !isShowing) return;
        Tweens.Kill(panel);
        panel.MoveAnchoredTo(new Vector2(0f, topY), SlideSeconds);
    }

    /// <summary>The pointer was let go: a drop (or a tap) outside the bar acts; one inside the bar only ends the drag.</summary>
    void Release(Vector2 pointer)
    {
        // A bar sent down for the drag is not in the way, wherever its slide has got to.
        if (tuckedForDrag || !ScreenPoints.IsInside(panel, pointer))
        {
            descriptionPanel?.HideDescription();
            namePanel?.HideName();
            if (isExaminingItem)
            {
                if (examineImage is not null) examineImage.Color = Color.White;
                if (!ScreenPoints.IsInside(examineImage?.RectTransform, pointer))
                {
                    if (shortcutSelected is not null) ClearShortcutSelected();
                    else StopExamining();
                }
                else if (shortcutExamining?.invItem is { } examined && shortcutSelected?.invItem is { } dropped)
                {
                    if (CombineRecord.Begin(examined.id, dropped.id, this)) examined.CombineWithItem(dropped.id);
                    ClearShortcutSelected();
                }
            }
            else if (shortcutSelected?.invItem is { } used)
            {
                var hotspot = ScreenPoints.HotspotAt(pointer);
                hotspot?.RunInventoryInteraction(used.id);
                ClearShortcutSelected();
            }
        }
        SetHotspot(null);
        DestroyDragIcon();
        ClearShortcutSelected();
        BringBackAfterDrag();
    }

    void ClearShortcutSelected()
    {
        shortcutSelected?.Deselect();
        shortcutSelected = null;
    }

    // Combination results.

    /// <summary>
    /// The authored combination succeeded: the two recorded items go, the result comes, and the examine
    /// view shows it. Without both items to use up (the pair was given up, or an item is gone) nothing
    /// changes: a result is never made out of nothing.
    /// </summary>
    public void CombineSuccess(int id)
    {
        var result = KickStarter.inventoryManager?.GetItem(id);
        if (result is null) return;
        var inventory = KickStarter.runtimeInventory;
        var (a, b) = CombineRecord.Take();
        if (inventory is null || a < 0 || b < 0 || !inventory.IsCarryingItem(a) || !inventory.IsCarryingItem(b))
        {
            Log.Warning($"The combination that makes item {id} succeeded without its two items in hand; nothing is made.");
            return;
        }
        inventory.Remove(a, 1);
        inventory.Remove(b, 1);
        shortcutExamining?.Deselect();
        shortcutExamining = null;
        inventory.Add(id, 1, false, -1, false);
        SetupInventory();
        if (examineImage is not null)
        {
            Tweens.Kill(examineImage.Transform);
            examineImage.Transform.LocalScale = Vector3.Zero;
            examineImage.Sprite = InvShortcut.ItemSprite(result);
            examineImage.Color = Color.White;
            GrowExamineImage();
        }
        ShowMessage(() => FormatMessage(Tessivo.Localization.LocalizationManager.Localize(combineSuccessFormat), ItemTexts.Name(result)));
    }

    public void CombineFailed()
    {
        CombineRecord.Clear();
        ShowMessage(() => Tessivo.Localization.LocalizationManager.Localize(combineFailedText));
    }

    /// <summary>An authored format with a fault in it shows the name alone rather than failing.</summary>
    static string FormatMessage(string format, string name)
    {
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, name); }
        catch (FormatException)
        {
            Log.Warning($"The combination message format \"{format}\" is not a valid format; the name is shown alone.");
            return name;
        }
    }

    void ShowMessage(Func<string> text)
    {
        message = text;
        WriteMessage();
        if (combineMessageRoot is null) return;
        messageTween?.Kill();
        var group = combineMessageRoot;
        messageTween = GameRuntime.Current.Tweens.Sequence()
            .Append(group.FadeTo(1f, 0.25f))
            .AppendInterval(1.5f)
            .Append(group.FadeTo(0f, 1f))
            .SetTarget(group)
            .SetUpdate(true);
    }

    void WriteMessage()
    {
        if (combineMessageLabel is not null && message is not null) combineMessageLabel.Value = message();
    }

    /// <summary>Every carried item goes, last to first.</summary>
    public void RemoveAll()
    {
        var inventory = KickStarter.runtimeInventory;
        if (inventory is null) return;
        for (var i = inventory.localItems.Count - 1; i >= 0; i--)
            if (i < inventory.localItems.Count) inventory.Remove(inventory.localItems[i].id);
    }

    public void ClearSelected()
    {
        Log.Info("ClearSelected.... ");
        descriptionPanel?.HideDescription();
        namePanel?.HideName();
        if (shortcutSelected is not null) ClearShortcutSelected();
        else if (isExaminingItem) StopExamining();
    }

    public void ClearAll()
    {
        descriptionPanel?.HideDescription();
        namePanel?.HideName();
        ClearShortcutSelected();
        StopExamining();
    }

    /// <summary>Uses the slot's item on the hotspot in the current-hotspot record, if one is recorded.</summary>
    public void SelectShortcut(InvShortcut slot)
    {
        if (CustomHotspotRecord.instance?.currentHotspot is { } hotspot && slot.invItem is { } item)
            hotspot.RunInventoryInteraction(item.id);
    }
}
