/*
 * Drives the fixture's player through walks, runs, halts and teleports, and checks position,
 * facing, sprite and path. Each test builds its own WorldFixture, gives the player an order,
 * advances the game with RunFrames or RunUntil, and then reads the player's state. The distances
 * rest on the player starting at x = -5 and on sixty frames making one second. End-of-walk news
 * comes through a static event on EventManager, so a handler added there has to be removed again.
 */
using System.Numerics;
using Engine;

namespace Zubo.Tests.World;

public class CharacterMovementTests
{
    [Fact]
    public void A_straight_walk_covers_walkSpeedScale_units_a_second_and_ends_idle_at_the_point()
    {
        using var w = new WorldFixture();
        var p = w.Player;
        p.walkSpeedScale = 2f;
        p.MoveToPoint(new Vector3(1, -2.5f, 0));
        Assert.Equal(CharState.Move, p.charState);
        Assert.Equal(Vector3.UnitX, p.moveDirection);

        w.Runtime.RunFrames(60);
        // One second at 2 units a second leads from -5 to about -3. The margin of 0.05 is wider
        // than one frame's step of 2/60, so a frame more or less at the start does not matter.
        Assert.InRange(p.Transform.Position.X, -3.05f, -2.95f);

        w.RunUntil(() => !p.IsMoving());
        Assert.Equal(new Vector3(1, -2.5f, 0), p.Transform.Position);
        Assert.Equal(CharState.Idle, p.charState);
        Assert.Equal(0f, p.moveSpeed);
    }

    [Fact]
    public void Walking_left_flips_the_sprite_and_walking_straight_up_keeps_the_facing()
    {
        using var w = new WorldFixture();
        var p = w.Player;
        var body = p.GetComponent<SpriteRenderer>()!;
        p.Teleport(new Vector3(0, -2.5f, 0));

        p.MoveToPoint(new Vector3(-2, -2.5f, 0));
        w.Runtime.RunFrames(2);
        Assert.True(body.FlipX);
        Assert.True(p.lookDirection.X < 0);

        // The target reuses the player's current x, so the direction is purely vertical and gives
        // no left or right. The flip from the walk to the left has to stay.
        p.MoveToPoint(new Vector3(p.Transform.Position.X, -1.8f, 0));
        w.Runtime.RunFrames(2);
        Assert.True(body.FlipX);
        Assert.Equal(Vector3.UnitY, p.moveDirection);

        p.Halt();
        p.SetLookDirection(new Vector3(3, 0, 0), true);
        Assert.False(body.FlipX);
        // A zero vector has no side either, so the facing set by the look to the right must
        // remain.
        p.SetLookDirection(Vector3.Zero, true);
        Assert.False(body.FlipX);
    }

    [Fact]
    public void Walk_frames_cycle_while_moving_and_the_idle_frame_shows_when_still()
    {
        using var w = new WorldFixture();
        var p = w.Player;
        var body = p.GetComponent<SpriteRenderer>()!;
        p.idleSprite = WorldFixture.Frame("idle");
        p.walkSprites = new List<Sprite> { WorldFixture.Frame("w1"), WorldFixture.Frame("w2"), WorldFixture.Frame("w3"), WorldFixture.Frame("w4") };
        p.walkFrameRate = 8f;

        p.MoveToPoint(new Vector3(5, -2.5f, 0));
        var seen = new HashSet<string>();
        // Thirty frames are half a second, which at 8 sprites a second is time for four sprites.
        // Names go into a set and are sorted below, so the sprite the cycle starts on is not
        // tested.
        for (var i = 0; i < 30; i++) { w.Runtime.RunFrames(1); seen.Add(body.Sprite!.Name); }
        Assert.Equal(new[] { "w1", "w2", "w3", "w4" }, seen.OrderBy(s => s));

        p.Halt();
        // No frame runs after Halt, so the idle sprite has to be showing by the time Halt returns.
        Assert.Equal("idle", body.Sprite!.Name);
    }

    [Fact]
    public void Halt_stops_at_once_and_teleport_places_without_walking()
    {
        using var w = new WorldFixture();
        var p = w.Player;
        p.MoveToPoint(new Vector3(5, -2.5f, 0));
        w.Runtime.RunFrames(10);
        p.Halt(true);
        var stopped = p.Transform.Position;
        w.Runtime.RunFrames(10);
        Assert.Equal(stopped, p.Transform.Position);
        Assert.Empty(p.PathPoints);

        p.Teleport(new Vector3(2, -3, 0));
        Assert.Equal(new Vector3(2, -3, 0), p.Transform.Position);
        Assert.False(p.IsMoving());
    }

    [Fact]
    public void With_pathfinding_a_walk_round_a_corner_never_leaves_the_floor()
    {
        using var w = new WorldFixture(WorldFixture.LFloor, new Vector3(-5, 1.5f, 0));
        var p = w.Player;
        p.MoveToPoint(new Vector3(5, -2.5f, 0), false, true);
        // The straight line would cut the corner, so the path needs a point on the way as well as
        // the target.
        Assert.Equal(2, p.PathPoints.Count);
        var frames = w.RunUntil(() =>
        {
            // The check sits inside the condition so that it is repeated during the walk; looking
            // only at the end would miss a shortcut across the corner.
            Assert.True(w.Floor.Contains(p.Transform.Position.XY()), $"left the floor at {p.Transform.Position}");
            return !p.IsMoving();
        });
        Assert.True(frames < 2000);
        Assert.Equal(new Vector2(5, -2.5f), p.Transform.Position.XY());
    }

    [Fact]
    public void With_pathfinding_a_target_off_the_floor_is_pulled_onto_it_and_without_it_is_not()
    {
        using var w = new WorldFixture();
        var p = w.Player;
        p.MoveToPoint(new Vector3(-5, 2, 0), false, true);
        // The requested y of 2 lies above the floor, and the target comes back at about -1.65.
        // Without pathfinding, below, the 2 is kept as given.
        Assert.InRange(p.GetTargetPosition().Y, -1.7f, -1.6f);

        p.MoveToPoint(new Vector3(-5, 2, 0), false, false);
        Assert.Equal(2f, p.GetTargetPosition().Y);
    }

    [Fact]
    public void Running_uses_runSpeedScale_and_the_end_of_a_walk_is_announced()
    {
        using var w = new WorldFixture();
        var p = w.Player;
        p.runSpeedScale = 6f;
        var ended = 0;
        // The event is shared by all characters, so the handler counts only this player's walks.
        EventManager.Delegate_OnCharacterEndPath handler = (c, _) => { if (c == p) ended++; };
        EventManager.OnCharacterEndPath += handler;
        try
        {
            p.MoveToPoint(new Vector3(1, -2.5f, 0), run: true);
            // The walk is 6 units at 6 units a second. Thirty frames reach the halfway point, x =
            // -2, and 31 more pass the sixtieth frame by one, so the arrival and its single
            // announcement are both in.
            w.Runtime.RunFrames(30);
            Assert.Equal(-2f, p.Transform.Position.X, 2);
            Assert.Equal(0, ended);
            w.Runtime.RunFrames(31);
            Assert.Equal(1f, p.Transform.Position.X, 3);
            Assert.Equal(1, ended);
        }
        finally { EventManager.OnCharacterEndPath -= handler; }
    }
}
