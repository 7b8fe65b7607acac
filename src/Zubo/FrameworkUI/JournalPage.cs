namespace Zubo;

/// <summary>One page of a journal element.</summary>
public sealed class JournalPage
{
    public int lineID = -1;
    public string text = "";
}
