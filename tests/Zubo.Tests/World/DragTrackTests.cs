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
    static readonly Vector2 Across = new(-Along.Y, Along.X);

    /// <summary>A point by the 4-unit rail, turned 30 degrees: a proportion along it and a distance off it.</summary>
    static Vector2 At(float along, float off = 0f) => RailStart + Along * (4f * along) + Across * off;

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

    static void AssertOnRailAt(Moveable_Drag drag, float along)
    {
        Assert.Equal(along, drag.trackValue, 4);
        var p = drag.Transform.Position;
        Assert.Equal(At(along).X, p.X, 4);
        Assert.Equal(At(along).Y, p.Y, 4);
        Assert.Equal(2f, p.Z);
    }

    [Theory]
    [InlineData(DragMovementCalculation.CursorPosition, 1f)]
    [InlineData(DragMovementCalculation.DragVector, 0.8f)]
    public void A_draggable_follows_the_finger_along_a_straight_track_and_stops_at_its_ends(DragMovementCalculation calculation, float afterOvershoot)
    {
        using var game = Game();
        var (_, drag) = Rail(game, calculation);
        AssertOnRailAt(drag, 0f);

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
        using var game = Game();
        var loose = new SceneObject("Loose").AddComponent<Moveable_Drag>();
        Assert.False(loose.Grab(Vector2.Zero));
        Assert.True(game.Logged("Loose cannot be dragged: it has no track"));

        var (_, drag) = Rail(game, DragMovementCalculation.DragVector, 0.75f);
        drag.Grab(At(0f));
        drag.DragTo(At(0.7f));
        drag.LetGo();
        Assert.False(drag.Grab(At(0.7f)));   // the snap has taken control
        game.Runtime.RunSeconds(0.5f);
        Assert.True(drag.Grab(At(0.75f)));
    }
}
