namespace Zubo;

/// <summary>Memory of a video player: playing, its frame and time, and the clip.</summary>
public class VideoPlayerData : RememberData
{
    public bool isPlaying;
    public long currentFrame;
    public double currentTime;
    public string clipAssetID = "";
}
