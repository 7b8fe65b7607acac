/*
 * Checks timed changes of position, rotation and scale on Moveable, snapping on DragTrack, the
 * choice of fresh IDs, and the LerpUtils interpolators. The moveable and track tests get a running
 * game from Game, build objects with Prop or Track, start a change and step time on to see where
 * it ends. The ID, document and interpolator tests work on plain objects and need no game.
 */
using System.Numerics;
using Engine;
using Zubo;

namespace Zubo.Tests.World;

/// <summary>Moveables stepped at a fixed frame, drag tracks and their snap points, and the interpolators.</summary>
public sealed class MoveableTests
{
    /// <summary>
    /// References are set before the framework scene is built, and one frame has run by the time
    /// the caller gets the game. The caller owns it and must dispose of it.
    /// </summary>
    static TestGame Game()
    {
        var game = new TestGame();
        game.UseReferences();
        game.CreateFrameworkScene();
        game.Runtime.RunFrames(1);
        return game;
    }

    /// <summary>
    /// The parent is set before the position, so the given point is read in the parent's space. The
    /// object names no scene of its own, so a game must be running first.
    /// </summary>
    static Moveable Prop(Vector3 at, SceneObject? parent = null)
    {
        var obj = new SceneObject("Prop");
        if (parent is not null) obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent<Moveable>();
    }

    public static TheoryData<MoveMethod> Eases => new() { MoveMethod.Linear, MoveMethod.Smooth, MoveMethod.Curved, MoveMethod.EaseIn, MoveMethod.EaseOut, MoveMethod.CustomCurve };

    [Theory]
    [MemberData(nameof(Eases))]
    public void Moves_turns_and_scales_with_each_ease_end_exactly_on_their_values(MoveMethod ease)
    {
        using var game = Game();
        // The initializer adds this key to those the curve already has; it does not replace the
        // list.
        var curve = new TimeCurve { keys = { new Vector2(0.5f, 0.9f) } };
        var move = Prop(new Vector3(0.3f, 0.1f, 0));
        var turn = Prop(Vector3.Zero);
        var grow = Prop(Vector3.Zero);
        move.Move(new Vector3(2.7f, -1.3f, 0), ease, false, 0.7f, TransformType.Translate, false, curve, true);
        turn.Move(new Vector3(0, 0, 137.5f), ease, false, 0.7f, TransformType.Rotate, true, curve, true);
        grow.Move(new Vector3(1.7f, 0.3f, 1), ease, false, 0.7f, TransformType.Scale, false, curve, true);

        // This is half of the 0.7 seconds, so all three changes must still be under way. The next
        // 0.4 seconds pass the end by 0.05.
        game.Runtime.RunSeconds(0.35f);
        Assert.True(move.IsMoving(TransformType.Translate) && turn.IsMoving(TransformType.Rotate) && grow.IsMoving(TransformType.Scale));
        Assert.NotEqual(new Vector3(2.7f, -1.3f, 0), move.Transform.LocalPosition);

        game.Runtime.RunSeconds(0.4f);
        // Compared without tolerance: the final step has to write the target itself, since adding
        // up eased steps could miss it by a rounding error.
        Assert.Equal(new Vector3(2.7f, -1.3f, 0), move.Transform.LocalPosition);
        Assert.Equal(137.5f, turn.Transform.LocalRotation);
        Assert.Equal(new Vector3(1.7f, 0.3f, 1), grow.Transform.LocalScale);
        Assert.False(move.IsMoving() || turn.IsMoving() || grow.IsMoving());
    }

    [Fact]
    public void A_quaternion_turn_takes_the_short_way_and_ends_on_the_angle()
    {
        using var game = Game();
        var turn = Prop(Vector3.Zero);
        turn.Transform.LocalRotation = 170f;
        turn.Move(new Vector3(0, 0, -170f), MoveMethod.Linear, false, 1f, TransformType.Rotate, false, null, true);
        // The short way from 170 to -170 is 20 degrees through 180, so halfway reads 180 with
        // either sign. Going the long way would read about 0 here.
        game.Runtime.RunSeconds(0.5f);
        Assert.Equal(180f, MathF.Abs(turn.Transform.LocalRotation), 1);
        game.Runtime.RunSeconds(0.6f);
        Assert.Equal(-170f, turn.Transform.LocalRotation, 3);
    }

    [Fact]
    public void A_move_over_time_to_where_it_stands_ends_at_once()
    {
        using var game = Game();
        var prop = Prop(new Vector3(1, 1, 0));
        prop.Move(new Vector3(1, 1, 0), MoveMethod.Smooth, false, 2f, TransformType.Translate, false, null, true);
        // No frame has run, so the call itself must see that there is nothing to do, despite the 2
        // seconds asked for.
        Assert.False(prop.IsMoving(TransformType.Translate));
    }

