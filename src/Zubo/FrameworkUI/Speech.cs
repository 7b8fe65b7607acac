namespace Zubo;

/// <summary>One line being spoken (built by the speech work).</summary>
public sealed class Speech
{
    public Char? speaker;
    public SpeechLog log = new();

    public Speech() { }

    public Speech(Char? speaker, string text, int lineID)
    {
        this.speaker = speaker;
        log = new SpeechLog { lineID = lineID, fullText = text ?? "", speakerName = speaker?.GetName() ?? "" };
    }
}
