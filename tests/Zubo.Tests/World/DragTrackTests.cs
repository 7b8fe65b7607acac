/*
 * Drives Moveable_Drag along straight, curved and hinge tracks through Grab, DragTo and LetGo, and
 * checks where it ends up. Helpers build a game with a scene, add one track and a draggable, then
 * run a frame, which sets the draggable on its track before a test touches it. A test then feeds
 * in finger positions and reads back trackValue, a proportion of the track from 0 to 1, with the
 * matching position or rotation. DragTo takes effect within the call, so checks can follow it
 * directly; frames are needed for the first placement and for the slide to a snap point.
 */
using System.Numerics;
using Engine;
using Zubo;

namespace Zubo.Tests.World;

/// <summary>Draggables held by the finger on the concrete tracks, stepped at a fixed frame.</summary>
public sealed class DragTrackTests
{
    static TestGame Game()
    {
        var game = new TestGame();
        game.UseReferences();
        game.CreateFrameworkScene();
        game.Runtime.RunFrames(1);
        return game;
    }

    static readonly Vector2 RailStart = new(1, 1);
    static readonly Vector2 Along = new(MathF.Cos(30 * MathUtil.Deg2Rad), MathF.Sin(30 * MathUtil.Deg2Rad));
    /// <summary>
    /// Along turned a quarter turn, so an offset on it changes the distance from the rail without
    /// changing the proportion along it.
    /// </summary>
    static readonly Vector2 Across = new(-Along.Y, Along.X);

    /// <summary>A point by the 4-unit rail, turned 30 degrees: a proportion along it and a distance off it.</summary>
    static Vector2 At(float along, float off = 0f) => RailStart + Along * (4f * along) + Across * off;

    /// <summary>
    /// Builds the rail and its slider and runs one frame, so the slider is already on the line when
    /// returned. Snapping is switched on only when snap points are passed, and these are
    /// proportions of the rail: 0.25 lies one unit along its 4.
    /// </summary>
    static (DragTrack_Straight track, Moveable_Drag drag) Rail(TestGame game, DragMovementCalculation calculation, params float[] snaps)
    {
        var track = new SceneObject("Rail").AddComponent<DragTrack_Straight>();
        track.Transform.Position = RailStart.WithZ();
        track.Transform.Rotation = 30f;
        track.maxDistance = 4f;
        track.dragMovementCalculation = calculation;
        track.doSnapping = snaps.Length > 0;
        foreach (var s in snaps) track.AddSnapPoint(s);
        var drag = new SceneObject("Slider").AddComponent<Moveable_Drag>();
        drag.Transform.Position = At(0f, 0.6f).WithZ(2f);   // placed a little off: it starts on the line
        drag.track = track;
        game.Runtime.RunFrames(1);
        return (track, drag);
    }

    /// <summary>
    /// Compares the slider with the point At computes independently of the track. The depth must
    /// still be the 2 that Rail gave it, although the rail itself lies at 0.
    /// </summary>
    static void AssertOnRailAt(Moveable_Drag drag, float along)
    {
        Assert.Equal(along, drag.trackValue, 4);
        var p = drag.Transform.Position;
        Assert.Equal(At(along).X, p.X, 4);
        Assert.Equal(At(along).Y, p.Y, 4);
        Assert.Equal(2f, p.Z);
    }

    /// <summary>
    /// The second value is where the slider stands after the finger goes from 1.25 back to 1.05. By
    /// cursor position, 1.05 is still past the end, so it stays at 1. By drag vector, the move of
    /// -0.2 counts from the clamped 1 and gives 0.8.
    /// </summary>
    [Theory]
    [InlineData(DragMovementCalculation.CursorPosition, 1f)]
    [InlineData(DragMovementCalculation.DragVector, 0.8f)]
    public void A_draggable_follows_the_finger_along_a_straight_track_and_stops_at_its_ends(DragMovementCalculation calculation, float afterOvershoot)
    {
        using var game = Game();
        var (_, drag) = Rail(game, calculation);
        AssertOnRailAt(drag, 0f);

        // Grabbed off the line but level with the start, so the grab adds nothing along the rail
        // and both calculations agree until the end is passed.
        Assert.True(drag.Grab(At(0f, 0.3f)));
        foreach (var along in new[] { 0.1f, 0.3f, 0.6f })
        {
            drag.DragTo(At(along, 0.3f + along));   // the finger wanders off the line; the draggable does not
            game.Runtime.Frame(0.02f);
            AssertOnRailAt(drag, along);
        }

        drag.DragTo(At(1.25f, -0.5f));
        AssertOnRailAt(drag, 1f);
        // Pulled past the end and back a little: the finger's place is still beyond the end, its move is not.
        drag.DragTo(At(1.05f));
        AssertOnRailAt(drag, afterOvershoot);

        drag.DragTo(At(-3f));
        AssertOnRailAt(drag, 0f);
        drag.LetGo();
        Assert.False(drag.isHeld);
    }

