/*
 * Runs SweepAlongX and GridBroadPhase over the same sorted colliders and compares their candidate
 * pairs, then checks which of the two BroadPhase picks for a pile and for a spread room. Sorted
 * makes the colliders and files them in a registry of its own, whose slots are the input for all
 * the finders. The runtime is open while colliders are made, but no test steps it.
 */
using System.Numerics;
using Engine;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

/// <summary>The two broad phases the world picks between must give the same pairs in the same order.</summary>
public class SweepAndGridTests
{
    /// <summary>Colliders of mixed kinds, sizes and trigger flags, placed by layout and put in order along X.</summary>
    static List<Collider2D?> Sorted(string layout, int count)
    {
        // The fixed seed makes repeated calls with the same arguments lay out the same crowd.
        var random = new Random(11);
        var registry = new ColliderRegistry();
        for (var i = 0; i < count; i++)
        {
            // In "column" all X values lie between 0 and 1, so order along X separates hardly
            // anything.
            var (x, y) = layout switch
            {
                "column" => (random.NextSingle(), i * 0.3f),
                "equal left edges" => (5f, random.NextSingle() * 30f),
                "mixed sizes" => (random.NextSingle() * 60f, random.NextSingle() * 10f),
                _ => (random.NextSingle() * 40f, random.NextSingle() * 8f),
            };
            Collider2D c = i % 2 == 0 ? Box($"B{i}", x, y, 0.2f + random.NextSingle() * 2f, trigger: random.Next(3) == 0)
                : Circle($"C{i}", x, y, 0.1f + random.NextSingle(), trigger: random.Next(3) == 0);
            // Multiples of 20 are even, so these are all boxes: 0 and 40 grow 25 times, 20 and 60
            // shrink.
            if (layout == "mixed sizes" && i % 20 == 0) c.Transform.LocalScale = Vector3.One * (i % 40 == 0 ? 25f : 0.01f);
            // Shifting a box by half its width puts its left edge at X = 5, which gives the sort
            // many ties.
            if (layout == "equal left edges" && c is BoxCollider2D b) b.Offset = new Vector2(b.Size.X / 2f, 0f);
            // Scale and offset have just changed, so the shape is brought up to date before
            // sorting.
            c.RefreshShape();
            c.Slot = -1;                                     // filed afresh here, not in the world
            registry.Add(c);
        }
        registry.SortAlongX();
        return registry.Slots;
    }

    [Theory]
    [InlineData("room")]
    [InlineData("column")]
    [InlineData("equal left edges")]
    [InlineData("mixed sizes")]
    public void The_sweep_and_the_grid_find_the_same_pairs_in_the_same_order(string layout)
    {
        using var rt = Runtime();
        var sorted = Sorted(layout, 400);
        var swept = new List<ColliderPair>();
        var gridded = new List<ColliderPair>();

        // With the largest possible limit the sweep has no reason to give up.
        Assert.True(new SweepAlongX().TryFindCandidates(sorted, swept, long.MaxValue));
        new GridBroadPhase().FindCandidates(sorted, gridded);

        // Two empty lists would also be equal.
        Assert.NotEmpty(swept);
        Assert.Equal(gridded, swept);
    }

    [Fact]
    public void A_pile_along_x_sends_the_step_to_the_grid_and_a_spread_room_stays_on_the_sweep()
    {
        using var rt = Runtime();
        var broad = new BroadPhase();
        var found = new List<ColliderPair>();

        broad.FindCandidates(Sorted("column", 600), found);
        Assert.True(broad.LastUsedGrid);

        var sweep = new SweepAlongX();
        // Over its limit the sweep returns false and leaves the list empty, with no half-finished
        // pairs.
        Assert.False(sweep.TryFindCandidates(Sorted("column", 600), found, 1000));
        Assert.Empty(found);

        // A new instance, so that the pile before cannot influence this choice.
        var fresh = new BroadPhase();
        fresh.FindCandidates(Sorted("room", 600), found);
        Assert.False(fresh.LastUsedGrid);
    }
}
