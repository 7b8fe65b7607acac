namespace Zubo;

/// <summary>One page of text of a document or a journal element.</summary>
public sealed class JournalPage
{
    public int lineID = -1;
    public string text = "";

    public JournalPage() { }

    public JournalPage(JournalPage journalPage)
    {
        lineID = journalPage.lineID;
        text = journalPage.text;
    }

    public JournalPage(int _lineID, string _text)
    {
        lineID = _lineID;
        text = _text;
    }
}
