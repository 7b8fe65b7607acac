namespace Zubo;

/// <summary>The record of one spoken line.</summary>
public sealed class SpeechLog
{
    public int lineID = -1;
    public string fullText = "";
    public string speakerName = "";
}