    /// <summary>
    /// With snap points at 0.25 and 0.75, the first three releases are at most 0.07 from one and
    /// slide onto it. 0.50 is 0.25 away from both, out of reach, so the slider stays where it was
    /// let go.
    /// </summary>
    [Theory]
    [InlineData(0.32f, 0.25f)]
    [InlineData(0.20f, 0.25f)]
    [InlineData(0.71f, 0.75f)]
    [InlineData(0.50f, 0.50f)]
    public void Let_go_near_a_snap_point_a_draggable_slides_onto_it_and_not_before(float releasedAt, float expected)
    {
        using var game = Game();
        var (_, drag) = Rail(game, DragMovementCalculation.DragVector, 0.25f, 0.75f);
        drag.Grab(At(0f));
        drag.DragTo(At(releasedAt, 1f));
        // Time passes with the finger still down, so a snap that began before the release would
        // show in the next check.
        game.Runtime.RunSeconds(0.3f);
        AssertOnRailAt(drag, releasedAt);   // held, it waits for the release

        drag.LetGo();
        game.Runtime.RunSeconds(0.5f);
        Assert.False(drag.IsAutoMoving());
        AssertOnRailAt(drag, expected);
    }

    [Fact]
    public void A_draggable_without_a_track_cannot_be_held_and_a_snapping_one_waits_until_it_arrives()
    {
        // The loose draggable never gets a track, so Grab must return false and log the reason
        // under the object's name.
        using var game = Game();
        var loose = new SceneObject("Loose").AddComponent<Moveable_Drag>();
        Assert.False(loose.Grab(Vector2.Zero));
        Assert.True(game.Logged("Loose cannot be dragged: it has no track"));

        var (_, drag) = Rail(game, DragMovementCalculation.DragVector, 0.75f);
        drag.Grab(At(0f));
        drag.DragTo(At(0.7f));
        // Released at 0.7, near the snap point at 0.75, so the slide starts with the release
        // itself: the grab that follows is refused with no frame run.
        drag.LetGo();
        Assert.False(drag.Grab(At(0.7f)));   // the snap has taken control
        game.Runtime.RunSeconds(0.5f);
        Assert.True(drag.Grab(At(0.75f)));
    }

    /// <summary>
    /// Puts a new handle on a track the caller has already shaped. Radius, angle and looping are
    /// set before this call because the frame it runs places the handle by them.
    /// </summary>
    static Moveable_Drag On(TestGame game, DragTrack track, DragMovementCalculation calculation, Vector3 at)
    {
        track.dragMovementCalculation = calculation;
        var drag = new SceneObject("Handle").AddComponent<Moveable_Drag>();
        drag.Transform.Position = at;
        drag.track = track;
        game.Runtime.RunFrames(1);
        return drag;
    }

    /// <summary>
    /// A point on a circle about the origin, with degrees counted anticlockwise from the x axis.
    /// Callers add the centre when the track lies elsewhere.
    /// </summary>
    static Vector2 Round(float degrees, float radius) => new Vector2(MathF.Cos(degrees * MathUtil.Deg2Rad), MathF.Sin(degrees * MathUtil.Deg2Rad)) * radius;