    [Fact]
    public void Clearing_existing_changes_stops_the_other_kinds()
    {
        using var game = Game();
        var prop = Prop(Vector3.Zero);
        prop.Move(new Vector3(0, 0, 90), MoveMethod.Linear, false, 1f, TransformType.Rotate, true, null, true);
        // The last argument decides whether other running changes are cleared. False lets the turn
        // go on beside the move; true on the scale below stops both.
        prop.Move(new Vector3(3, 0, 0), MoveMethod.Linear, false, 1f, TransformType.Translate, false, null, false);
        Assert.True(prop.IsMoving(TransformType.Rotate));
        prop.Move(new Vector3(2, 2, 1), MoveMethod.Linear, false, 1f, TransformType.Scale, false, null, true);
        Assert.False(prop.IsMoving(TransformType.Rotate) || prop.IsMoving(TransformType.Translate));
    }

    [Fact]
    public void Ending_a_world_space_move_puts_the_object_at_the_world_end_position()
    {
        using var game = Game();
        var parent = new SceneObject("Cart");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var prop = Prop(Vector3.Zero, parent);
        // The target is a world position. Under a parent at x = 5 with scale 2 it is local (-2,
        // 0.5, 0); writing it as a local position would put the object at world (7, 2, 0).
        prop.Move(new Vector3(1, 1, 0), MoveMethod.Linear, true, 1f, TransformType.Translate, false, null, true);
        game.Runtime.RunSeconds(0.3f);
        prop.EndMovement();
        Assert.Equal(new Vector3(1, 1, 0), prop.Transform.Position);
        Assert.False(prop.IsMoving());
    }

    [Fact]
    public void A_moveable_saved_mid_move_records_its_destination_in_the_world_and_loads_there()
    {
        using var game = Game();
        var parent = new SceneObject("Cart");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        parent.Transform.LocalRotation = 90f;
        var prop = Prop(Vector3.Zero, parent);
        // The parent is turned by 90 degrees at x = 5, so local (1, 0) is world (5, 1), and a
        // local turn of 30 is 120 in the world.
        prop.Move(new Vector3(1, 0, 0), MoveMethod.Linear, false, 1f, TransformType.Translate, false, null, false);
        prop.Move(new Vector3(0, 0, 30), MoveMethod.Linear, false, 1f, TransformType.Rotate, true, null, false);
        game.Runtime.RunSeconds(0.5f);
        // Saved halfway through both changes, yet the record must hold their ends and not the
        // present pose.
        var record = prop.SaveData(new MoveableData());
        Assert.True(record.inWorldSpace);
        Assert.Equal(5f, record.LocX, 4);
        Assert.Equal(1f, record.LocY, 4);
        Assert.Equal(120f, record.RotZ, 3);

        // Moved far off so that the checks below pass only if LoadData places the object. Loading
        // must also stop the changes still running.
        prop.Transform.LocalPosition = new Vector3(-9, -9, 0);
        prop.LoadData(record);
        Assert.False(prop.IsMoving());
        Assert.Equal(5f, prop.Transform.Position.X, 4);
        Assert.Equal(1f, prop.Transform.Position.Y, 4);
        Assert.Equal(120f, prop.Transform.Rotation, 3);
    }

    [Fact]
    public void A_scale_in_world_space_keeps_the_parent_and_sizes_the_object_in_the_world()
    {
        using var game = Game();
        var parent = new SceneObject("Cart");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var prop = Prop(Vector3.Zero, parent);
        // With a duration of zero the scale is applied within the call. A world size of 3 under a
        // parent of scale 2 means a local scale of 1.5, reached without detaching the object.
        prop.Move(new Vector3(3, 3, 1), MoveMethod.Linear, true, 0f, TransformType.Scale, false, null, true);
        Assert.Same(parent.Transform, prop.Transform.Parent);
        Assert.Equal(new Vector3(3, 3, 1), prop.Transform.LossyScale);
    }

    /// <summary>
    /// Snap points are numbered from 0 in the order given, which the region checks rely on.
    /// </summary>
    static (DragTrack track, Moveable_Drag drag) Track(params float[] snaps)
    {
        var track = new SceneObject("Track").AddComponent<DragTrack>();
        track.doSnapping = true;
        foreach (var s in snaps) track.AddSnapPoint(s);
        var drag = new SceneObject("Slider").AddComponent<Moveable_Drag>();
        drag.track = track;
        return (track, drag);
    }

    /// <summary>
    /// 0.52 is 0.02 from 0.50 and 0.03 from 0.55, so it takes 0.50. Comparing signed differences
    /// would give 0.02 and -0.03 and wrongly pick 0.55 as the smaller.
    /// </summary>
    [Theory]
    [InlineData(0.52f, 0.50f)]
    [InlineData(0.53f, 0.55f)]
    [InlineData(0.60f, 0.55f)]
    [InlineData(0.41f, 0.50f)]
    public void A_drag_track_snaps_to_the_nearest_point_by_distance_not_by_sign(float at, float expected)
    {
        using var game = Game();
        var (track, drag) = Track(0.50f, 0.55f);
        drag.trackValue = at;
        track.OnLetGo(drag);
        Assert.True(drag.IsAutoMoving());
        game.Runtime.RunSeconds(0.5f);
        Assert.False(drag.IsAutoMoving());
        Assert.Equal(expected, drag.trackValue, 5);
    }

