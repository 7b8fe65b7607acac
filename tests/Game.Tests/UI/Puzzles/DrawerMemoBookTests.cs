/*
 * Exercises three small panels: a drawer that hands over an item, a memo that asks before it
 * unfolds, and a book that turns pages. The drawer marks its item as taken in a local variable,
 * which is why it needs a usable boolean before it gives anything. The memo puts its question
 * through a separate conversation screen, and the list behind the yes answer raises the message
 * that unfolds it. The book tracks its page in currIndex and ignores a flip while another is
 * running. Results are read from the inventory, object states, message counts and the runtime's
 * log.
 */
using Engine;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.UI.Puzzles;

/// <summary>The dresser drawer's single item, the memo's fold and unfold, and the book's ends.</summary>
public sealed class DrawerMemoBookTests : IDisposable
{
    const int MemoItem = 2;
    readonly PuzzleBench bench = new();

    public void Dispose() => bench.Dispose();

    CustomDresserDrawerUI Drawer(int variable) => bench.Make<CustomDresserDrawerUI>("Drawer", (d, o) =>
    {
        d.variableID = variable;
        d.invItemID = MemoItem;
        d.buttonKey = PuzzleBench.Button(o, "Memo");
    });

    [Fact]
    public void The_drawer_gives_its_item_once_and_hides_it_on_every_later_visit()
    {
        var drawer = Drawer(0);
        VornMessage.Send("SHOW_DRESSER_DRAWER");
        Assert.True(drawer.buttonKey!.Owner.ActiveSelf);
        bench.Game.Click(drawer.buttonKey);
        // A direct call bypasses the hidden button, so the panel itself has to refuse it; the
        // count stays 1.
        drawer.AcquireItem();
        Assert.Equal(1, bench.Inventory.GetCount(MemoItem));
        Assert.True(bench.Local(0));
        Assert.False(drawer.buttonKey.Owner.ActiveSelf);

        drawer.CloseDresserDrawer();
        VornMessage.Send("SHOW_DRESSER_DRAWER");
        Assert.False(drawer.buttonKey.Owner.ActiveSelf);
        drawer.AcquireItem();
        Assert.Equal(1, bench.Inventory.GetCount(MemoItem));
    }

    /// <summary>
    /// The bench defines booleans 0 to 4 and an integer 9, so each case breaks a different need: an
    /// id, an existing variable, the right type.
    /// </summary>
    [Theory]
    [InlineData(-1)] // none named
    [InlineData(7)]  // no such local variable
    [InlineData(9)]  // a number, not a boolean
    public void A_drawer_that_cannot_remember_gives_nothing_and_says_so_once(int variable)
    {
        var drawer = Drawer(variable);
        VornMessage.Send("SHOW_DRESSER_DRAWER");
        drawer.AcquireItem();
        drawer.AcquireItem();
        Assert.Equal(0, bench.Inventory.GetCount(MemoItem));
        // Single covers the showing and both attempts, so the warning is logged once and not per
        // call.
        Assert.Single(bench.Game.Runtime.Log.Recent, e => e.Message.Contains("keeps its item"));
    }

    [Fact]
    public void The_memo_shows_folded_asks_before_unfolding_and_closes_with_both_halves_hidden()
    {
        var screen = bench.Make<CustomConversationUI>("Conversation", (c, o) =>
            c.answerButtons = new[] { PuzzleBench.Button(o, "Answer0"), PuzzleBench.Button(o, "Answer1") });
        // The answer below carries an asset with a name and no actions, so the real list is
        // registered under that name and found through it.
        ActionListAssetLibrary.Register(new ActionListAsset("MemoReadTest", new List<Zubo.Action> { new ActionCustomVornMessage { message = "OPEN_GARDENER_MEMO" } }));
        CustomGardenerMemoUI memo = bench.Make<CustomGardenerMemoUI>("Memo", (m, o) =>
        {
            m.memoClose = PuzzleBench.Button(o, "Folded").Owner;
            m.buttonMemo = m.memoClose.GetComponent<Engine.Button>();
            m.memoOpen = PuzzleBench.Button(o, "Unfolded").Owner;
            m.openMemoConfirm = new List<ConversationLine>
            {
                new() { speaker = 0, text = "MEMO_CONFIRM_QUESTION", answers = new()
                {
                    new ConversationAnswer { text = "MEMO_CONFIRM_YES", actionList = new ActionListAsset { name = "MemoReadTest" } },
                    new ConversationAnswer { text = "MEMO_CONFIRM_NO" },
                } },
            };
        });
        bench.Game.Frame();
        Assert.False(memo.memoClose!.ActiveSelf || memo.memoOpen!.ActiveSelf);
        Assert.False(screen.isRunning);

        VornMessage.Send("SHOW_GARDENER_MEMO");
        Assert.True(memo.IsShown);
        Assert.True(memo.memoClose.ActiveSelf);
        Assert.False(memo.IsUnfolded);

        bench.Game.Click(memo.buttonMemo!);
        Assert.True(screen.IsRunning(memo.openMemoConfirm));
        // The second answer has no list, so it ends the question and the memo stays folded; the
        // first one's list raises OPEN_GARDENER_MEMO, which unfolds it.
        bench.Game.Click(screen.answerButtons[1]); // "not now"
        Assert.False(screen.isRunning);
        Assert.False(memo.IsUnfolded);

        memo.OpenMemo();
        bench.Game.Click(screen.answerButtons[0]);
        bench.Game.Frames(2);
        Assert.True(memo.IsUnfolded);
        Assert.False(memo.memoClose.ActiveSelf);

        // Closed while the question is up, the question goes with it.
        memo.OpenMemo();
        memo.CloseMemo();
        Assert.False(screen.isRunning);
        Assert.False(memo.IsShown);
        Assert.False(memo.memoClose.ActiveSelf || memo.memoOpen!.ActiveSelf);
        VornMessage.Send("SHOW_GARDENER_MEMO");
        Assert.False(memo.IsUnfolded); // it opens folded again
    }

