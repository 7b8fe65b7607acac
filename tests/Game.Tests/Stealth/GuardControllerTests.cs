/*
 * Steps one castle guard through his state machine: waiting and walking between two waypoints,
 * answering an alarm with a run to a ring point, and catching the girl. GuardFixture supplies the
 * guard, the girl, the indicator and the tutorial variable, while his state, target and timer are
 * read back through it. Tests set chapter or tutorial before AddGuard, then place the girl and
 * play time. Those about catching play past his first half second, in which he catches no one.
 */
using System.Numerics;
using Engine;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.Stealth;

/// <summary>A castle guard's beat, his alarms and his catch, stepped at 1/60 s.</summary>
public class GuardControllerTests
{
    [Fact]
    public void A_fresh_guard_waits_two_seconds_then_walks_between_his_waypoints_in_turn()
    {
        using var g = new GuardFixture();
        g.AddGuard();
        // Time is checked from both sides: still idle and unmoved at 1.9 s, then walking within 30
        // more frames. The first target is waypoint 1, not 0.
        g.Seconds(1.9f);
        Assert.Equal(GuardController.StateIdle, g.State);
        Assert.Equal(0f, g.GuardX);

        g.Until(() => g.State == GuardController.StateWalking, 30);
        Assert.Equal(GuardController.StateWalking, g.State);
        Assert.Equal(1, g.Memory.guardTarget);

        // At waypoint 1 (x 3) he stands 3 to 5 s, now meaning to go to waypoint 0.
        g.Until(() => g.State == GuardController.StateIdle);
        Assert.InRange(g.GuardX, 2.9f, 3.1f);
        Assert.Equal(0, g.Memory.guardTarget);
        Assert.InRange(g.Memory.guardIdleTimer, 3f, 5f);
        Assert.False(g.Npc.IsMoving());

        g.Until(() => g.State == GuardController.StateWalking);
        g.Until(() => g.State == GuardController.StateIdle);
        Assert.InRange(g.GuardX, -3.1f, -2.9f);
        Assert.Equal(1, g.Memory.guardTarget);
        Assert.Equal(0, g.Caught);
    }

    /// <summary>
    /// The guard is on his way to waypoint 1 when the alarm comes. Both ring points, x -5 and 5,
    /// lie beyond the waypoints at -3 and 3, and the target flips from 1 to 0 in either case, so
    /// from the right ring point he walks all the way back to -3.
    /// </summary>
    [Theory]
    [InlineData("TARGET_MESSAGE_1", GuardController.StateAlarmed1, GuardController.StateRunningLeft, -5f)]
    [InlineData("TARGET_MESSAGE_2", GuardController.StateAlarmed2, GuardController.StateRunningRight, 5f)]
    public void An_alarm_stops_him_two_seconds_sends_him_running_to_its_ring_point_and_after_seven_there_to_the_other_waypoint(
        string message, int alarmed, int running, float ringX)
    {
        using var g = new GuardFixture();
        g.AddGuard();
        g.Until(() => g.State == GuardController.StateWalking);
        g.Seconds(0.5f);
        var stoppedAt = g.GuardX;

        VornMessage.Send(message);
        Assert.Equal(alarmed, g.State);
        Assert.Equal(GuardController.AlarmDelay, g.Memory.guardIdleTimer);
        Assert.False(g.Npc.IsMoving());
        g.Seconds(1.9f);
        Assert.Equal(alarmed, g.State);
        // Exact equality: he must not move at all during the delay, not even to finish a step.
        Assert.Equal(stoppedAt, g.GuardX);

        g.Until(() => g.State == running, 30);
        Assert.Equal(running, g.State);
        Assert.True(g.Npc.isRunning);
        Assert.Equal(g.Guard.seekRingSpeed, g.Npc.runSpeedScale);

        g.Until(() => g.State == GuardController.StateIdle);
        Assert.InRange(g.GuardX, ringX - 0.1f, ringX + 0.1f);
        Assert.Equal(GuardController.RingPointIdle, g.Memory.guardIdleTimer);
        Assert.Equal(g.Guard.walkSpeed, g.Npc.walkSpeedScale);
        // He was heading for waypoint 1: from the ring point he goes to waypoint 0.
        Assert.Equal(0, g.Memory.guardTarget);

        // The stay at the ring point is bracketed as well: still idle at 6.9 s of the seven,
        // walking within the next 30 frames.
        g.Seconds(6.9f);
        Assert.Equal(GuardController.StateIdle, g.State);
        g.Until(() => g.State == GuardController.StateWalking, 30);
        Assert.False(g.Npc.isRunning); // his beat again, at a walk
        g.Until(() => g.State == GuardController.StateIdle);
        Assert.InRange(g.GuardX, -3.1f, -2.9f);
    }

