/*
 * Checks the static PolygonPathfinder on floor outlines given as corner points, with and without
 * holes. ClampInside moves a target onto the floor, FindPath lists the points to walk to, and
 * Contains and Visible serve to judge the results. A path leaves out its start and ends with the
 * goal, so the tests begin the first leg at the start themselves.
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
        // The result lies a little inside the edge rather than on it, so it may differ from the
        // expected edge point by Inset, plus a small rounding allowance.
        Assert.True(Vector2.Distance(p, new Vector2(ex, ey)) <= PolygonPathfinder.Inset + 1e-4f, $"{p}");
    }

    [Fact]
    public void A_goal_in_sight_is_reached_in_a_straight_line()
    {
        var path = PolygonPathfinder.FindPath(WorldFixture.LFloor, new Vector2(-5, 1), new Vector2(-5, -2.5f));
        Assert.Equal(new[] { new Vector2(-5, -2.5f) }, path);
    }

    [Fact]
    public void Round_a_corner_the_path_turns_at_the_inner_corner_and_every_leg_stays_inside()
    {
        var from = new Vector2(-5, 1.5f);
        var to = new Vector2(5, -2.5f);
        var path = PolygonPathfinder.FindPath(WorldFixture.LFloor, from, to);

        Assert.Equal(2, path.Count);
        // The turn is made close to the inner corner at (-4, -2), not necessarily on it, hence the
        // 0.1 of leeway.
        Assert.True(Vector2.Distance(path[0], new Vector2(-4, -2)) < 0.1f, $"turns at {path[0]}");
        Assert.Equal(to, path[^1]);
        var at = from;
        foreach (var p in path)
        {
            Assert.True(PolygonPathfinder.Visible(WorldFixture.LFloor, at, p), $"leg {at} -> {p} leaves the floor");
            at = p;
        }
    }

    [Fact]
    public void An_outline_of_fewer_than_three_points_gives_the_straight_line()
    {
        // Two points enclose no area, so there is nothing to stay inside, and the goal is returned
        // as given.
        var path = PolygonPathfinder.FindPath(new[] { Vector2.Zero, Vector2.One }, Vector2.Zero, new Vector2(3, 3));
        Assert.Equal(new[] { new Vector2(3, 3) }, path);
    }

    /// <summary>
    /// A room of 10 by 6 with a 2 by 2 table in its middle. Holes are passed as a list of outlines.
    /// </summary>
    static readonly Vector2[] Room = { new(-5, -3), new(5, -3), new(5, 3), new(-5, 3) };
    static readonly IReadOnlyList<Vector2>[] Table = { new Vector2[] { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) } };

    [Fact]
    public void A_path_across_a_hole_goes_round_it_and_a_target_inside_it_is_pushed_to_its_edge()
    {
        var from = new Vector2(-3, 0);
        var to = new Vector2(3, 0);
        var path = PolygonPathfinder.FindPath(Room, Table, from, to);

        Assert.True(path.Count >= 2, "the straight line crosses the table");
        Assert.Equal(to, path[^1]);
        var at = from;
        foreach (var p in path)
        {
            Assert.True(PolygonPathfinder.Contains(Room, Table, p), $"waypoint {p} is on the table");
            Assert.True(PolygonPathfinder.Visible(Room, Table, at, p), $"leg {at} -> {p} crosses the table");
            at = p;
        }
        // The same walk without the hole is one straight leg, which shows that the table alone
        // causes the detour.
        Assert.Equal(new[] { to }, PolygonPathfinder.FindPath(Room, from, to));

        // The point is 0.2 from the table's right edge at x = 1 and farther from the others, so it
        // leaves on that side. For a hole, Inset is added outwards.
        var pushed = PolygonPathfinder.ClampInside(Room, Table, new Vector2(0.8f, 0.1f));
        Assert.True(PolygonPathfinder.Contains(Room, Table, pushed), $"{pushed} is still on the table");
        Assert.Equal(1f + PolygonPathfinder.Inset, pushed.X, 4);
    }
}
