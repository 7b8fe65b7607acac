/*
 * Taps on a small world and checks what the player and the hotspots do about it. WorldFixture
 * supplies the floor, the player, the running game and the Tap call; a Count step attached to a
 * hotspot shows whether its interaction ran and how often. A tap on a hotspot with a marker starts
 * a walk, during which playerInteraction holds the hotspot, and the step runs on arrival. Without
 * a marker it runs within the tap. The remaining tests cover walks that are broken off, taps
 * during a cutscene, and hotspots that are switched off or overlap.
 */
using System.Numerics;
using Engine;

namespace Zubo.Tests.World;

public class HotspotInteractionTests
{
    /// <summary>A step that counts its runs.</summary>
    sealed class Count : Zubo.Action
    {
        public int runs;
        public override float Run() { runs++; return 0f; }
    }

    [Fact]
    public void A_tap_on_the_floor_walks_the_player_there()
    {
        using var w = new WorldFixture();
        w.Tap(new Vector2(2, -2.2f));
        Assert.True(w.Player.IsMoving());
        w.RunUntil(() => !w.Player.IsMoving());
        Assert.True(Vector2.Distance(new Vector2(2, -2.2f), w.Player.Transform.Position.XY()) < 0.01f);
    }

    [Fact]
    public void A_tap_on_a_hotspot_walks_to_its_marker_and_then_runs_its_interaction_once()
    {
        using var w = new WorldFixture();
        var step = new Count();
        var door = w.AddHotspot("Door", new Vector2(4, 0), new Vector2(1.8f, 3.2f), new Vector3(4, -1.8f, 0), step);
        (Hotspot hotspot, Button? button)? heard = null;
        // Keeps the latest hotspot and button announced; null means that the event has not been
        // raised.
        EventManager.Delegate_InteractHotspot onInteract = (h, b) => heard = (h, b);
        // EventManager's event is static and outlives this test's world, so the handler is removed
        // in the finally block even when a check fails.
        EventManager.OnHotspotInteract += onInteract;
        try
        {
            // Inside the door, which spans 1.6 above and below its centre, but away from its
            // marker at (4, -1.8), so the walk's end shows which of the two was used.
            w.Tap(new Vector2(4, 0.5f));
            var interaction = KickStarter.playerInteraction!;
            Assert.Same(door, interaction.hotspotMovingTo);
            Assert.True(w.Player.IsMovingToHotspot());
            Assert.Equal(0, step.runs);

            w.RunUntil(() => step.runs > 0);
            Assert.Equal(1, step.runs);
            Assert.Null(interaction.hotspotMovingTo);
            Assert.Same(door, interaction.GetLastOrActiveHotspot());
            Assert.Equal(new Vector2(4, -1.8f), w.Player.Transform.Position.XY());
            Assert.Same(door, heard?.hotspot);
            Assert.Same(door.useButtons[0], heard?.button);
            // Further frames after arrival would reveal an interaction that runs again while the
            // player stands at the marker.
            w.Runtime.RunFrames(30);
            Assert.Equal(1, step.runs);
        }
        finally { EventManager.OnHotspotInteract -= onInteract; }
    }

    /// <summary>
    /// Three ways to break off one walk, all in the same world. The count is never reset, so a zero
    /// at the end also covers the earlier attempts.
    /// </summary>
    [Fact]
    public void Cancelling_the_walk_or_being_stopped_short_runs_nothing()
    {
        using var w = new WorldFixture();
        var step = new Count();
        w.AddHotspot("Door", new Vector2(4, 0), new Vector2(1.8f, 3.2f), new Vector3(4, -1.8f, 0), step);
        var interaction = KickStarter.playerInteraction!;

        w.Tap(new Vector2(4, 0.5f));
        w.Runtime.RunFrames(10);
        interaction.StopMovingToHotspot();
        Assert.False(w.Player.IsMoving());
        Assert.Null(interaction.hotspotMovingTo);
        // Time enough for a forgotten target to show itself, because the step would run if the
        // walk were taken up again.
        w.Runtime.RunFrames(300);
        Assert.Equal(0, step.runs);

        // Halted by something else on the way (a catch, say): she never got there, so nothing runs.
        w.Tap(new Vector2(4, 0.5f));
        w.Runtime.RunFrames(10);
        w.Player.Halt(true);
        w.Runtime.RunFrames(300);
        Assert.Equal(0, step.runs);
        Assert.Null(interaction.hotspotMovingTo);

        // A floor tap on the way cancels the hotspot walk too.
        w.Tap(new Vector2(4, 0.5f));
        w.Runtime.RunFrames(5);
        w.Tap(new Vector2(-5, -3f));
        w.RunUntil(() => !w.Player.IsMoving());
        w.Runtime.RunFrames(5);
        Assert.Equal(0, step.runs);
    }

    [Fact]
    public void A_hotspot_without_a_marker_runs_at_once_and_taps_outside_gameplay_do_nothing()
    {
        using var w = new WorldFixture();
        var step = new Count();
        w.AddHotspot("Clock", new Vector2(0, 0), new Vector2(1, 1), null, step);
        w.Tap(new Vector2(0, 0));
        Assert.Equal(1, step.runs);
        Assert.False(w.Player.IsMoving());

        // The same hotspot worked a moment ago, so only the game state can now hold back the tap
        // on it and the one on the floor.
        KickStarter.stateHandler!.gameState = GameState.Cutscene;
        w.Tap(new Vector2(0, 0));
        w.Tap(new Vector2(3, -2.5f));
        Assert.Equal(1, step.runs);
        Assert.False(w.Player.IsMoving());
    }

    [Fact]
    public void A_switched_off_hotspot_is_walked_through_like_floor()
    {
        using var w = new WorldFixture();
        var step = new Count();
        // Placed on the floor and given no marker: switched on, it would run its step at once and
        // leave the player standing, so both checks tell the two cases apart.
        var clock = w.AddHotspot("Clock", new Vector2(0, -2.5f), new Vector2(1, 1), null, step);
        clock.TurnOff();
        w.Tap(new Vector2(0, -2.5f));
        Assert.Equal(0, step.runs);
        Assert.True(w.Player.IsMoving());
    }

    /// <summary>
    /// Both creation orders are tried, so neither the first nor the last hotspot made can win by
    /// its order alone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Where_hotspots_overlap_the_tap_takes_the_smaller_one_whichever_was_made_first(bool keyFirst)
    {
        using var w = new WorldFixture();
        var onBed = new Count();
        var onKey = new Count();
        if (keyFirst) w.AddHotspot("Key", new Vector2(3.5f, 0), new Vector2(0.5f, 0.5f), null, onKey);
        w.AddHotspot("Bed", new Vector2(3, 0), new Vector2(4, 2.5f), null, onBed);
        if (!keyFirst) w.AddHotspot("Key", new Vector2(3.5f, 0), new Vector2(0.5f, 0.5f), null, onKey);
        w.Runtime.RunFrames(1);

        // This point lies in both: the key covers 3.25 to 3.75 across and the bed 1 to 5. The
        // second tap, at 2, is over the bed only.
        w.Tap(new Vector2(3.5f, 0.1f));
        Assert.Equal((1, 0), (onKey.runs, onBed.runs));
        w.Tap(new Vector2(2f, 0.1f));
        Assert.Equal((1, 1), (onKey.runs, onBed.runs));
    }
}
