/*
 * Plays a story book panel through show, open and close in a single test, on objects built by hand
 * in the fixture's runtime. Messages show and hide the canvas, the open button swaps cover for
 * pages, and the order matters, since each step starts from the state the one before left.
 */
using Engine;
using Game.Tests.Support;
using Tessivo.Utils;
using Zubo;
using Button = Engine.Button;

namespace Game.Tests.Stealth;

public sealed class FairyTaleTests : IDisposable
{
    readonly GameFixture g = new();

    public void Dispose() => g.Dispose();

    [Fact]
    public void The_book_shows_shut_opens_to_its_pages_with_the_story_list_and_closes_by_button_or_message()
    {
        var root = RectTransform.Create("FairyTale").Owner;
        // Kept inactive until the fields below are set, so the controller first becomes active
        // with its cover, pages, buttons and lists in place.
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        var cover = RectTransform.Create("Cover", root.Transform).Owner;
        var pages = RectTransform.Create("Pages", root.Transform).Owner;
        var open = RectTransform.Create("Open", cover.Transform).Owner.AddComponent<Button>();
        var leave = RectTransform.Create("Leave", root.Transform).Owner.AddComponent<Button>();
        var told = new PatrolFixture.CountStep();
        var book = root.AddComponent<FairyTaleController>();
        book.fairyTaleCover = cover;
        book.fairyTalePages = pages;
        book.openButton = open;
        book.leaveButton = leave;
        book.acitionListOpenFairyTale = new ActionListAsset("open", new List<Zubo.Action> { new ActionCustomVornMessage { message = "OPEN_FAIRY_TALE" } });
        // The story list holds just a counting step, so told.runs equal to 1 proves that opening
        // ran the list once and not again in the three frames played.
        book.actionListFairyTaleContent = new ActionListAsset("tale", new List<Zubo.Action> { told });
        root.SetActive(true);
        Assert.False(canvas.Enabled);

        VornMessage.Send("SHOW_FAIRY_TALE");
        Assert.True(canvas.Enabled);
        Assert.True(cover.ActiveSelf);
        Assert.False(pages.ActiveSelf);

        open.OnClick.Invoke();
        g.Frames(3);
        Assert.False(cover.ActiveSelf);
        Assert.True(pages.ActiveSelf);
        Assert.Equal(1, told.runs);

        leave.OnClick.Invoke();
        Assert.False(canvas.Enabled);
        // Shown again, it opens shut; Esc's message closes it too.
        VornMessage.Send("SHOW_FAIRY_TALE");
        Assert.True(cover.ActiveSelf);
        VornMessage.Send("HIDE_FAIRY_TALE");
        Assert.False(canvas.Enabled);
    }
}
