/*
 * Checks the potion countdown on the in-game HUD. The invisible flag and the remaining whole
 * seconds live in global variables, while the HUD keeps its own finer timer and writes the seconds
 * back as time passes. Setting the variables or finishing a load starts the display; reaching zero
 * clears the flag, hides the text and its plate, and sends the visible message once. Each test
 * starts with a newly built HUD and a player who is visible.
 */
using Engine;
using Game.Tests.Support;
using Zubo;

namespace Game.Tests.UI;

public sealed class InvisibilityCountdownTests : IDisposable
{
    static readonly Color Calm = new(1, 1, 1);
    static readonly Color Hurry = new(1, 0, 0);

    readonly GameFixture g = new();
    readonly CustomInGameUI hud;
    readonly Text text;
    readonly Image plate;

    public InvisibilityCountdownTests()
    {
        g.WriteVariables();
        g.WakeFramework();
        var root = RectTransform.Create("HUD").Owner;
        // The HUD stays inactive until its text, plate and colours are assigned, so it is enabled
        // with all of them in place.
        root.SetActive(false);
        plate = RectTransform.Create("Plate", root.Transform).Owner.AddComponent<Image>();
        text = RectTransform.Create("Timer", root.Transform).Owner.AddComponent<Text>();
        hud = root.AddComponent<CustomInGameUI>();
        hud.zazuInvisibleTimerText = text;
        hud.zazuInvisibleTimerPlate = plate;
        hud.timerColorMoreThanThen = Calm;
        hud.timerColorLessThanThen = Hurry;
        root.SetActive(true);
    }

    public void Dispose() => g.Dispose();

    static int Seconds => GlobalVariables.GetIntegerValue(Constants.ZAZU_INVISIBLE_TIMER_VAR_INDEX);
    static bool Invisible => GlobalVariables.GetBooleanValue(Constants.IS_ZAZU_INVISIBLE_VAR_INDEX);
    /// <summary>
    /// Counting the messages, not just looking for one, lets the tests catch an ending that is
    /// announced twice.
    /// </summary>
    int VisibleMessages => g.Heard.Count(m => m == Constants.ZAZU_TURN_TO_VISIBLE_MESSAGE);

    void Drink()
    {
        // Going through the setters raises change events, which is why the tests see the countdown
        // without running a frame first.
        GlobalVariables.SetBooleanValue(Constants.IS_ZAZU_INVISIBLE_VAR_INDEX, true);
        GlobalVariables.SetIntegerValue(Constants.ZAZU_INVISIBLE_TIMER_VAR_INDEX, Constants.ZAZU_INVISIBLE_DURATION);
    }

    [Fact]
    public void APotionCountsDownInWholeSecondsAndEndsOnce()
    {
        Assert.False(text.Enabled);
        Assert.False(plate.Enabled);
        Drink();
        Assert.True(text.Enabled);
        Assert.True(plate.Enabled); // the countdown has its plate behind it
        Assert.Equal("2:00", text.Value);
        // Fractions are dropped: 119.5 seconds left is stored as 119 and shown as "1:59". After
        // 110 more seconds 9.5 are left, which gives 9.
        g.Seconds(0.5f);
        Assert.Equal(119, Seconds);
        Assert.Equal("1:59", text.Value);
        g.Seconds(110f);
        Assert.Equal(9, Seconds);
        Assert.Equal("0:09", text.Value);
        Assert.Equal(Hurry, text.Color);
        Assert.True(Invisible);
        Assert.Equal(0, VisibleMessages);
        g.Seconds(10f);
        Assert.Equal(0, Seconds);
        Assert.False(Invisible);
        Assert.False(text.Enabled);
        Assert.False(plate.Enabled);
        // More time passes after the end to show that the finished countdown does not send its
        // message again.
        g.Seconds(2f);
        Assert.Equal(1, VisibleMessages);
    }

    [Fact]
    public void TheColourChangesWhenFewerThanTenSecondsRemain()
    {
        Drink();
        // 109.5 seconds in, 10.5 are left and the calm colour holds. One second later 9.5 are
        // left, below the limit of ten.
        g.Seconds(109.5f);
        Assert.Equal(Calm, text.Color);
        g.Seconds(1f);
        Assert.Equal(Hurry, text.Color);
    }

    [Fact]
    public void ALoadedGameResumesFromItsSavedSeconds()
    {
        g.Frame();
        GlobalVariables.SetBooleanValue(Constants.IS_ZAZU_INVISIBLE_VAR_INDEX, true);
        GlobalVariables.SetIntegerValue(Constants.ZAZU_INVISIBLE_TIMER_VAR_INDEX, 75);
        // The load replaces the variables, then tells everyone it has finished.
        KickStarter.eventManager!.Call_OnLoad(FileAccessState.After, 1);
        Assert.Equal("1:15", text.Value);
        Assert.True(text.Enabled);
        // The countdown goes on from the saved value and not from the full duration: 75 - 30.5 =
        // 44.5, stored as 44. The next 45 seconds run past the end.
        g.Seconds(30.5f);
        Assert.Equal(44, Seconds);
        g.Seconds(45f);
        Assert.Equal(0, Seconds);
        Assert.False(Invisible);
        Assert.Equal(1, VisibleMessages);
    }

    [Fact]
    public void APlayerLoadedInvisibleWithNoTimeLeftTurnsVisible()
    {
        g.Frame();
        GlobalVariables.SetIntegerValue(Constants.ZAZU_INVISIBLE_TIMER_VAR_INDEX, 0);
        // Writing val directly skips the change event, so the HUD can learn of the flag only from
        // the finished load. With zero seconds saved, it has to end the invisibility itself or the
        // player would keep it for good.
        GlobalVariables.GetVariable(Constants.IS_ZAZU_INVISIBLE_VAR_INDEX)!.val = 1; // restored as saved, no change event
        KickStarter.eventManager!.Call_OnLoad(FileAccessState.After, 1);
        g.Frame();
        Assert.False(Invisible);
        Assert.Equal(1, VisibleMessages);
        g.Frames(5);
        Assert.Equal(1, VisibleMessages);
    }

    [Fact]
    public void ALongFrameNeverTakesTheSecondsBelowZero()
    {
        Drink();
        g.Seconds(117.5f);
        // About 2.5 seconds are left, and a 0.1 second frame at this scale takes some 10 seconds
        // of game time, so the timer lands well below zero. The stored seconds and the text must
        // stop at zero all the same.
        Time.TimeScale = 100f; // one frame of game time much longer than what is left
        g.Frame(0.1f);
        // The scale is static, so it is set back before the checks, where a failing one would end
        // the test early.
        Time.TimeScale = 1f;
        Assert.True(hud.timer < -1f, $"the frame left {hud.timer} s"); // it did overshoot
        Assert.Equal(0, Seconds);
        Assert.Equal("0:00", text.Value);
        Assert.False(Invisible);
        Assert.Equal(1, VisibleMessages);
    }

    [Fact]
    public void NothingHappensWhileThePlayerIsVisible()
    {
        // With no potion taken the timer is already at zero, and that alone must not count as a
        // countdown ending.
        g.Seconds(2f);
        Assert.Equal(0, VisibleMessages);
        Assert.False(text.Enabled);
    }
}