    /// <summary>
    /// dx is the girl's x less the guard's, as he stands at 0. A catch needs dx on the side he
    /// faces and at most 1.2 away, the limit included; 0 is on neither side, so she is missed
    /// whichever way he looks.
    /// </summary>
    [Theory]
    [InlineData(true, 1.0f, true)]
    [InlineData(true, 1.2f, true)] // at reach
    [InlineData(true, 1.3f, false)]
    [InlineData(true, -0.5f, false)] // behind him
    [InlineData(false, -1.0f, true)]
    [InlineData(false, 0.5f, false)] // behind him
    [InlineData(true, 0f, false)] // level with him
    [InlineData(false, 0f, false)]
    public void He_catches_a_girl_within_reach_in_front_of_him_never_behind_or_level(bool facingRight, float dx, bool caught)
    {
        using var g = new GuardFixture();
        g.AddGuard();
        g.StandFacing(facingRight);
        g.GirlAt(dx);
        // She walks straight up the floor, so the distance along x stays the same.
        g.F.Player.MoveToPoint(new Vector3(dx, 10f, 0));
        // Past the half second without catches, yet short of his two-second wait, so he is still
        // standing at 0.
        g.Seconds(0.6f);

        Assert.Equal(caught ? 1 : 0, g.Caught);
        Assert.Equal(caught ? GuardController.StateCaught : GuardController.StateIdle, g.State);
        // She was set walking above, so her having stopped shows that the catch halts her as well
        // as changing his state.
        Assert.Equal(!caught, g.F.Player.IsMoving());
        if (dx == 0f) Assert.Equal(Color.Green, g.Indicator.Color);
    }

    /// <summary>
    /// Green is the distance beyond reach divided by the sight range, capped at 1, and red is the
    /// rest. At 2.2 with reach 1.2 and range 2 that is 1 / 2 = 0.5; at 6 it would be 2.4 and is
    /// held at 1. The distance counts without its sign, as -2.2 gives the same 0.5.
    /// </summary>
    [Theory]
    [InlineData(12f, 20f, 12.5f, 0.025f)] // the distances a wide room would use
    [InlineData(1.2f, 2f, 1.25f, 0.025f)] // the same at the castle's scale
    [InlineData(1.2f, 2f, 2.2f, 0.5f)]
    [InlineData(1.2f, 2f, 3.2f, 1f)]
    [InlineData(1.2f, 2f, 6f, 1f)]
    [InlineData(1.2f, 2f, -2.2f, 0.5f)]
    public void His_indicator_goes_from_red_at_reach_to_green_over_his_sight_range(float catchDistance, float sightRange, float dx, float green)
    {
        using var g = new GuardFixture();
        g.AddGuard(catchDistance: catchDistance, sightRange: sightRange);
        g.StandFacing(dx > 0);
        g.GirlAt(dx);
        g.Seconds(0.6f);

        Assert.Equal(0, g.Caught);
        Assert.Equal(GuardController.StateIdle, g.State);
        Assert.Equal(1f - green, g.Indicator.Color.R, 3);
        Assert.Equal(green, g.Indicator.Color.G, 3);
    }

    [Theory]
    [InlineData("invisible")]
    [InlineData("in cover")]
    [InlineData("switched off by the room")]
    public void A_girl_he_cannot_see_right_in_front_of_him_is_not_caught_and_his_indicator_stays_green(string why)
    {
        using var g = new GuardFixture();
        g.AddGuard();
        g.StandFacing(right: true);
        // Starts red so that green at the end must have been set by the guard, not left over.
        g.Indicator.Color = Color.Red;
        switch (why)
        {
            case "invisible": GlobalVariables.SetBooleanValue(Constants.IS_ZAZU_INVISIBLE_VAR_INDEX, true); break;
            case "in cover": g.Girl.AddCover(); break;
            default: g.Girl.detectable = false; break;
        }
        // She is placed only after being hidden, so there is no frame in which he could see her in
        // front of him.
        g.GirlAt(0.1f);
        g.Seconds(2f);

        Assert.Equal(0, g.Caught);
        Assert.Equal(Color.Green, g.Indicator.Color);

        // Out of hiding and still in front of him: caught.
        GlobalVariables.SetBooleanValue(Constants.IS_ZAZU_INVISIBLE_VAR_INDEX, false);
        // The three ways of hiding are undone whatever the case, so in two of them RemoveCover
        // runs with no cover added; she must still count as seen a frame later.
        g.Girl.RemoveCover();
        g.Girl.detectable = true;
        g.Frames(1);
        Assert.Equal(1, g.Caught);
    }

