using Engine;

namespace Zubo;

/// <summary>The player's detector of nearby hotspots (built by the player work).</summary>
public class DetectHotspots : Component
{
    public void AfterLoad() { }
}
