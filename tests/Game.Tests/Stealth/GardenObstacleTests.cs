using System.Numerics;
using Engine;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.Stealth;

/// <summary>Hiding places: triggers and the manager's ranges feed one count of covers, and invisibility counts on top.</summary>
public class GardenObstacleTests
{
    sealed class Garden : IDisposable
    {
        public readonly PatrolFixture F = new();
        public readonly ZazuDetecter Girl;
        public readonly GardenObstacleManager Ranges;

        public Garden()
        {
            Girl = F.Player.Owner.AddComponent<ZazuDetecter>();
            F.Player.Owner.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.4f);
            var manager = new SceneObject("Obstacles");
            Ranges = manager.AddComponent<GardenObstacleManager>();
            Ranges.obstacles = new[] { new Vector2(-3, -2), new Vector2(0, 1), new Vector2(2, 2.5f), new Vector2(4, 5) };
            Ranges.obstaclesEnabled = new[] { true, true, true, false };
        }

        public GardenObstacle Trigger(float x, float width)
        {
            var o = new SceneObject("Fountain");
            o.Transform.Position = new Vector3(x, -2.5f, 0);
            o.AddComponent<BoxCollider2D>().Size = new Vector2(width, 1f);
            return o.AddComponent<GardenObstacle>();
        }

        public bool At(float x)
        {
            F.Player.Transform.Position = new Vector3(x, -2.5f, 0);
            F.Frames(2);
            return Girl.detectable;
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void A_girl_who_has_touched_no_hiding_place_is_seen()
    {
        using var g = new Garden();
        g.F.Frames(1);
        Assert.True(g.Girl.detectable);
        Assert.Equal(0, g.Girl.coverCount);
    }

    [Theory]
    [InlineData(-3f, false)] // left edge of a range
    [InlineData(-2f, false)] // right edge
    [InlineData(-1.99f, true)]
    [InlineData(0.5f, false)]
    [InlineData(4.5f, true)] // a range switched off hides no one
    [InlineData(7f, true)]
    public void A_range_hides_her_from_edge_to_edge_while_it_is_switched_on(float x, bool seen)
    {
        using var g = new Garden();
        Assert.Equal(seen, g.At(x));
    }

    [Fact]
    public void Overlapping_trigger_and_range_cover_her_until_she_has_left_both()
    {
        using var g = new Garden();
        var fountain = g.Trigger(1f, 2f); // x 0..2, the range 0..1 inside it
        Assert.False(g.At(0.5f));
        Assert.Equal(2, g.Girl.coverCount);

        // Out of the range but still in the basin: the range letting go does not show her.
        Assert.False(g.At(1.5f));
        Assert.Equal(1, g.Girl.coverCount);
        Assert.True(fountain.IsCovering);

        // Out of the basin too.
        Assert.True(g.At(3.5f));
        Assert.Equal(0, g.Girl.coverCount);

        // Back in the basin, and the basin taken away while she stands in it: its cover goes with it.
        Assert.False(g.At(1.5f));
        fountain.Owner.SetActive(false);
        g.F.Frames(1);
        Assert.True(g.Girl.detectable);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(1)]
    public void The_curtain_messages_switch_the_entry_they_name_whichever_it_is(int index)
    {
        using var g = new Garden();
        g.Ranges.curtainIndex = index;
        var x = (g.Ranges.obstacles[index].X + g.Ranges.obstacles[index].Y) / 2;
        g.Ranges.obstaclesEnabled[index] = false;
        Assert.True(g.At(x));

        VornMessage.Send("CURTAIN_DROP");
        Assert.False(g.At(x));
        VornMessage.Send("CURTAIN_CLOSE");
        Assert.True(g.At(x));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(99)]
    public void A_switch_outside_the_entries_changes_nothing(int index)
    {
        using var g = new Garden();
        g.Ranges.curtainIndex = index;
        VornMessage.Send("CURTAIN_DROP");
        g.Ranges.UpdateObstacle(index, true);
        Assert.Equal(new[] { true, true, true, false }, g.Ranges.obstaclesEnabled);
    }

    [Fact]
    public void Ranges_and_switches_of_different_lengths_are_walked_to_the_shorter()
    {
        using var g = new Garden();
        g.Ranges.obstaclesEnabled = new[] { true };
        Assert.False(g.At(-2.5f));
        Assert.True(g.At(0.5f)); // the second range has no switch
        Assert.True(g.F.Logged("4 hiding ranges but 1 switches"));
    }

    [Fact]
    public void Invisibility_hides_her_on_top_of_cover_and_setting_detectable_cannot_undo_it()
    {
        using var g = new Garden();
        GlobalVariables.SetBooleanValue(32, true);
        Assert.False(g.At(7f));
        g.Girl.detectable = true;
        Assert.False(g.Girl.detectable);

        GlobalVariables.SetBooleanValue(32, false);
        Assert.True(g.Girl.detectable);
        Assert.False(g.At(0.5f)); // and cover still hides her once the potion is gone
    }
}
