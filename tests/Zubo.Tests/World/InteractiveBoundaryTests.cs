/*
 * Moves the player in and out of a trigger region and checks that InteractiveBoundary follows.
 * Presence comes from overlapping trigger colliders, so the player needs a collider of its own and
 * a few frames must run after each move before the result is read.
 */
using System.Numerics;
using Engine;
using Zubo;

namespace Zubo.Tests.World;

public sealed class InteractiveBoundaryTests
{
    [Fact]
    public void The_boundary_knows_while_the_player_stands_inside_it_and_forgets_on_a_new_player()
    {
        using var world = new WorldFixture();
        var feet = world.Player.Owner.AddComponent<BoxCollider2D>();
        feet.Size = new Vector2(0.5f, 0.5f);
        feet.IsTrigger = true;
        var region = new SceneObject("Porch");
        // The region covers x from 2 to 4 and y from -3.5 to -1.5, well clear of the player at x =
        // -5.
        region.Transform.Position = new Vector3(3, -2.5f, 0);
        var area = region.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(2, 2);
        area.IsTrigger = true;
        var boundary = region.AddComponent<InteractiveBoundary>();
        // The cat overlaps the region from the start, yet presence must stay false: only the
        // player counts.
        var other = new SceneObject("Cat");
        other.Transform.Position = new Vector3(3, -2.5f, 0);
        other.AddComponent<BoxCollider2D>().IsTrigger = true;
        world.Runtime.RunFrames(3);
        Assert.False(boundary.PlayerIsPresent);

        world.Player.Transform.Position = new Vector3(3, -2.5f, 0);
        world.Runtime.RunFrames(3);
        Assert.True(boundary.PlayerIsPresent);

        world.Player.Transform.Position = new Vector3(-5, -2.5f, 0);
        world.Runtime.RunFrames(3);
        Assert.False(boundary.PlayerIsPresent);

        // Forcing makes the property true while the player is still outside, with no frame needed.
        boundary.ForcePresence = true;
        Assert.True(boundary.PlayerIsPresent);
        boundary.ForcePresence = false;
        world.Player.Transform.Position = new Vector3(3, -2.5f, 0);
        world.Runtime.RunFrames(3);
        KickStarter.eventManager!.Call_OnSetPlayer(world.Player);
        // The player has not moved out; the set-player event alone clears the stored flag.
        Assert.False(boundary.playerIsPresent);
    }
}
