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

    public int PageCount => pages.Count;

    /// <summary>
    /// The translated text of the page at <paramref name="pageIndex"/>, counted from 0; a page
    /// outside the document is empty and logged, so a reader asking past the end shows nothing.
    /// </summary>
    public string GetPageText(int pageIndex, int languageNumber)
    {
        if (pageIndex < 0 || pageIndex >= pages.Count || pages[pageIndex] is not { } page)
        {
            ZuboDebug.LogWarning($"Document {ID} ('{Title}') has no page {pageIndex}: it has {pages.Count}.");
            return "";
        }
        return KickStarter.runtimeLanguages?.GetTranslation(page.text, page.lineID, languageNumber) ?? page.text;
    }

    /// <summary>For the translation system: 0 is the title, i is the text of page i - 1.</summary>
    public string GetTranslatableString(int index) => index == 0 ? Title : PageAt(index - 1)?.text ?? "";

    /// <summary>For the translation system: 0 is the title's line, i the line of page i - 1.</summary>
    public int GetTranslationID(int index) => index == 0 ? titleLineID : PageAt(index - 1)?.lineID ?? -1;

    JournalPage? PageAt(int i) => i >= 0 && i < pages.Count ? pages[i] : null;
}
