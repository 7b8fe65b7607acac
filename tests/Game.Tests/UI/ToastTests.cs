/*
 * Checks the life of a toast: hidden, fading in, shown, fading out, hidden again, and then its
 * follow-up. The constructor builds one toast on its own canvas, and the State property turns
 * canvas, fade and group flags into one word for the tests to compare. Tests call ShowToast,
 * dismiss with Skip or a click, and step 0.3 s to let a fade finish. The follow-up is either a
 * callback or an action list, and it runs only after the fade out.
 */
using Engine;
using Game.Tests.Support;
using ActionListAsset = Zubo.ActionListAsset;

namespace Game.Tests.UI;

public sealed class ToastTests : IDisposable
{
    readonly GameFixture g = new();
    readonly CustomToastUI toast;
    readonly CanvasGroup group;
    readonly Canvas canvas;

    public ToastTests()
    {
        var root = RectTransform.Create("Toast").Owner;
        // Kept inactive so that the toast component wakes with its canvas, group and message text
        // already in place.
        root.SetActive(false);
        canvas = root.AddComponent<Canvas>();
        group = root.AddComponent<CanvasGroup>();
        RectTransform.Create("Message", root.Transform).Owner.AddComponent<Text>().RaycastTarget = false; // as in the shared panels
        toast = root.AddComponent<CustomToastUI>();
        root.SetActive(true);
    }

    public void Dispose() => g.Dispose();

    /// <summary>
    /// The order of the tests matters: a disabled canvas wins over the rest, and fading in is what
    /// remains when the toast is visible, not fading out and not yet interactable.
    /// </summary>
    string State => !canvas.Enabled ? "hidden"
        : toast.IsFadingOut ? "fading out"
        : group.Interactable ? "shown" : "fading in";

    [Fact]
    public void HiddenFadingInShownFadingOutHiddenThenTheFollowUpRunsOnce()
    {
        Assert.Equal("hidden", State);
        var calls = 0;
        toast.ShowToast("hello", () => calls++);
        Assert.Equal("fading in", State);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal("hello", toast.messageText!.Value);
        toast.Skip(); // from code (not a tap) it fades out even while fading in
        Assert.Equal("fading out", State);
        g.Seconds(0.3f);
        Assert.Equal("hidden", State);
        Assert.Equal(1, calls);
        // Skipping a hidden toast must not run the old follow-up again.
        toast.Skip();
        g.Seconds(0.3f);
        Assert.Equal(1, calls); // cleared once it ran
        Assert.Null(toast.callback);
    }

    [Fact]
    public void ATapOnlyCountsOnceTheToastIsShown()
    {
        toast.ShowToast("hello");
        g.Frame();
        g.Click(new System.Numerics.Vector2(640f, 360f)); // during the fade in
        Assert.Equal("fading in", State);
        g.Seconds(0.3f);
        Assert.Equal("shown", State);
        Assert.Equal(1f, group.Alpha);
        // The same point as the ignored click above, so what made the difference there was the
        // fade in and not the position.
        g.Click(new System.Numerics.Vector2(640f, 360f));
        Assert.Equal("fading out", State);
        g.Seconds(0.3f);
        Assert.Equal("hidden", State);
    }

    [Fact]
    public void ATapOnAButtonUnderTheToastPressesTheButtonAndDismissesTheToast()
    {
        var page = RectTransform.Create("Tutorial").Owner;
        page.AddComponent<Canvas>().SortingOrder = 10;
        var next = RectTransform.Create("Next", page.Transform);
        next.SizeDelta = new System.Numerics.Vector2(220f, 64f);
        next.Owner.AddComponent<Image>();
        var presses = 0;
        next.Owner.AddComponent<Button>().OnClick.AddListener(() => presses++);
        // With order 500 against the page's 10 the toast lies on top, yet one click has to reach
        // both it and the button.
        canvas.SortingOrder = 500; // over the page, as in the shared panels
        toast.ShowToast("bonus");
        g.Seconds(0.3f);

        g.Click(next);
        Assert.Equal(1, presses);
        Assert.Equal("fading out", State);
        g.Seconds(0.3f);
        // The toast is gone by now, so this click is an ordinary press and brings the count to 2.
        g.Click(next);
        Assert.Equal(2, presses);
    }

    [Fact]
    public void ANewToastDuringAFadeCancelsItAndOnlyTheLastFollowUpRuns()
    {
        var first = 0; var second = 0;
        toast.ShowToast("one", () => first++);
        g.Seconds(0.3f);
        toast.Skip();
        g.Seconds(0.1f); // half faded out
        toast.ShowToast("two", () => second++);
        // Long enough for the rest of the old fade to have ended, so a fade left running would
        // have hidden the second toast by now.
        g.Seconds(0.5f);
        Assert.Equal("shown", State); // the old fade did not switch the new toast off
        Assert.Equal("two", toast.messageText!.Value);
        toast.Skip();
        g.Seconds(0.3f);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void AListFollowUpReplacesACallbackAndTheOtherWayRound()
    {
        var calls = 0;
        toast.ShowToast("one", () => calls++);
        // The two kinds of follow-up exclude each other: setting one clears the other, and a toast
        // shown with neither clears both.
        toast.ShowToast("two", new ActionListAsset("Nothing", new List<Zubo.Action>()));
        Assert.Null(toast.callback);
        Assert.NotNull(toast.nextActionList);
        toast.ShowToast("three", () => calls++);
        Assert.Null(toast.nextActionList);
        toast.ShowToast("four");
        Assert.Null(toast.callback);
        toast.Skip();
        g.Seconds(0.3f);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void AFollowUpThatThrowsIsLogged()
    {
        // The exception must stay inside the toast: it is logged, the frame goes on and the panel
        // still ends hidden.
        toast.ShowToast("x", () => throw new InvalidOperationException("boom"));
        toast.Skip();
        g.Seconds(0.3f);
        Assert.True(g.Logged("The toast's follow-up failed"));
        Assert.Equal("hidden", State);
    }
}
