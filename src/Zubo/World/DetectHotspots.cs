using Engine;

namespace Zubo;

/// <summary>The player's detector of nearby hotspots; taps pick hotspots for now, so its tick has nothing to find yet.</summary>
public class DetectHotspots : Component
{
    public void _Update() { }

    public void AfterLoad() { }
}
