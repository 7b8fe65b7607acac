namespace Zubo;

/// <summary>A menu element that shows pages.</summary>
public class MenuJournal : MenuElement
{
    public List<JournalPage> pages = new();
}
