using System.Globalization;
using Engine;
using Tessivo.Localization;
using Tessivo.Utils;
using Zubo;
using Button = Engine.Button;

/// <summary>
/// The document reader: comes up when the framework opens a document and goes when it closes one,
/// showing the title and one page at a time. Close (or Escape's message) closes the document.
/// A document marked to remember its last page opens there again, for as long as the game runs.
/// </summary>
public sealed class CustomDocumentReaderUI : Component, IHubListener
{
    public Canvas? canvas;
    public Text? textTitle;
    public Text? textPage;
    /// <summary>"Page 1 of 3"; hidden for a document of a single page.</summary>
    public Text? textPageNumber;
    public Button? buttonBack;
    public Button? buttonNext;
    public Button? buttonClose;
    /// <summary>The table key of the page line, with {0} the page shown and {1} the number of pages.</summary>
    public string pageNumberFormat = "DOCUMENT_PAGE_NUMBER";
    /// <summary>The hub message that closes the reader as its Close button does (Escape sends it).</summary>
    public string closeMessage = "HIDE_DOCUMENT";

    [ContentIgnore] public Document? document { get; private set; }
    [ContentIgnore] public int pageIndex { get; private set; }

    readonly Dictionary<int, int> lastPages = new();

    public IEnumerable<string> ListenedMessages => new[] { closeMessage };

    /// <summary>The reader is up.</summary>
    public bool IsShown => canvas is { Enabled: true };

    protected override void Awake()
    {
        canvas ??= GetComponent<Canvas>();
        buttonBack?.OnClick.AddListener(PreviousPage);
        buttonNext?.OnClick.AddListener(NextPage);
        buttonClose?.OnClick.AddListener(Close);
    }

    protected override void OnEnable()
    {
        Hide();
        EventManager.OnOpenDocument += Open;
        EventManager.OnCloseDocument += OnClosed;
        VornMessage.sendMessage += OnMessage;
        LocalizationManager.LanguageChanged += ShowPage;
    }

    protected override void OnDisable()
    {
        LocalizationManager.LanguageChanged -= ShowPage;
        VornMessage.sendMessage -= OnMessage;
        EventManager.OnCloseDocument -= OnClosed;
        EventManager.OnOpenDocument -= Open;
    }

    void Open(Document? opened)
    {
        if (opened is null) return;
        document = opened;
        pageIndex = opened.rememberLastOpenPage && lastPages.TryGetValue(opened.ID, out var last) && last < opened.pages.Count ? last : 0;
        if (canvas is not null) canvas.Enabled = true;
        ShowPage();
    }

    void OnClosed(Document? closed)
    {
        if (closed is null || !ReferenceEquals(closed, document)) return;
        lastPages[closed.ID] = pageIndex;
        Hide();
    }

    void OnMessage(string message)
    {
        if (string.Equals(message, closeMessage, StringComparison.Ordinal) && IsShown) Close();
    }

    public void NextPage() => TurnTo(pageIndex + 1);

    public void PreviousPage() => TurnTo(pageIndex - 1);

    void TurnTo(int index)
    {
        if (document is null || index < 0 || index >= document.pages.Count) return;
        pageIndex = index;
        ShowPage();
    }

    /// <summary>Closes the open document; the reader goes on the close event.</summary>
    public void Close()
    {
        var documents = KickStarter.runtimeDocuments;
        if (documents is not null && document is not null && ReferenceEquals(documents.ActiveDocument, document)) documents.CloseDocument();
        // Without the framework's record of it the reader still goes.
        else Hide();
    }

    void ShowPage()
    {
        if (document is null) return;
        var count = document.pages.Count;
        if (textTitle is not null) textTitle.Value = DocumentTexts.Title(document);
        if (textPage is not null) textPage.Value = DocumentTexts.Page(document, pageIndex);
        if (textPageNumber is not null)
        {
            textPageNumber.Owner.SetActive(count > 1);
            textPageNumber.Value = count > 1 ? PageNumber(pageIndex + 1, count) : "";
        }
        buttonBack?.Owner.SetActive(pageIndex > 0);
        buttonNext?.Owner.SetActive(pageIndex < count - 1);
    }

    /// <summary>The page line; a table text that is no proper format is reported and plain numbers shown.</summary>
    string PageNumber(int page, int count)
    {
        var format = LocalizationManager.Localize(pageNumberFormat);
        try { return string.Format(CultureInfo.InvariantCulture, format, page, count); }
        catch (FormatException)
        {
            Log.Warning($"The page line '{pageNumberFormat}' (\"{format}\") is not a format with {{0}} and {{1}}.");
            return $"{page} / {count}";
        }
    }

    void Hide()
    {
        if (canvas is not null) canvas.Enabled = false;
        document = null;
    }
}
