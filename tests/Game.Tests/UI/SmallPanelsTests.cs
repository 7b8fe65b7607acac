/*
 * Checks the smaller panels one by one: the control tutorial, pause, narration cards, the timer,
 * the toggle look and the pop-in of answer buttons. The first three use UICommonScene, find
 * objects by their path and act through messages, keys and clicks as a player would. The others
 * build just the needed objects on a bare GameFixture. Time moves only through Frame and Seconds,
 * so a state checked directly after a message or a property change was set within that call.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Olvek;
using Tessivo.UI;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.UI;

public sealed class SmallPanelsTests
{
    [Fact]
    public void TheControlTutorialShowsOncePerDeviceAndClosesAfterTwoTaps()
    {
        using var ui = new UICommonScene("en");
        var tutorial = ui.Get<TutorialControl>("TutorialControl");
        var next = ui.Get<RectTransform>("TutorialControl/Panel/Next");
        VornMessage.Send("SHOW_TUTORIAL_CONTROL");
        // Half a second lets the panel open and the hand start to slide, which the comparison with
        // its resting x of -50 relies on.
        ui.Game.Seconds(0.5f);
        Assert.True(tutorial.IsShown);
        Assert.Equal(0, tutorial.currentStep);
        Assert.True(ui.Find("TutorialControl/Panel/Step1").ActiveSelf);
        var girl = ui.Get<RectTransform>("TutorialControl/Panel/Step1/Girl");
        Assert.NotEqual(-50f, girl.AnchoredPosition.X); // the hand (here: the girl) is sliding
        // The flag is stored as soon as the tutorial is shown and does not wait for the last tap,
        // so leaving halfway also counts as seen.
        Assert.Equal(1, ui.Game.Prefs.GetInt(TutorialControl.TUTORIAL_CONTROL_KEY));

        ui.Game.Click(next);
        Assert.Equal(1, tutorial.currentStep);
        Assert.False(ui.Find("TutorialControl/Panel/Step1").ActiveSelf);
        Assert.True(ui.Find("TutorialControl/Panel/Step2").ActiveSelf);
        Assert.True(tutorial.IsShown);
        // Step 1 is the last one, so this second tap closes the panel instead of moving on; the
        // wait covers its closing.
        ui.Game.Click(next);
        ui.Game.Seconds(0.3f);
        Assert.False(tutorial.IsShown);

        VornMessage.Send("SHOW_TUTORIAL_CONTROL"); // never again on this device
        ui.Game.Seconds(0.3f);
        Assert.False(tutorial.IsShown);
    }

    /// <summary>
    /// Escape and the two on-screen buttons must lead to the same pair of states: shown with a time
    /// scale of 0, hidden with a time scale of 1.
    /// </summary>
    [Fact]
    public void EscapeShowsThePausePanelAndStopsTimeAndEscapeAgainResumes()
    {
        using var ui = new UICommonScene("en");
        Assert.False(ui.Find("PausePanel").ActiveSelf);
        ui.Game.Press(Key.Escape);
        var pause = ui.Get<CustomFadePause>("PausePanel");
        Assert.True(pause.IsShown);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Contains("Paused", ui.Game.DrawnText());
        ui.Game.Press(Key.Escape);
        Assert.False(pause.IsShown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.DoesNotContain("Paused", ui.Game.DrawnText());
        Assert.False(ui.Get<CanvasGroup>("PausePanel").BlocksRaycasts); // hidden, it lets clicks through

        ui.Game.Click(ui.Get<RectTransform>("HUD/PauseButton"));
        Assert.True(pause.IsShown);
        // Time stands still at this point, so the click also shows that the panel's button works
        // without game time.
        ui.Game.Click(ui.Get<RectTransform>("PausePanel/Panel/Resume"));
        Assert.False(pause.IsShown);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ANarrationCardIsBegunByNameAndEndsWithItsCloseControl()
    {
        using var ui = new UICommonScene("zh");
        var narration = NarrationController.instance!;
        // An unknown name is ignored without an exception and leaves the controller idle, ready
        // for a valid card.
        narration.NarrationStart("NO_SUCH_CARD");
        Assert.False(narration.isRunning);
        narration.NarrationStart("NARRATION_INTRO");
        Assert.True(narration.isRunning);
        // Text is read from what was drawn, so a frame has to pass between starting the card and
        // looking for its words.
        ui.Game.Frame();
        Assert.Contains("那天夜里", ui.Game.DrawnText());
        ui.Game.Click(ui.Get<RectTransform>("Narration/Intro/Content"));
        Assert.False(narration.isRunning);
        Assert.DoesNotContain("那天夜里", ui.Game.DrawnText());
    }

    [Fact]
    public void ATimerPanelCountsDownAndRunsItsTimeOutOrStaysAtZero()
    {
        using var g = new GameFixture();
        g.WriteVariables();
        g.WakeFramework();
        var root = RectTransform.Create("Timer").Owner;
        // Kept off until message and timerText are set, so the timer does not become active
        // without them.
        root.SetActive(false);
        var group = root.AddComponent<CanvasGroup>();
        var text = RectTransform.Create("Text", root.Transform).Owner.AddComponent<Text>();
        var timer = root.AddComponent<CustomTimerUI>();
        timer.message = "START_TIMER";
        timer.timerText = text;
        root.SetActive(true);
        g.Frame();
        // The timer takes its length in seconds from variable 46 and writes the remaining time
        // back there, so it must be set before the message is sent.
        GlobalVariables.SetIntegerValue(46, 12);
        VornMessage.Send("START_TIMER");
        Assert.Equal(1f, group.Alpha);
        // After 1.5 of 12 seconds 10.5 are left, shown as 0:10 and stored as 10.
        g.Seconds(1.5f);
        Assert.Equal("0:10", text.Value);
        Assert.Equal(10, GlobalVariables.GetIntegerValue(46));
        Assert.Equal(timer.timerColorMoreThanThen, text.Color);
        // Now 8.5 seconds are left, below ten, so the text has changed to its other colour.
        g.Seconds(2f);
        Assert.Equal(timer.timerColorLessThanThen, text.Color);
        // This runs 1.5 seconds past the end; the text stops at 0:00 and does not go negative.
        g.Seconds(10f);
        Assert.True(timer.isRunning); // no time-out list: it stays, shown, at zero
        Assert.Equal("0:00", text.Value);
        VornMessage.Send("CANCEL_TIMER");
        Assert.False(timer.isRunning);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void TheToggleLookFollowsItsState()
    {
        using var g = new GameFixture();
        var root = RectTransform.Create("Switch").Owner;
        var toggle = root.AddComponent<Toggle>();
        var bg = RectTransform.Create("Bg", root.Transform).Owner.AddComponent<Image>();
        var label = RectTransform.Create("Label", root.Transform).Owner.AddComponent<Text>();
        var look = root.AddComponent<CustomToggle>();
        look.background = bg;
        look.toggleLabel = label;
        look.isRight = true;
        g.Frame();
        // Off: the background is opaque and the label sits at x -5.
        Assert.Equal(1f, bg.Color.A);
        Assert.Equal(new Vector2(-5, 0), label.RectTransform!.AnchoredPosition);
        // Setting the value is enough to change the look; no frame runs before the checks. On, the
        // background is fully transparent and the label moves 20 units left.
        toggle.IsOn = true;
        Assert.Equal(0f, bg.Color.A);
        Assert.Equal(new Vector2(-25, 0), label.RectTransform!.AnchoredPosition);
    }

    [Fact]
    public void AnswerButtonsPopInOneAfterAnother()
    {
        using var g = new GameFixture();
        var panelObj = new SceneObject("Menu");
        var holder = new SceneObject("Buttons");
        holder.Transform.SetParent(panelObj.Transform);
        var buttons = Enumerable.Range(0, 3).Select(i =>
        {
            var b = new SceneObject($"Answer{i}");
            b.Transform.SetParent(holder.Transform);
            return b.AddComponent<ResponseButtonAnim>();
        }).ToArray();
        var panel = panelObj.AddComponent<CustomUIMenuPanel>();
        panel.buttonHolder = holder.Transform;
        // The buttons are already at scale zero before any responses are set, so they do not flash
        // at full size first.
        Assert.All(buttons, b => Assert.Equal(0f, b.Transform.LocalScale.X));
        panel.SetResponseButtons(new object[] { "a", "b", "c" }, null);
        Time.TimeScale = 0f; // the pop-in runs in real time
        // At 0.3 s the buttons are at three different stages: the first is done, the second is
        // growing and the third has not begun. By 0.8 s all have full size.
        g.Seconds(0.3f);
        Assert.Equal(1f, buttons[0].Transform.LocalScale.X, 3);
        Assert.True(buttons[1].Transform.LocalScale.X > 0f);
        Assert.Equal(0f, buttons[2].Transform.LocalScale.X);
        g.Seconds(0.5f);
        Assert.All(buttons, b => Assert.Equal(1f, b.Transform.LocalScale.X, 3));
        // The indexes follow the order of the buttons under the holder, which is also the order in
        // which they pop in.
        Assert.Equal(new[] { 0, 1, 2 }, buttons.Select(b => b.index));
    }
}
