/*
 * Drives the shared UI with taps, key presses and frames, and checks what the screen and the
 * runtime then hold. xUnit makes a new instance for each test, so each gets a fresh English scene
 * and disposes it afterwards. A typical test puts documents in the collection with Collect, opens
 * the bag on its documents tab, and taps an entry to open the reader. Results are read from both
 * sides: KickStarter's runtime documents for what is collected and active, and scene objects found
 * by path for what is visible.
 */
using Engine;
using Tessivo.Localization;
using Zubo;

namespace Game.Tests.UI;

/// <summary>
/// The documents in the shipped shared UI: collected by the story's lists, listed in the big bag
/// behind its Documents tab, and read page by page in the reader that opens on the framework's
/// open-document event. Everything is tapped through the screen, as the player would.
/// </summary>
public sealed class DocumentsTests : IDisposable
{
    /// <summary>
    /// Memo and FairyTale are document IDs, passed to GetDocument; GardenKey is an inventory item
    /// ID, passed to runtimeInventory.Add. The two kinds are looked up separately.
    /// </summary>
    const int Memo = 0;
    const int FairyTale = 1;
    const int GardenKey = 8;

    readonly UICommonScene ui = new("en");

    public void Dispose() => ui.Dispose();

    RuntimeDocuments Documents => KickStarter.runtimeDocuments!;
    CustomInventoryBigBagUI Bag => ui.Get<CustomInventoryBigBagUI>("InventoryHud/BigBag");
    BigBagDocumentsView View => ui.Get<BigBagDocumentsView>("InventoryHud/BigBag/DocumentsTab");
    CustomDocumentReaderUI Reader => ui.Get<CustomDocumentReaderUI>("DocumentReader");
    /// <summary>
    /// Counts the parents in: an object that is itself switched on still reads false under a parent
    /// that is off.
    /// </summary>
    bool Active(string path) => ui.Find(path).ActiveInHierarchy;

    /// <summary>
    /// The order of the ids matters, as the bag lists documents in the order they were collected:
    /// Collect(FairyTale, Memo) puts "The Little Musician" above the memo.
    /// </summary>
    void Collect(params int[] ids)
    {
        foreach (var id in ids) Documents.AddToCollection(KickStarter.inventoryManager!.GetDocument(id)!);
    }

    void Tap(string path)
    {
        ui.Game.Click(ui.Get<RectTransform>(path));
        ui.Game.Frame();
    }

    /// <summary>
    /// Both steps are toggles, so the bag must be closed and set to its items beforehand. Called a
    /// second time in one test, the first step would close the bag instead.
    /// </summary>
    void OpenBagOnDocuments()
    {
        ui.Get<BigBagToggle>("InventoryHud/BagButton").Toggle();
        ui.Game.Frame();
        Tap("InventoryHud/BigBag/DocumentsTab");
    }

    void TapEntry(int documentID)
    {
        // Single fails here, before any click, when the document is missing from the list or
        // listed twice.
        ui.Game.Click(View.Entries.Single(e => e.document!.ID == documentID).GetComponent<RectTransform>()!);
        ui.Game.Frame();
    }

    [Fact]
    public void Opening_the_fairy_tale_keeps_it_among_the_documents()
    {
        ActionListAssetLibrary.Get("Story/OpenFairyTale")!.Interact();
        // The action list gets three frames to carry out its steps. The check compares the whole
        // collection, so an extra document would fail it as well.
        ui.Game.Frames(3);
        Assert.Equal(new[] { FairyTale }, Documents.GetCollectedDocumentIDs());
    }

    [Fact]
    public void The_documents_tab_swaps_the_items_for_the_collected_documents_and_back()
    {
        // An item has to be carried, or there would be no Contents and no item name to come back
        // to on the second tap.
        KickStarter.runtimeInventory!.Add(GardenKey, 1, false, -1, false);
        Collect(FairyTale, Memo);
        OpenBagOnDocuments();

        Assert.True(View.isShowingDocuments);
        Assert.False(Active("InventoryHud/BigBag/List"));
        Assert.False(Active("InventoryHud/BigBag/Contents"));
        Assert.False(Active("InventoryHud/BigBag/Documents/Empty"));
        Assert.Equal(new[] { "The Little Musician", "The gardener's memo" }, View.Entries.Select(e => e.textTitle!.Value));
        // The tab shows what the next tap will bring: ShowItems while documents are listed,
        // ShowDocuments while items are.
        Assert.True(Active("InventoryHud/BigBag/DocumentsTab/ShowItems"));

        Tap("InventoryHud/BigBag/DocumentsTab");
        Assert.False(Active("InventoryHud/BigBag/Documents"));
        Assert.True(Active("InventoryHud/BigBag/List"));
        Assert.True(Active("InventoryHud/BigBag/Contents"));
        Assert.Equal("Garden key", Bag.textItemName!.Value);
        Assert.True(Active("InventoryHud/BigBag/DocumentsTab/ShowDocuments"));
    }

    [Fact]
    public void With_no_documents_the_list_says_so_and_an_empty_bag_keeps_its_items_line_hidden()
    {
        OpenBagOnDocuments();
        Assert.Empty(View.Entries);
        Assert.True(Active("InventoryHud/BigBag/Documents/Empty"));
        // The bag holds no items either, yet the items' own empty line must not appear beside the
        // documents' one.
        Assert.False(Active("InventoryHud/BigBag/Empty"));
    }

