/*
 * Checks how a CustomUI panel shows and hides its canvas, on messages and on direct calls, with
 * and without a CanvasGroup to fade. Panel builds the object tree and hands back the parts to
 * watch, while the fixture moves time forward and is disposed after each test. With a group,
 * closing takes time: isClosing is set and the canvas stays enabled until the fade has run.
 * Without one, the canvas switches within the call.
 */
using Engine;
using Game.Tests.Support;
using Tessivo.Utils;
using ActionListAsset = Zubo.ActionListAsset;

namespace Game.Tests.UI;

public sealed class CustomUITests : IDisposable
{
    readonly GameFixture g = new();

    public void Dispose() => g.Dispose();

    (CustomUI panel, Canvas canvas, CanvasGroup group) Panel(bool withGroup = true)
    {
        var root = RectTransform.Create("Panel").Owner;
        // The object stays inactive until both message names are set, so the panel is first
        // enabled with its configuration complete.
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        var group = withGroup ? root.AddComponent<CanvasGroup>() : null;
        var panel = root.AddComponent<CustomUI>();
        panel.message = "OPEN_PANEL";
        panel.closeMessage = "CLOSE_PANEL";
        root.SetActive(true);
        // Without a group this element is null despite the non-null type, so a caller passing
        // false must ignore it.
        return (panel, canvas, group!);
    }

    [Fact]
    public void ItOpensAndClosesOnItsMessagesWithFades()
    {
        var (panel, canvas, group) = Panel();
        Assert.False(canvas.Enabled);
        VornMessage.Send("OPEN_PANEL");
        Assert.True(canvas.Enabled);
        Assert.Equal(0f, group.Alpha);
        g.Seconds(0.3f);
        Assert.Equal(1f, group.Alpha);
        VornMessage.Send("CLOSE_PANEL");
        Assert.True(panel.isClosing);
        Assert.True(canvas.Enabled);
        g.Seconds(0.3f);
        Assert.False(canvas.Enabled);
    }

    [Fact]
    public void ShowingDuringTheClosingFadeCancelsIt()
    {
        var (panel, canvas, group) = Panel();
        panel.Show();
        g.Seconds(0.3f);
        panel.Close();
        // A tenth of a second stops partway through the closing fade. The half second after Show
        // outlasts a whole fade, so a close that was still pending would have disabled the canvas
        // by then.
        g.Seconds(0.1f);
        panel.Show();
        g.Seconds(0.5f);
        Assert.True(canvas.Enabled);
        Assert.Equal(1f, group.Alpha);
        Assert.False(panel.isClosing);
    }

    [Fact]
    public void ClosingTwiceRunsTheCloseListsOnce()
    {
        var (panel, _, _) = Panel();
        var runs = 0;
        // The panel is given a different asset that shares only the name, so the counter moves
        // only if the list is looked up by name in the library.
        Zubo.ActionListAssetLibrary.Register(new ActionListAsset("CountClose", new List<Zubo.Action> { new CountStep(() => runs++) }));
        panel.closeActionList = new ActionListAsset { name = "CountClose" };
        panel.Show();
        panel.Close();
        // No time passes between the two calls, so the second one meets a panel that is already
        // closing.
        panel.Close();
        g.Frames(3);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void WithoutAGroupItSwitchesAtOnceAndDisabledPanelsHearNothing()
    {
        var (panel, canvas, _) = Panel(withGroup: false);
        panel.Show();
        Assert.True(canvas.Enabled);
        panel.Close();
        Assert.False(canvas.Enabled);
        panel.Owner.SetActive(false);
        VornMessage.Send("OPEN_PANEL");
        Assert.False(canvas.Enabled);
    }

    /// <summary>A step that counts its runs.</summary>
    sealed class CountStep(System.Action onRun) : Zubo.Action
    {
        public CountStep() : this(() => { }) { }
        public override float Run() { onRun(); return 0f; }
    }
}
