using Engine;

namespace Zubo;

/// <summary>The player's interactions with hotspots (built by the interaction work).</summary>
public class PlayerInteraction : Component
{
    [ContentIgnore] public Hotspot? hotspot { get; set; }

    public Hotspot? GetLastOrActiveHotspot() => SceneObject.IsLive(hotspot) ? hotspot : null;

    public void SetActiveHotspot(Hotspot? newHotspot) => hotspot = newHotspot;

    public void StopMovingToHotspot() { }
}
