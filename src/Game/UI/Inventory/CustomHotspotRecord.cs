using Engine;
using Tessivo.Utils;
using Zubo;

/// <summary>
/// The hotspot being handled, set by the "Custom Set Hotspot" step, for the item-interaction bar.
/// The record forgets a hotspot that is switched off, or left (its object disabled or gone with its
/// room), so an item is never used on a hotspot the player can no longer reach.
/// </summary>
public sealed class CustomHotspotRecord : Singleton<CustomHotspotRecord>
{
    Hotspot? hotspot;
    EventManager.Delegate_ChangeHotspot? onTurnOff;

    [ContentIgnore]
    public Hotspot? currentHotspot
    {
        get
        {
            if (hotspot is not null && (!hotspot.IsAlive || !hotspot.IsOn())) hotspot = null;
            return hotspot;
        }
        set => hotspot = value;
    }

    protected override void OnEnable()
    {
        onTurnOff = h =>
        {
            if (h is not null && ReferenceEquals(h, hotspot)) hotspot = null;
        };
        EventManager.OnHotspotTurnOff += onTurnOff;
    }

    protected override void OnDisable()
    {
        if (onTurnOff is not null) EventManager.OnHotspotTurnOff -= onTurnOff;
        onTurnOff = null;
    }
}
