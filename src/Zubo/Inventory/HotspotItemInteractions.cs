using Engine;

namespace Zubo;

/// <summary>
/// A hotspot's use-item interactions: one per item, and one for any other item. Sits beside the
/// hotspot on its object; <see cref="HotspotItemUse.RunInventoryInteraction"/> reads it.
/// </summary>
public sealed class HotspotItemInteractions : Component
{
    /// <summary>Each answers the item its <see cref="Button.invID"/> names.</summary>
    public List<Button> invButtons = new();

    /// <summary>Answers any item without its own interaction; none leaves it to the item's and the manager's unhandled lists.</summary>
    public Button? unhandledInvButton;

    /// <summary>The interaction for that item (not disabled), else the one for any item, else none.</summary>
    public Button? GetInvButton(int invID)
    {
        foreach (var b in invButtons)
            if (b is not null && !b.isDisabled && b.invID == invID) return b;
        return unhandledInvButton is { isDisabled: false } u ? u : null;
    }
}
