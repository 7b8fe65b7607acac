namespace Zubo;

/// <summary>Memory of a timeline: playing, its time, the objects bound to its tracks (constant IDs joined by ",") and the timeline asset.</summary>
public class TimelineData : RememberData
{
    public bool isPlaying;
    public double currentTime;
    public string trackObjectData = "";
    public string timelineAssetID = "";
}
