using Tessivo.Utils;
using Zubo;

/// <summary>Remembers which hotspot and which interaction the player used last (read when Anna catches the player).</summary>
public sealed class CustomEventManager : Singleton<CustomEventManager>
{
    public Hotspot? currentInteractHotspot { get; private set; }

    public Zubo.Button? currentInteractButton { get; private set; }

    protected override void OnEnable() => EventManager.OnHotspotInteract += OnHotspotInteract;

    protected override void OnDisable() => EventManager.OnHotspotInteract -= OnHotspotInteract;

    public void OnHotspotInteract(Hotspot hotspot, Zubo.Button? button)
    {
        currentInteractHotspot = hotspot;
        currentInteractButton = button;
    }
}
