using System.Numerics;
using Engine;
using Zubo;

/// <summary>
/// One item slot of the bar (or of the item-interaction bar). A tap selects the slot (and opens the
/// examine view in the bar); a drag out of it starts dragging the item; the pointer over it shows
/// the item's name in the interaction bar.
/// </summary>
public sealed class InvShortcut : Component, IDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Image? itemIcon;
    public Image? plusIcon;
    public Text? amountText;

    [ContentIgnore] public InvItem? invItem { get; private set; }
    [ContentIgnore] public CustomInventoryUI? customInventory { get; private set; }
    [ContentIgnore] public CustomInventoryInteractUI? customInventoryInteractUI { get; private set; }
    [ContentIgnore] public Material? imgMaterial { get; set; }
    [ContentIgnore] public bool isSelected { get; private set; }
    [ContentIgnore] public bool isDragged { get; private set; }

    Engine.Button? button;
    bool found;

    protected override void Awake()
    {
        button = GetComponent<Engine.Button>();
        button?.OnClick.AddListener(OnTap);
        FindScreens();
    }

    protected override void Start()
    {
        FindScreens();
        Deselect();
    }

    void FindScreens()
    {
        if (found) return;
        found = true;
        customInventory = GetComponentInParent<CustomInventoryUI>();
        customInventoryInteractUI = GetComponentInParent<CustomInventoryInteractUI>();
    }

    /// <summary>The bar binds a tap here: select the slot, and in the bar open its item in the examine view.</summary>
    void OnTap()
    {
        if (invItem is null) return;
        Select();
        if (customInventory is not null && customInventoryInteractUI is null) customInventory.StartExamining(this);
    }

    public void SetShortcut(InvItem item)
    {
        invItem = item;
        if (button is not null) button.Interactable = true;
        if (itemIcon is not null)
        {
            itemIcon.Owner.SetActive(true);
            itemIcon.Sprite = ItemSprite(item);
            itemIcon.Color = Color.White;
        }
        plusIcon?.Owner.SetActive(item.binID != 0);
        if (amountText is not null) amountText.Value = item.count > 1 ? item.count.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }

    public void ClearShortcut()
    {
        invItem = null;
        itemIcon?.Owner.SetActive(false);
        plusIcon?.Owner.SetActive(false);
        if (amountText is not null) amountText.Value = "";
        if (button is not null) button.Interactable = false;
    }

    public void Select()
    {
        SetSelected();
        if (itemIcon is not null) itemIcon.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
    }

    public void SetSelected()
    {
        isSelected = true;
        FindScreens();
        customInventoryInteractUI?.SelectShortcut(this);
    }

    public void Deselect()
    {
        isSelected = false;
        isDragged = false;
        if (itemIcon is not null) itemIcon.Transform.LocalScale = Vector3.One;
    }

    public void PointerEnter()
    {
        FindScreens();
        if (customInventoryInteractUI is not null && invItem is not null) customInventoryInteractUI.ShowItemName(invItem);
    }

    public void PointerExit()
    {
        FindScreens();
        customInventoryInteractUI?.HideIvnName();
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => PointerEnter();

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => PointerExit();

    /// <summary>A drag on the slot: the item goes with the pointer, if it may leave the bar (category 0 only).</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (itemIcon is null || !itemIcon.Owner.ActiveSelf || isDragged || invItem is null) return;
        isDragged = true;
        FindScreens();
        if (invItem.binID == 0) customInventory?.DragShortcut(this);
    }

    public void UpdateMaterial(float target)
    {
        if (imgMaterial is not null && imgMaterial.HasFloat("_Alpha")) imgMaterial.SetFloat("_Alpha", target);
    }

    /// <summary>The item's whole picture with its pivot in the centre.</summary>
    public static Sprite? ItemSprite(InvItem? item) =>
        item?.tex is { } tex ? new Sprite(tex, null, new Vector2(0.5f, 0.5f)) : null;
}
