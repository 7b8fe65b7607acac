/*
 * Checks PolygonPathfinder's static methods on the floor outlines of WorldFixture, with no game
 * running. ClampInside is judged together with Contains, and FindPath together with Visible, so a
 * fault in either helper can fail these tests too.
 */
using System.Numerics;

namespace Zubo.Tests.World;

public class PolygonPathfinderTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, -1.6f)]      // above the band: pulled down to its top edge
    [InlineData(0f, -5f, 0f, -3.4f)]     // below it: up to the bottom edge
    [InlineData(9f, -2.5f, 6f, -2.5f)]   // beside it
    [InlineData(-1f, -2f, -1f, -2f)]     // inside: left alone
    public void Targets_outside_the_floor_are_pulled_just_inside_the_nearest_edge(float x, float y, float ex, float ey)
    {
        var p = PolygonPathfinder.ClampInside(WorldFixture.Band, new Vector2(x, y));
        Assert.True(PolygonPathfinder.Contains(WorldFixture.Band, p));
        // The expected points lie on the edge itself, while the clamped point sits slightly
        // inside, hence the allowance of Inset plus rounding.
        Assert.True(Vector2.Distance(p, new Vector2(ex, ey)) <= PolygonPathfinder.Inset + 1e-4f, $"{p}");
    }

    [Fact]
    public void A_goal_in_sight_is_reached_in_a_straight_line()
    {
        var path = PolygonPathfinder.FindPath(WorldFixture.LFloor, new Vector2(-5, 1), new Vector2(-5, -2.5f));
        // The returned path leaves out the start, so a clear line gives just the goal.
        Assert.Equal(new[] { new Vector2(-5, -2.5f) }, path);
    }

    [Fact]
    public void Round_a_corner_the_path_turns_at_the_inner_corner_and_every_leg_stays_inside()
    {
        // The direct line is at y = 1.1 when x = -4, so it would leave the leg through its right
        // side.
        var from = new Vector2(-5, 1.5f);
        var to = new Vector2(5, -2.5f);
        var path = PolygonPathfinder.FindPath(WorldFixture.LFloor, from, to);

        Assert.Equal(2, path.Count);
        Assert.True(Vector2.Distance(path[0], new Vector2(-4, -2)) < 0.1f, $"turns at {path[0]}");
        Assert.Equal(to, path[^1]);
        var at = from;
        // Each leg starts where the previous one ended, beginning at the start point that the path
        // omits.
        foreach (var p in path)
        {
            Assert.True(PolygonPathfinder.Visible(WorldFixture.LFloor, at, p), $"leg {at} -> {p} leaves the floor");
            at = p;
        }
    }

    [Fact]
    public void An_outline_of_fewer_than_three_points_gives_the_straight_line()
    {
        var path = PolygonPathfinder.FindPath(new[] { Vector2.Zero, Vector2.One }, Vector2.Zero, new Vector2(3, 3));
        Assert.Equal(new[] { new Vector2(3, 3) }, path);
    }
}