    [Fact]
    public void A_track_value_beyond_every_snap_width_snaps_nowhere_and_a_held_one_waits_for_release()
    {
        using var game = Game();
        var (track, drag) = Track(0.2f, 0.5f);
        // This is 0.11 past the point at 0.5 and out of its reach, whereas 0.09 still snaps in the
        // test above.
        drag.trackValue = 0.61f;
        track.OnLetGo(drag);
        Assert.False(drag.IsAutoMoving());

        drag.isHeld = true;
        track.UpdateDraggable(drag);
        Assert.False(drag.IsAutoMoving());
        // The base track has no shape; a real one would report where the finger left it.
        drag.trackValue = 0.45f;
        drag.isHeld = false;
        track.OnLetGo(drag);
        Assert.True(drag.IsAutoMoving());
        // Point 1 lies at 0.5, only 0.05 away; point 0 lies at 0.2, a distance of 0.25. There is
        // no point 7, and asking for it must give false, not an exception.
        Assert.True(track.IsWithinSnapRegion(0.45f, 1));
        Assert.False(track.IsWithinSnapRegion(0.45f, 0));
        Assert.False(track.IsWithinSnapRegion(0.45f, 7));
    }

    [Fact]
    public void A_snap_announces_its_point_when_the_draggable_arrives()
    {
        using var game = Game();
        var (track, drag) = Track(0.5f);
        TrackSnapData? heard = null;
        // Kept in a variable so that the finally block removes the same delegate; the event is
        // static and would otherwise hold on to it after the test.
        EventManager.Delegate_OnDraggableSnap handler = (_, _, snap) => heard = snap;
        EventManager.OnDraggableSnap += handler;
        try
        {
            drag.trackValue = 0.45f;
            track.OnLetGo(drag);
            game.Runtime.RunSeconds(0.2f);
            // The event must hand over the track's own snap object, not an equal copy.
            Assert.Same(track.allTrackSnapData[0], heard);
        }
        finally { EventManager.OnDraggableSnap -= handler; }
    }

    /// <summary>
    /// Gaps are filled before the numbering grows, and order does not matter: 5, 3, 0, 1 leaves 2
    /// free, while 1, 0 has no gap and gives 2.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    [InlineData(new[] { 1, 0 }, 2)]
    [InlineData(new[] { 2, 0 }, 1)]
    [InlineData(new[] { 5, 3, 0, 1 }, 2)]
    public void Fresh_snap_and_document_ids_take_the_smallest_free_one(int[] used, int expected)
    {
        Assert.Equal(expected, new TrackSnapData(0.5f, used).ID);
        Assert.Equal(expected, new Document(used).ID);
    }

    [Fact]
    public void An_untitled_document_reports_and_keeps_its_placeholder_title()
    {
        var document = new Document(0);
        Assert.Equal("(Untitled)", document.Title);
        // The field is read after the property, so it must hold the placeholder by then, whether
        // the constructor or the getter put it there.
        Assert.Equal("(Untitled)", document.title);
    }

    [Fact]
    public void A_float_interpolator_of_speed_four_reaches_its_target_after_half_a_second()
    {
        var lerp = new LerpUtils.FloatLerp(linearMotion: true);
        var value = 0f;
        var frames = 0;
        // The loop ends only on exactly 10, so the interpolator must land on its target and not
        // just come close. The cap of 100 frames keeps a failure from hanging; 30 frames of 1/60
        // are the half second.
        while (value != 10f && frames < 100) { value = lerp.Update(value, 10f, 4f, 1f / 60f); frames++; }
        Assert.Equal(30, frames);
        Assert.False(lerp.isRunning);
    }

    [Fact]
    public void An_interpolator_restarts_when_its_target_changes_and_ends_on_request()
    {
        var lerp = new LerpUtils.Vector2Lerp();
        var value = lerp.Update(Vector2.Zero, new Vector2(4, 0), 2f, 0.1f);
        Assert.InRange(value.X, 0.01f, 4f);
        var restarted = lerp.Update(value, new Vector2(0, 4), 2f, 0.1f);
        // The new target must make the interpolator start afresh from the value passed in, not
        // from the zero it first started at.
        Assert.Equal(value, lerp.startValue);
        Assert.Equal(new Vector2(0, 4), lerp.End(restarted, new Vector2(0, 4)));
        Assert.False(lerp.isRunning);
        // Once stopped, End returns the current value and ignores the target; only the call above,
        // made while running, jumps to it.
        Assert.Equal(restarted, lerp.End(restarted, new Vector2(9, 9)));
    }
}
