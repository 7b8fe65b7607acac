namespace Zubo;

/// <summary>How hotspots are found under the player's attention.</summary>
public enum HotspotDetection
{
    MouseOver = 0,
    PlayerVicinity = 1,
    CustomScript = 2,
}
