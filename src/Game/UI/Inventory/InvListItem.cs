/*
 * Fills one bag entry from an item and passes its button's taps up to the parent
 * CustomInventoryBigBagUI, with the button's interactable state marking whether the entry is
 * chosen.
 */
using System.Globalization;
using Engine;
using Zubo;

/// <summary>One entry of the big bag: the item's icon, its category marker and its count; a tap describes it.</summary>
public sealed class InvListItem : Component
{
    public Image? itemIcon;
    public Image? plusIcon;
    public Text? amountText;

    [ContentIgnore] public InvItem? invItem { get; private set; }
    [ContentIgnore] public Engine.Button? buttonItem { get; private set; }

    protected override void OnEnable()
    {
        // Enabling again must not add a second Select listener, or one tap would be reported
        // twice.
        if (buttonItem is not null) return;
        buttonItem = GetComponentInChildren<Engine.Button>(includeInactive: true);
        buttonItem?.OnClick.AddListener(Select);
    }

    public void SetItem(InvItem item)
    {
        invItem = item;
        // Undoes an earlier SetSelect, so an entry given a new item can be tapped.
        if (buttonItem is not null) buttonItem.Interactable = true;
        if (itemIcon is not null)
        {
            itemIcon.Owner.SetActive(true);
            itemIcon.Sprite = InvShortcut.ItemSprite(item);
            itemIcon.Color = Color.White;
        }
        // A non-zero binID also stops CustomInventoryUI.DragShortcut from dragging the item.
        plusIcon?.Owner.SetActive(item.binID != 0);
        // A count of 3 shows "3"; a single item shows no number.
        if (amountText is not null) amountText.Value = item.count > 1 ? item.count.ToString(CultureInfo.InvariantCulture) : "";
    }

    /// <summary>Tells the big bag above it that this entry was chosen.</summary>
    public void Select() => GetComponentInParent<CustomInventoryBigBagUI>()?.SelectItem(this);

    public void SetSelect()
    {
        if (buttonItem is not null) buttonItem.Interactable = false;
    }

    public void SetDeselect()
    {
        if (buttonItem is not null) buttonItem.Interactable = true;
    }

    public override string ToString() => invItem?.ToString() ?? "(empty)";
}
