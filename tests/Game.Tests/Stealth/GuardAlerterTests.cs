/*
 * Follows a guard whose alerter takes him from his controller when a noise message arrives. The
 * alerter disables the controller, waits, runs him to the noise's spot, holds him there about
 * three seconds and enables the controller again, which then carries on with the alarm it heard
 * itself. AlertAndHandBack walks through that sequence for the tests that reach the end; the
 * others break it off with a catch or check that it never starts.
 */
using Engine;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.Stealth;

/// <summary>A guard drawn to a noise: taken over, run to the noise's spot, kept there, handed back.</summary>
public class GuardAlerterTests
{
    /// <summary>Raises the alarm and plays until the guard is handed back; the seconds he stood at the spot.</summary>
    static float AlertAndHandBack(GuardFixture g, string message, float spotX)
    {
        // The message is handled within Send: the checks that follow pass without a frame played,
        // so he is taken over, marked yellow and stopped at once, before the run begins.
        VornMessage.Send(message);
        Assert.False(g.Guard.Enabled);
        Assert.Equal(Color.Yellow, g.Indicator.Color);
        Assert.False(g.Npc.IsMoving());

        g.Until(() => g.Alerter!.isAlerting, 200);
        Assert.True(g.Npc.isRunning);
        Assert.Equal(g.Alerter!.alertSpeed, g.Npc.runSpeedScale);
        g.Until(() => g.Alerter.isStay);
        Assert.InRange(g.GuardX, spotX - g.Alerter.stayRange, spotX + g.Alerter.stayRange);
        // Until's result is a count of frames, divided by 60 to give seconds. Counting starts when
        // isStay turns true, so the delay and the run are not part of the stay.
        var stayed = g.Until(() => g.Guard.Enabled) / 60f;

        Assert.False(g.Alerter.isAlerting);
        Assert.False(g.Alerter.isStay);
        Assert.Equal(0f, g.Alerter.stayTimer);
        Assert.Equal(g.Alerter.handBackSpeed, g.Npc.walkSpeedScale);
        return stayed;
    }

    [Fact]
    public void Each_noise_gets_its_full_stay_at_its_spot_and_then_the_guard_goes_on_to_his_ring_point()
    {
        // Three seconds let the guard finish his first two-second wait, so the noise interrupts
        // him on his beat. The noise spots at x -2 and 2 lie short of the ring points at -5 and 5,
        // which tells the alerter's run from the controller's.
        using var g = new GuardFixture();
        g.AddGuard(withAlerter: true);
        g.Seconds(3f);

        var first = AlertAndHandBack(g, "TARGET_MESSAGE_1", -2f);
        Assert.InRange(first, 2.95f, 3.05f);
        // The controller heard the same alarm: his two seconds, then the left ring point.
        Assert.Equal(GuardController.StateAlarmed1, g.State);
        g.Until(() => g.State == GuardController.StateIdle);
        Assert.InRange(g.GuardX, -5.1f, -4.9f);

        var second = AlertAndHandBack(g, "TARGET_MESSAGE_2", 2f);
        Assert.InRange(second, 2.95f, 3.05f);
        g.Until(() => g.State == GuardController.StateIdle);
        Assert.InRange(g.GuardX, 4.9f, 5.1f);
        Assert.Equal(0, g.Caught);
    }

    /// <summary>
    /// The second noise comes three seconds after the first, before he has been handed back. A full
    /// stay at x 2 shows that no time spent on the first alert is taken off it.
    /// </summary>
    [Fact]
    public void A_noise_during_an_alert_sends_him_to_the_new_spot_for_a_stay_of_its_own()
    {
        using var g = new GuardFixture();
        g.AddGuard(withAlerter: true);
        g.Seconds(1f);
        VornMessage.Send("TARGET_MESSAGE_1");
        g.Seconds(3f);
        var stayed = AlertAndHandBack(g, "TARGET_MESSAGE_2", 2f);
        Assert.InRange(stayed, 2.95f, 3.05f);
    }

    [Fact]
    public void On_his_run_he_catches_the_girl_ahead_of_him_and_no_noise_takes_him_off_again()
    {
        using var g = new GuardFixture();
        g.AddGuard(withAlerter: true);
        g.Seconds(1f);
        // He starts at 0 and runs left towards x -2. With a reach of 1.2 he has the girl at -3
        // from about x -1.8, just before the spot.
        g.GirlAt(-3f);
        VornMessage.Send("TARGET_MESSAGE_1");
        g.Until(() => g.Caught > 0, 400);

        Assert.Equal(1, g.Caught);
        Assert.True(g.Alerter!.isGameOver);
        Assert.Equal(GuardController.StateCaught, g.State);
        Assert.InRange(g.F.Player.Transform.Position.X - g.GuardX, -1.2f, 0f);
        Assert.False(g.Npc.IsMoving());

        // The second noise lies at x 2, so an exactly unchanged position after four seconds shows
        // that the catch outranks it.
        var at = g.GuardX;
        VornMessage.Send("TARGET_MESSAGE_2");
        g.Seconds(4f);
        Assert.Equal(at, g.GuardX);
        Assert.Equal(1, g.Caught);
    }

    [Fact]
    public void A_girl_behind_him_on_his_run_is_not_caught()
    {
        using var g = new GuardFixture();
        g.AddGuard(withAlerter: true);
        g.Seconds(1f);
        // By distance alone she is within his reach of 1.2, but his run goes left to x -2 and
        // leaves her at his back.
        g.GirlAt(0.5f);
        VornMessage.Send("TARGET_MESSAGE_1");
        g.Until(() => g.Alerter!.isStay, 400);
        g.Seconds(1f);
        Assert.Equal(0, g.Caught);
    }

    /// <summary>
    /// One condition fails in each case while the other holds: the card is unread in the castle
    /// chapter, or read in another chapter.
    /// </summary>
    [Theory]
    [InlineData(false, GuardFixture.LeaveCastle)]
    [InlineData(true, 3)] // the garden chapter
    public void Before_the_tutorial_card_or_outside_the_castle_chapter_a_noise_does_not_take_him_over(bool tutorialRead, int mainState)
    {
        using var g = new GuardFixture();
        g.Tutorial.val = tutorialRead ? 1 : 0;
        GlobalVariables.SetPopupValue(1, mainState);
        g.AddGuard(withAlerter: true);
        g.Seconds(1f);
        VornMessage.Send("TARGET_MESSAGE_1");
        g.Seconds(3f);
        Assert.True(g.Guard.Enabled);
        Assert.False(g.Alerter!.isAlerting);
        Assert.NotEqual(Color.Yellow, g.Indicator.Color);
    }
}