    [Fact]
    public void Without_a_conversation_screen_the_memo_stays_folded_and_says_why()
    {
        var memo = bench.Make<CustomGardenerMemoUI>("Memo", (m, o) =>
        {
            m.memoClose = PuzzleBench.Button(o, "Folded").Owner;
            m.memoOpen = PuzzleBench.Button(o, "Unfolded").Owner;
        });
        // No conversation screen was built here, so there is nowhere to put the question, and the
        // memo must not unfold unasked.
        VornMessage.Send("SHOW_GARDENER_MEMO");
        memo.OpenMemo();
        bench.Game.Frame();
        Assert.False(memo.IsUnfolded);
        Assert.Contains(bench.Game.Runtime.Log.Recent, e => e.Message.Contains("no conversation screen"));
    }

    CustomBookUI Book(int pageCount) => bench.Make<CustomBookUI>("Book", (b, o) =>
    {
        for (var i = 0; i < pageCount; i++) b.pages.Add(PuzzleBench.Button(o, $"Page{i}").GetComponent<Image>());
        b.noPageActionList = PuzzleBench.Raises("NO_PAGE");
    });

    [Fact]
    public void The_book_opens_on_page_one_leafs_through_and_stays_put_at_either_end()
    {
        var book = Book(3);
        bench.Game.Seconds(0.3f);
        Assert.Equal(0, book.currIndex);
        Assert.Equal(1f, book.pages[0]!.Color.A);
        Assert.False(book.pages[1]!.Owner.ActiveSelf);

        book.FlipPrev();
        bench.Game.Frames(2);
        Assert.Equal((0, 1), (book.currIndex, bench.Heard("NO_PAGE")));

        book.FlipNext();
        book.FlipNext(); // ignored while the page turns
        bench.Game.Seconds(0.5f);
        Assert.Equal(1, book.currIndex);
        Assert.False(book.isFlipping);
        Assert.False(book.pages[0]!.Owner.ActiveSelf);
        Assert.Equal(1f, book.pages[1]!.Color.A);

        book.FlipNext();
        bench.Game.Seconds(0.5f);
        // The book is already at index 2 of three pages, so this flip runs the list again,
        // bringing the count to 2 with the one from the front end.
        book.FlipNext();
        bench.Game.Frames(2);
        Assert.Equal((2, 2), (book.currIndex, bench.Heard("NO_PAGE")));

        // Switching off and on stands for closing and reopening; the book had been left at index 2
        // and must drop that page.
        book.Owner.SetActive(false);
        book.Owner.SetActive(true);
        bench.Game.Seconds(0.3f);
        Assert.Equal(0, book.currIndex); // each opening starts at the first page
        Assert.True(book.pages[0]!.Owner.ActiveSelf);
        Assert.False(book.pages[2]!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_book_with_no_pages_shows_nothing_and_says_so_once()
    {
        // With zero pages there is no valid index, so flips and reopening do nothing, NO_PAGE
        // included, and the log holds one entry for all of it.
        var book = Book(0);
        book.FlipNext();
        book.FlipPrev();
        book.Owner.SetActive(false);
        book.Owner.SetActive(true);
        bench.Game.Frames(2);
        Assert.Single(bench.Game.Runtime.Log.Recent, e => e.Message.Contains("has no pages"));
        Assert.Equal(0, bench.Heard("NO_PAGE"));
    }
}
