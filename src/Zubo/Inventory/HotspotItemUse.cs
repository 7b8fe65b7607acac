using Engine;

namespace Zubo;

/// <summary>
/// Using an item on a hotspot. The interaction is looked up in this order: the hotspot's interaction for the
/// item, its interaction for any item, the item's own unhandled list, the inventory manager's
/// unhandled-hotspot list (given the hotspot as its parameter when the manager says so).
/// </summary>
public static class HotspotItemUse
{
    /// <summary>Runs the hotspot's interaction for the item; false when the hotspot is off or nothing could run.</summary>
    public static bool RunInventoryInteraction(this Hotspot hotspot, int invID)
    {
        if (!hotspot.IsOn()) return false;
        var button = hotspot.GetComponent<HotspotItemInteractions>()?.GetInvButton(invID);
        if (button is not null && (button.assetFile is not null || SceneObject.IsLive(button.interaction)))
        {
            KickStarter.eventManager?.Call_OnInteractHotspot(hotspot, button);
            if (SceneObject.IsLive(button.interaction)) button.interaction!.Interact();
            else button.assetFile!.Interact();
            return true;
        }
        var manager = KickStarter.inventoryManager;
        var item = KickStarter.runtimeInventory?.GetItem(invID) ?? manager?.GetItem(invID);
        if (item?.unhandledActionList is { } own)
        {
            own.Interact();
            return true;
        }
        if (manager?.unhandledHotspot is { } unhandled)
        {
            List<ActionParameter>? parameters = null;
            if (manager.passUnhandledHotspotAsParameter && unhandled.GetParameters().FirstOrDefault() is { } first)
                parameters = new List<ActionParameter> { new(first.ID, first.label, first.parameterType) { gameObject = hotspot.Owner } };
            unhandled.Interact(parameters);
            return true;
        }
        ZuboDebug.Log($"Hotspot '{hotspot.GetName()}' has no interaction for item {invID}.", hotspot);
        return false;
    }
}
