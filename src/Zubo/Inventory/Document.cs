namespace Zubo;

/// <summary>A document the player can collect and read: a title and pages of text.</summary>
public sealed class Document
{
    public int ID;
    public string title = "";
    public int titleLineID = -1;
    public bool rememberLastOpenPage;
    public bool carryOnStart;
    public string texture = "";
    public List<JournalPage> pages = new();
    public int binID;

    public Document() { }

    /// <summary>A new document with the smallest ID not in use.</summary>
    public Document(IEnumerable<int>? idArray) => ID = IdAllocator.SmallestFree(idArray);

    public Document(int _ID) => ID = _ID;

    /// <summary>The title; an empty one becomes "(Untitled)" for good.</summary>
    public string Title
    {
        get
        {
            if (string.IsNullOrEmpty(title)) title = "(Untitled)";
            return title;
        }
    }

    public string GetTitleText(int languageNumber) =>
        KickStarter.runtimeLanguages?.GetTranslation(Title, titleLineID, languageNumber) ?? Title;
}
