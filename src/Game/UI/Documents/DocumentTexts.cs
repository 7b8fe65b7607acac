using Tessivo.Localization;
using Zubo;

/// <summary>
/// Where the document screens get a document's words: its title and each page's text are keys of
/// the text tables, shown in the game's language. A key the table lacks shows as the key itself.
/// </summary>
public static class DocumentTexts
{
    public static string Title(Document? document) => document is null ? "" : LocalizationManager.Localize(document.Title);

    /// <summary>The text of the page at <paramref name="pageIndex"/>, counted from 0; empty outside the document.</summary>
    public static string Page(Document? document, int pageIndex) =>
        document is not null && pageIndex >= 0 && pageIndex < document.pages.Count && document.pages[pageIndex] is { } page
            ? LocalizationManager.Localize(page.text)
            : "";
}
