/*
 * Checks how free bodies move, how a FixedJoint2D carries, breaks and reports, how two colliders
 * ignore each other, and how a joint is read from scene JSON. Three tests start from Grip, a
 * kinematic hand at the origin holding a 2 kg cup. They move the hand or give the cup a speed, run
 * frames, and compare positions with values worked out by hand. Each test opens its runtime before
 * it makes any objects.
 */
using System.Numerics;
using Engine;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class JointTests
{
    sealed class BreakLog : Component
    {
        public readonly List<FixedJoint2D> Broken = new();
        protected internal override void OnJointBreak2D(FixedJoint2D joint) => Broken.Add(joint);
    }

    /// <summary>
    /// The infinite default means that no pull can break the joint, only a call to Break.
    /// </summary>
    static (FixedJoint2D joint, Rigidbody2D hand, Rigidbody2D held) Grip(float breakForce = float.PositiveInfinity)
    {
        var hand = Object("Hand").AddComponent<Rigidbody2D>();
        hand.IsKinematic = true;
        var held = Object("Cup", 1f, 0f).AddComponent<Rigidbody2D>();
        held.Mass = 2f;
        var joint = hand.Owner.AddComponent<FixedJoint2D>();
        joint.BreakForce = breakForce;
        // The cup already stands at (1, 0) when it is connected, and that offset is what the joint
        // keeps.
        joint.ConnectedBody = held;
        return (joint, hand, held);
    }

    [Fact]
    public void A_free_body_moves_by_its_velocity_and_forces_each_step()
    {
        using var rt = Runtime();
        var body = Object("Ball").AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2(1f, 0f);
        body.AddForce(new Vector2(0f, 50f));   // 1 kg, one step of 0.02 s: 1 unit/s upwards
        rt.RunSeconds(0.5f);                     // 30 frames, 25 steps
        // 25 steps of 0.02 s at 1 unit/s make 0.5.
        Assert.Equal(0.5f, body.Transform.Position.X, 4);
        // The force acts for one step only: 50 / 1 * 0.02 = 1 unit/s. Had it lasted all 25 steps,
        // Y would be 25.
        Assert.Equal(new Vector2(1f, 1f), body.Velocity);
        Assert.Equal(0.5f, body.Transform.Position.Y, 4);   // the speed counts from the step it was pushed in
    }

    [Fact]
    public void A_joint_carries_its_body_where_it_stood_from_the_object_turning_with_it()
    {
        using var rt = Runtime();
        var (joint, hand, held) = Grip();
        // No frame has run yet, so the offset must be known from the moment of connecting. Turned
        // by 90 degrees, (1, 0) becomes (0, 1), which added to (3, 2) gives (3, 3).
        hand.Transform.Position = new Vector3(3f, 2f, 0f);
        hand.Transform.Rotation = 90f;
        // A slight speed of its own must not carry the cup away from its place.
        held.Velocity = new Vector2(0.01f, 0f);
        rt.RunFrames(2);
        Assert.Equal(3f, held.Transform.Position.X, 4);
        Assert.Equal(3f, held.Transform.Position.Y, 4);
        Assert.Equal(90f, held.Transform.Rotation, 3);
        Assert.False(joint.IsBroken);
    }

    [Theory]
    [InlineData(5f, 40f, true)]      // 2 kg stopped from 1 unit/s in 0.02 s takes 100 N
    [InlineData(5f, 150f, false)]
    [InlineData(0f, 1f, false)]      // a body at rest pulls on nothing
    public void A_joint_pulled_harder_than_its_break_force_breaks_and_its_object_hears_it(float speed, float breakForce, bool breaks)
    {
        using var rt = Runtime();
        var (joint, hand, held) = Grip(breakForce);
        var log = hand.Owner.AddComponent<BreakLog>();
        rt.RunFrames(2);
        // The parameter is five times the real speed: 5 gives 1 unit/s and so 2 * 1 / 0.02 = 100
        // N, above 40 but below 150.
        held.Velocity = new Vector2(speed / 5f, 0f);
        rt.Frame(0.02f);
        Assert.Equal(breaks, joint.IsBroken);
        Assert.Equal(breaks ? new[] { joint } : Array.Empty<FixedJoint2D>(), log.Broken);
        if (!breaks) return;
        Assert.Equal(100f, joint.ReactionForce, 2);
        rt.Frame(0.02f);
        // The broken joint can still be read in the frame it breaks; its removal is checked one
        // frame later.
        Assert.Null(hand.Owner.GetComponent<FixedJoint2D>());
        // Let go, it goes on at its own speed.
        Assert.Equal(1f, held.Velocity.X, 4);
        Assert.True(held.Transform.Position.X > 1f);
    }

    [Fact]
    public void Breaking_a_joint_from_code_lets_go_at_once_and_only_once()
    {
        using var rt = Runtime();
        var (joint, hand, held) = Grip();
        var log = hand.Owner.AddComponent<BreakLog>();
        joint.Break();
        // The second call must send no further message, so the log holds one entry.
        joint.Break();
        Assert.Single(log.Broken);
        hand.Transform.Position = new Vector3(-4f, 0f, 0f);
        rt.RunFrames(3);
        // A cup still held would have followed to -3.
        Assert.Equal(1f, held.Transform.Position.X, 4);
    }

    [Fact]
    public void Two_colliders_told_to_ignore_each_other_make_no_contact_until_told_again()
    {
        using var rt = Runtime();
        var a = Box("A", 0, 0);
        var b = Box("B", 0.5f, 0);
        var log = a.Log();
        Physics2D.IgnoreCollision(a, b);
        rt.RunFrames(3);
        Assert.Empty(log.Entries);
        // Set as (a, b) and asked as (b, a): the order of the two does not matter.
        Assert.True(Physics2D.GetIgnoreCollision(b, a));

        Physics2D.IgnoreCollision(b, a, false);
        rt.RunFrames(2);
        // Neither box has moved, so lifting the ban alone must start the contact.
        Assert.Contains(log.Entries, e => e.StartsWith("Enter B", StringComparison.Ordinal));

        Physics2D.IgnoreCollision(a, b);
        SceneObject.DestroyImmediate(b.Owner);
        // Destroying one collider also ends the ignoring of its pair.
        Assert.False(Physics2D.GetIgnoreCollision(a, b));
    }

    [Fact]
    public void A_joint_written_in_a_scene_holds_the_body_it_names()
    {
        // Hook names Lamp before Lamp appears in the file, so the link cannot depend on the order
        // of objects.
        using var content = new TestContent(("Room", """
            { "objects": [
              { "name": "Hook", "position": [0, 2, 0], "components": [ { "type": "Rigidbody2D", "isKinematic": true }, { "type": "FixedJoint2D", "connectedBody": "Lamp", "breakForce": 50 } ] },
              { "name": "Lamp", "position": [0, 1, 0], "components": [ { "type": "Rigidbody2D", "mass": 2 } ] }
            ] }
            """));
        using var rt = content.Start();
        Assert.True(ContentCheck.Run(rt).IsClean);
        rt.Scenes.Load("Room");
        rt.RunFrames(2);
        SceneObject.Find("Hook")!.Transform.Position = new Vector3(3, 2, 0);
        rt.RunFrames(2);
        // Lamp hangs one unit below Hook, so moving Hook to (3, 2) takes it to (3, 1).
        Assert.Equal(new Vector3(3, 1, 0), SceneObject.Find("Lamp")!.Transform.Position);
        Assert.Equal(50f, SceneObject.Find("Hook")!.GetComponent<FixedJoint2D>()!.BreakForce);
    }
}