    [Fact]
    public void The_bag_closed_on_its_documents_opens_again_on_its_items()
    {
        KickStarter.runtimeInventory!.Add(GardenKey, 1, false, -1, false);
        OpenBagOnDocuments();
        // The first call closes the bag and the second opens it, with no frame between them, so
        // the reset to the items cannot count on a frame passing while the bag is closed.
        ui.Get<BigBagToggle>("InventoryHud/BagButton").Toggle();
        ui.Get<BigBagToggle>("InventoryHud/BagButton").Toggle();
        ui.Game.Frame();
        Assert.False(View.isShowingDocuments);
        Assert.False(Active("InventoryHud/BigBag/Documents"));
        Assert.True(Active("InventoryHud/BigBag/Contents"));
    }

    [Fact]
    public void A_tapped_document_opens_in_the_reader_and_is_leafed_through_page_by_page_then_closed()
    {
        Collect(FairyTale);
        OpenBagOnDocuments();
        Assert.False(Reader.IsShown);
        TapEntry(FairyTale);

        Assert.True(Reader.IsShown);
        Assert.Equal(FairyTale, Documents.ActiveDocument!.ID);
        Assert.Equal("The Little Musician", Reader.textTitle!.Value);
        // The page text is looked up by key, so rewording the page does not break the test; the
        // title and page line are spelled out and do depend on the shipped English texts.
        Assert.Equal(LocalizationManager.Localize("FAIRY_TALE_PAGE_LEFT"), Reader.textPage!.Value);
        Assert.Equal("Page 1 of 2", Reader.textPageNumber!.Value);
        Assert.False(Active("DocumentReader/Page/Back"));

        Tap("DocumentReader/Page/Next");
        Assert.Equal(LocalizationManager.Localize("FAIRY_TALE_PAGE_RIGHT"), Reader.textPage.Value);
        Assert.Equal("Page 2 of 2", Reader.textPageNumber.Value);
        Assert.False(Active("DocumentReader/Page/Next"));
        Reader.NextPage(); // past the last page it stays put
        // pageIndex counts from zero and the page line from one, so index 1 is "Page 2 of 2".
        Assert.Equal(1, Reader.pageIndex);

        Tap("DocumentReader/Page/Back");
        Assert.Equal(0, Reader.pageIndex);

        Tap("DocumentReader/Page/Close");
        Assert.False(Reader.IsShown);
        // Closing has to clear the runtime's active document too, not just hide the reader.
        Assert.Null(Documents.ActiveDocument);
        Assert.True(Active("InventoryHud/BigBag"));

        // Opened again it starts on its first page, as the document does not ask to remember.
        TapEntry(FairyTale);
        // Leafing to index 1 before closing gives the last check its meaning: a remembered page
        // would come back as 1, not 0.
        Tap("DocumentReader/Page/Next");
        Tap("DocumentReader/Page/Close");
        TapEntry(FairyTale);
        Assert.Equal(0, Reader.pageIndex);
    }

    [Fact]
    public void A_document_of_one_page_shows_no_page_line_and_no_leafing()
    {
        Collect(Memo);
        OpenBagOnDocuments();
        TapEntry(Memo);
        Assert.Equal(LocalizationManager.Localize("MEMO_TEXT"), Reader.textPage!.Value);
        // The only page is first and last at once, so Back and Next are both hidden and just Close
        // remains.
        Assert.False(Active("DocumentReader/Page/PageNumber"));
        Assert.False(Active("DocumentReader/Page/Back"));
        Assert.False(Active("DocumentReader/Page/Next"));
        Assert.True(Active("DocumentReader/Page/Close"));
    }

    [Fact]
    public void A_document_left_open_by_a_loaded_save_still_opens_from_the_bag()
    {
        var tale = KickStarter.inventoryManager!.GetDocument(FairyTale)!;
        Collect(FairyTale);
        // Loading makes the document active without any reader having been opened, so the later
        // tap asks for a document that is already the active one and must still show it.
        Documents.LoadPlayerData(new PlayerData { collectedDocumentData = "1", activeDocumentID = FairyTale });
        Assert.Same(tale, Documents.ActiveDocument);
        OpenBagOnDocuments();
        TapEntry(FairyTale);
        Assert.True(Reader.IsShown);
        Assert.Same(tale, Reader.document);
    }

    [Fact]
    public void Escape_closes_the_reader_first_then_the_bag()
    {
        Collect(FairyTale);
        OpenBagOnDocuments();
        TapEntry(FairyTale);

        // One press may close just one layer. If the bag reacted to it as well, it would already
        // be gone at the check below.
        ui.Game.Press(Key.Escape);
        Assert.False(Reader.IsShown);
        Assert.Null(Documents.ActiveDocument);
        Assert.True(Active("InventoryHud/BigBag"));

        ui.Game.Press(Key.Escape);
        Assert.False(Active("InventoryHud/BigBag"));
    }

    [Fact]
    public void Switching_the_language_while_reading_changes_the_page_and_the_list()
    {
        Collect(FairyTale);
        OpenBagOnDocuments();
        TapEntry(FairyTale);
        // The second page is opened first, so the checks also show that the switch keeps the
        // reader's place.
        Tap("DocumentReader/Page/Next");

        // No frame is run after this call, so the open reader and the list behind it must take the
        // new texts during the switch itself.
        LocalizationManager.instance!.SetLanguage(chinese: true);
        Assert.Equal(LocalizationManager.Localize("FAIRY_TALE_TITLE"), Reader.textTitle!.Value);
        Assert.Equal(LocalizationManager.Localize("FAIRY_TALE_PAGE_RIGHT"), Reader.textPage!.Value);
        Assert.Equal("第2页，共2页", Reader.textPageNumber!.Value);
        Assert.Equal(Reader.textTitle.Value, View.Entries.Single().textTitle!.Value);
        // The title was compared with a lookup in the current language, which would also pass if
        // nothing had switched; this rules that out.
        Assert.NotEqual("The Little Musician", Reader.textTitle.Value);
    }
}
