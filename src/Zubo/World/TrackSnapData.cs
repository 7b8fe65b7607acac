namespace Zubo;

/// <summary>Where on a drag track an object snaps to.</summary>
public sealed class TrackSnapData
{
    public int ID;
    public float positionAlong;
}
