/*
 * Checks two sides of movable objects in the physics world: which colliders a draggable on a track
 * ignores, and how a picked-up object is held by a joint and let go. Game starts a small framework
 * scene, and Box and Cup add the bodies. The tests then step frames, since the set-up of a
 * draggable and the release after a broken joint show only once the game has run on. A last test
 * checks that a scripted move takes over from a body's own velocity.
 */
using System.Numerics;
using Engine;
using Zubo;

namespace Zubo.Tests.World;

/// <summary>What a draggable on a track may touch, and picked-up objects held by a joint that can break.</summary>
public sealed class DragPhysicsTests
{
    /// <summary>A track whose draggables keep end colliders.</summary>
    sealed class EndedTrack : DragTrack
    {
        /// <summary>
        /// Set to true by override, so the draggable's min and max colliders take part whatever the
        /// base track would answer.
        /// </summary>
        public override bool UsesEndColliders => true;
    }

    static TestGame Game()
    {
        var game = new TestGame();
        game.UseReferences();
        game.CreateFrameworkScene();
        // Gives the framework objects a frame to start before a test adds objects that rely on
        // them.
        game.Runtime.RunFrames(1);
        return game;
    }

    static BoxCollider2D Box(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<BoxCollider2D>();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_draggable_touches_its_ends_and_other_bodies_but_not_the_scenery_and_only_as_asked_the_player_and_moveables(bool ignorePlayer, bool ignoreMoveables)
    {
        using var game = Game();
        var playerObject = new SceneObject("Girl") { Tag = "Player" };
        // The player is registered with KickStarter as well as tagged, and its collider has to be
        // there before the draggable starts.
        KickStarter.SetPlayer(playerObject.AddComponent<Player>());
        var playerBox = playerObject.AddComponent<BoxCollider2D>();
        game.Runtime.RunFrames(1);

        var track = new SceneObject("Rail").AddComponent<EndedTrack>();
        track.colliderMaterial = new PhysicsMaterial2D { Friction = 0f };
        var drag = new SceneObject("Drawer").AddComponent<Moveable_Drag>();
        var own = drag.Owner.AddComponent<BoxCollider2D>();
        var knob = Box("Knob", drag.Owner);
        var min = Box("Min");
        var max = Box("Max");
        // The ends, both ignore settings and the track are assigned before the next frame, because
        // the draggable arranges its collisions when it starts. The colliders created below must
        // exist by then too.
        drag.minCollider = min;
        drag.maxCollider = max;
        drag.ignorePlayerCollider = ignorePlayer;
        drag.ignoreMoveableRigidbodies = ignoreMoveables;
        drag.track = track;

        var wall = Box("Wall");
        var crate = Box("Crate");
        // Crate has a body but is no Moveable, so it is touched in both rows. Cart has both, so it
        // follows ignoreMoveableRigidbodies. Wall has no body and counts as scenery.
        crate.Owner.AddComponent<Rigidbody2D>();
        var cart = Box("Cart");
        cart.Owner.AddComponent<Rigidbody2D>();
        cart.Owner.AddComponent<Moveable>();
        var plate = Box("Plate");
        plate.Owner.AddComponent<Zubo_Trigger>();
        // Set by hand beforehand, to show that the draggable's start does not switch this pair
        // back on.
        Physics2D.IgnoreCollision(plate, own);

        game.Runtime.RunFrames(1);   // the draggable starts on its track

        // Starting on the track renamed this collider from "Max", and the ends are now children of
        // the track and carry its material.
        Assert.Equal("Drawer_UpperLimit", max.Owner.Name);
        Assert.Same(track.Transform, min.Transform.Parent);
        Assert.Same(track.colliderMaterial, min.SharedMaterial);
        Assert.Same(track.colliderMaterial, max.SharedMaterial);
        // The knob sits on a child object, and the same rules have to hold for it as for the
        // draggable's own collider.
        foreach (var c in new Collider2D[] { own, knob })
        {
            Assert.False(Physics2D.GetIgnoreCollision(c, min));
            Assert.False(Physics2D.GetIgnoreCollision(c, max));
            Assert.True(Physics2D.GetIgnoreCollision(c, wall));
            Assert.False(Physics2D.GetIgnoreCollision(c, crate));
            Assert.Equal(ignoreMoveables, Physics2D.GetIgnoreCollision(c, cart));
            Assert.Equal(ignorePlayer, Physics2D.GetIgnoreCollision(c, playerBox));
        }
        // The draggable's own colliders ignore each other, otherwise knob and drawer would push
        // apart.
        Assert.True(Physics2D.GetIgnoreCollision(own, knob));
        // The ends are there for the draggable alone: neither the wall nor the player collides
        // with them, even in the row where the draggable does touch the player.
        Assert.True(Physics2D.GetIgnoreCollision(wall, max) && Physics2D.GetIgnoreCollision(playerBox, min));
        Assert.True(Physics2D.GetIgnoreCollision(plate, own));   // trigger volumes are not its business
    }

    static (Moveable_PickUp pickUp, Rigidbody2D body) Cup(float breakForce)
    {
        var obj = new SceneObject("Cup");
        // Placed at X 1, so the grab at (1, 0.5) in the test below is half a unit above its
        // centre.
        obj.Transform.Position = new Vector3(1, 0, 0);
        var body = obj.AddComponent<Rigidbody2D>();
        var pickUp = obj.AddComponent<Moveable_PickUp>();
        pickUp.breakForce = breakForce;
        return (pickUp, body);
    }

    [Fact]
    public void A_held_object_follows_a_gentle_pull_and_drops_when_jerked_and_its_grab_point_goes()
    {
        using var game = Game();
        var (cup, body) = Cup(breakForce: 200f);
        var held = 0; var dropped = 0;
        // Kept in variables so that the finally block can remove the same delegates. The events
        // are static, and a failed assertion would otherwise leave the counters attached for later
        // tests.
        EventManager.Delegate_OnMoveable onGrab = _ => held++, onDrop = _ => dropped++;
        EventManager.OnGrabMoveable += onGrab;
        EventManager.OnDropMoveable += onDrop;
        try
        {
            Assert.True(cup.Grab(new Vector2(1, 0.5f)));
            var grab = cup.GrabPoint!;
            Assert.True(cup.isHeld);
            // Ten steps of 0.01 units in 0.02 s each are a pull of 0.5 units a second. The grab
            // point ends at X 1.1, and the cup, which started at 1, has to arrive there with it.
            for (var i = 1; i <= 10; i++)
            {
                cup.MoveGrabPoint(new Vector2(1 + i * 0.01f, 0.5f));
                game.Runtime.Frame(0.02f);
            }
            Assert.True(cup.isHeld);
            Assert.Equal(1.1f, body.Transform.Position.X, 3);

            // 1 kg from 0.5 to 50 units a second in one step takes far more than 200 N.
            cup.MoveGrabPoint(new Vector2(2.1f, 0.5f));
            // The grab point jumps from 1.1 to 2.1 in 0.02 s. Bringing 1 kg from 0.5 to 50 units a
            // second in that time takes 49.5 / 0.02 = 2475 N, far above the limit of 200.
            game.Runtime.Frame(0.02f);
            game.Runtime.Frame(0.02f);
            Assert.False(cup.isHeld);
            Assert.Null(cup.fixedJoint);
            Assert.False(grab.IsAlive);
            // The cup did not reach the grab point at 2.1, so the joint gave way instead of
            // dragging it along.
            Assert.True(body.Transform.Position.X < 2f);
            // One grab was reported and no drop: letting go because the joint broke does not raise
            // OnDropMoveable.
            Assert.Equal((1, 0), (held, dropped));
        }
        finally
        {
            EventManager.OnGrabMoveable -= onGrab;
            EventManager.OnDropMoveable -= onDrop;
        }
    }

    [Fact]
    public void A_joint_broken_by_code_lets_go_likewise_and_a_pick_up_without_a_body_cannot_be_held()
    {
        using var game = Game();
        // With an infinite limit no pull can break the joint, so the release below can only come
        // from the call to Break.
        var (cup, _) = Cup(float.PositiveInfinity);
        cup.Grab(Vector2.Zero);
        var grab = cup.GrabPoint!;
        cup.fixedJoint!.Break();
        // The pick-up is checked after a further frame, which gives it time to respond to the
        // broken joint.
        game.Runtime.RunFrames(1);
        Assert.False(cup.isHeld);
        Assert.False(grab.IsAlive);

        var bare = new SceneObject("Stone").AddComponent<Moveable_PickUp>();
        Assert.False(bare.Grab(Vector2.Zero));
        Assert.True(game.Logged("Stone cannot be picked up: it has no Rigidbody2D"));
    }

    [Fact]
    public void A_move_stops_what_a_body_was_doing_by_itself()
    {
        using var game = Game();
        var obj = new SceneObject("Ball");
        var body = obj.AddComponent<Rigidbody2D>();
        // Left alone, this velocity would carry the ball 1.5 units along X during the half-second
        // move, so ending at exactly X 0 shows that the move stopped it.
        body.Velocity = new Vector2(3, 0);
        var moveable = obj.AddComponent<Moveable>();
        moveable.Move(new Vector3(0, 2, 0), MoveMethod.Linear, false, 0.5f, TransformType.Translate, false, null, true);
        // A little longer than the 0.5 s of the move, so the check comes after its end.
        game.Runtime.RunSeconds(0.6f);
        Assert.Equal(new Vector3(0, 2, 0), obj.Transform.Position);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }
}
