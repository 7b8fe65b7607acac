namespace Zubo;

/// <summary>A place on a drag track that a draggable snaps to when it comes within <see cref="width"/> of it.</summary>
public sealed class TrackSnapData
{
    /// <summary>The proportion along the track, 0 to 1.</summary>
    public float positionAlong;
    public float width = 0.1f;
    public int id;

    public TrackSnapData() { }

    /// <summary>A new snap point with the smallest ID not in use.</summary>
    public TrackSnapData(float positionAlong, IEnumerable<int>? idArray)
    {
        this.positionAlong = positionAlong;
        id = IdAllocator.SmallestFree(idArray);
    }

    public float PositionAlong => positionAlong;
    public float Width => width;
    public int ID => id;

    /// <summary>How far the place lies from a track value, with its sign (positive: ahead); infinite outside the width.</summary>
    public float GetDistanceFrom(float trackValue)
    {
        var distance = positionAlong - trackValue;
        return MathF.Abs(distance) <= width ? distance : float.PositiveInfinity;
    }

    public bool IsWithinRegion(float trackValue) => MathF.Abs(GetDistanceFrom(trackValue)) <= width;

    public void MoveTo(Moveable_Drag draggable, float speed) => draggable.AutoMoveAlongTrack(positionAlong, speed, true, 1, id);
}