    [Fact]
    public void Outside_the_castle_chapter_he_walks_his_beat_and_hears_alarms_but_catches_no_one()
    {
        using var g = new GuardFixture();
        GlobalVariables.SetPopupValue(1, 3); // Garden
        g.AddGuard();
        g.Until(() => g.State == GuardController.StateWalking);
        // Half a unit ahead of a guard walking right is well within reach, so the chapter is what
        // prevents the catch.
        g.GirlAt(g.GuardX + 0.5f);
        g.Seconds(0.5f);
        VornMessage.Send("TARGET_MESSAGE_1");
        g.Until(() => g.State == GuardController.StateRunningLeft);
        Assert.Equal(0, g.Caught);
        // White is no mix of red and green, so the indicator has not been coloured by distance
        // here.
        Assert.Equal(Color.White, g.Indicator.Color);
    }

    [Fact]
    public void Before_the_tutorial_card_is_read_he_stands_still()
    {
        using var g = new GuardFixture();
        g.Tutorial.val = 0;
        g.AddGuard();
        g.StandFacing(right: true);
        g.GirlAt(0.5f);
        // Five seconds outlast both his first wait and the half second without catches, so the
        // unread card is what holds him. Once it is read a single frame is enough for the catch,
        // as the half second has already run out.
        g.Seconds(5f);
        Assert.Equal(GuardController.StateIdle, g.State);
        Assert.Equal(0f, g.GuardX);
        Assert.Equal(0, g.Caught);

        g.Tutorial.val = 1;
        g.Frames(1);
        Assert.Equal(1, g.Caught);
    }

    [Fact]
    public void A_room_without_the_tutorial_variable_keeps_him_still_and_says_so_once()
    {
        using var g = new GuardFixture();
        // Removed before the guard is added, so he never finds it. Three seconds are about 180
        // frames, and Assert.Single shows that the log line is not repeated on each.
        KickStarter.localVariables!.localVars.Remove(g.Tutorial);
        g.AddGuard();
        g.Seconds(3f);
        Assert.Equal(GuardController.StateIdle, g.State);
        Assert.Single(g.F.Runtime.Log.Recent, e => e.Message.Contains("no local variable 3", StringComparison.Ordinal));
    }

    [Fact]
    public void In_his_first_half_second_he_catches_no_one()
    {
        using var g = new GuardFixture();
        g.AddGuard();
        g.StandFacing(right: true);
        g.GirlAt(0.5f);
        // 28 frames are 0.467 s, just short of the half second at frame 30; the five frames
        // allowed after that end at 0.55 s.
        g.Frames(28);
        Assert.Equal(0, g.Caught);
        g.Until(() => g.Caught > 0, 5);
        Assert.Equal(1, g.Caught);
    }

    [Fact]
    public void The_halt_message_stops_him_where_he_is()
    {
        using var g = new GuardFixture();
        g.AddGuard();
        g.Until(() => g.State == GuardController.StateWalking);
        g.Seconds(0.5f);
        VornMessage.Send("GUARD_HALT_MESSAGE");
        // Read straight after the message with no frame between, so he may not take even one more
        // step. The state stays walking: the halt holds him without changing it.
        var at = g.GuardX;
        g.Seconds(2f);
        Assert.Equal(at, g.GuardX);
        Assert.Equal(GuardController.StateWalking, g.State);
    }

    [Fact]
    public void A_guard_who_has_caught_the_girl_is_not_sent_off_by_an_alarm()
    {
        using var g = new GuardFixture();
        g.AddGuard();
        g.StandFacing(right: true);
        g.GirlAt(0.5f);
        g.Seconds(0.6f);
        Assert.Equal(GuardController.StateCaught, g.State);

        VornMessage.Send("TARGET_MESSAGE_1");
        VornMessage.Send("TARGET_MESSAGE_2");
        // She is moved far out of reach so that a second catch cannot be mistaken for the first,
        // and five seconds outlast the two-second alarm delay, after which he would have run.
        g.GirlAt(40f);
        g.Seconds(5f);
        Assert.Equal(GuardController.StateCaught, g.State);
        Assert.Equal(0f, g.GuardX);
        Assert.Equal(1, g.Caught);
    }

    [Fact]
    public void The_reset_message_gives_a_caught_guard_a_fresh_beat()
    {
        using var g = new GuardFixture();
        g.AddGuard();
        g.StandFacing(right: true);
        g.GirlAt(0.5f);
        g.Seconds(0.6f);
        Assert.Equal(GuardController.StateCaught, g.State);

        VornMessage.Send("GUARD_RESET_MESSAGE");
        // No frame is played after the message, so the reset itself puts back what a fresh guard
        // starts with: idle, waypoint 1 next, two seconds to wait.
        Assert.Equal((GuardController.StateIdle, 1, 2f), (g.State, g.Memory.guardTarget, g.Memory.guardIdleTimer));
    }
}