    /// <summary>
    /// The arc runs from 0 to 90 degrees, so a finger at 45 gives 45 / 90 = 0.5. At 135 it is 45
    /// degrees past the far end and 135 from the start, which gives 1. At 300 it is 60 degrees
    /// behind the start and 150 from the far end, which gives 0.
    /// </summary>
    [Theory]
    [InlineData(45f, 0.5f)]
    [InlineData(90f, 1f)]
    [InlineData(135f, 1f)]    // beyond the far end, nearer to it
    [InlineData(300f, 0f)]    // behind the start: the start holds it, not the far end
    public void A_curved_track_holds_the_draggable_on_its_arc_and_the_nearer_end_past_it(float fingerAngle, float expected)
    {
        using var game = Game();
        var track = new SceneObject("Arc").AddComponent<DragTrack_Curved>();
        track.Transform.Position = new Vector3(1, 1, 0);
        track.radius = 2f;
        track.maxAngle = 90f;
        var drag = On(game, track, DragMovementCalculation.CursorPosition, new Vector3(4, 1, 0));   // beyond the arc: it starts on it
        Assert.Equal(new Vector3(3, 1, 0), drag.Transform.Position);

        drag.Grab(new Vector2(3, 1));
        // The finger is 3 units from the centre while the arc has radius 2, so only its angle may
        // count.
        drag.DragTo(new Vector2(1, 1) + Round(fingerAngle, 3f));
        Assert.Equal(expected, drag.trackValue, 4);
        var at = new Vector2(1, 1) + Round(expected * 90f, 2f);
        Assert.Equal(at.X, drag.Transform.Position.X, 4);
        Assert.Equal(at.Y, drag.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_curved_track_follows_the_part_of_the_finger_move_that_runs_along_the_arc()
    {
        using var game = Game();
        var track = new SceneObject("Arc").AddComponent<DragTrack_Curved>();
        track.radius = 2f;
        track.maxAngle = 180f;
        var drag = On(game, track, DragMovementCalculation.DragVector, new Vector3(2, 0, 0));
        drag.Grab(new Vector2(2, 0));
        // Straight up from the start runs along the arc: 0.1 of arc on a radius of 2 is 0.05 radian of 180 degrees.
        drag.DragTo(new Vector2(2, 0.1f));
        Assert.Equal(0.05f / MathF.PI, drag.trackValue, 4);
        // Straight out from the centre does not.
        var outwards = Vector2.Normalize(drag.Transform.Position.XY());
        drag.DragTo(new Vector2(2, 0.1f) + outwards * 3f);
        Assert.Equal(0.05f / MathF.PI, drag.trackValue, 4);
        Assert.Equal(2f, drag.Transform.Position.XY().Length(), 4);
    }

    [Fact]
    public void A_hinge_turns_by_the_push_across_its_arm_and_stops_at_its_angle()
    {
        using var game = Game();
        var hinge = new SceneObject("Door hinge").AddComponent<DragTrack_Hinge>();
        hinge.Transform.Position = new Vector3(1, 0, 0);
        hinge.maxAngle = 90f;
        var drag = On(game, hinge, DragMovementCalculation.DragVector, new Vector3(3, 3, 1));
        Assert.Equal(new Vector3(1, 0, 1), drag.Transform.Position);   // on the hinge
        Assert.Equal(0f, drag.Transform.Rotation, 4);

        // The arm runs from the hinge at (1, 0) to the finger, so its length here is 2, and 0.2
        // across it turns the door by 0.2 / 2 = 0.1 radian.
        drag.Grab(new Vector2(3, 0));                 // two units out along the door
        drag.DragTo(new Vector2(3, 0.2f));            // 0.1 radian across the arm
        Assert.Equal(0.1f * MathUtil.Rad2Deg, drag.Transform.Rotation, 3);
        // The move is (0.5, 0.05) and the arm is (2, 0.2). Both have a slope of 0.1, so no part of
        // the push lies across the arm.
        drag.DragTo(new Vector2(3.5f, 0.25f));        // along the arm as it now lies: no turn
        Assert.Equal(0.1f * MathUtil.Rad2Deg, drag.Transform.Rotation, 3);
        // A push far larger than the quarter turn needs, so the angle must stop at maxAngle.
        drag.DragTo(new Vector2(3.5f, 9f));
        Assert.Equal(90f, drag.Transform.Rotation, 4);
        Assert.Equal(1f, drag.trackValue);
        Assert.Equal(new Vector3(1, 0, 1), drag.Transform.Position);
    }

    [Fact]
    public void A_looping_hinge_is_a_dial_that_goes_round_and_counts_its_turns()
    {
        using var game = Game();
        var dial = new SceneObject("Dial").AddComponent<DragTrack_Hinge>();
        dial.maxAngle = 360f;
        dial.doLoop = true;
        var drag = On(game, dial, DragMovementCalculation.CursorPosition, Vector3.Zero);
        drag.Grab(Round(0f, 1f));
        // The steps are 120, 120, 110 and 20 degrees forward, all under half a turn, so the
        // shorter way round is forward throughout. The last one passes from 350 over the seam to
        // 10.
        foreach (var angle in new[] { 120f, 240f, 350f, 10f })   // once round and a little more
            drag.DragTo(Round(angle, 1f));
        Assert.Equal(10f / 360f, drag.trackValue, 4);
        Assert.Equal(1, drag.revolutions);
        // The rotation keeps the full turn: 360 for one revolution plus 10, while trackValue
        // starts again from zero.
        Assert.Equal(370f, drag.Transform.Rotation, 3);
    }
}
