/*
 * Checks punch tweens, which swing a value away from its start and bring it back. Punch.Offset is
 * tested alone as the formula for the swing, and the other tests run it through the tween runner
 * to see that the value ends exactly where it began, also after several loops.
 */
using System.Numerics;

namespace Engine.Tests;

public class PunchTests
{
    [Fact]
    public void Punch_scale_wobbles_then_returns_exactly_to_the_start_scale()
    {
        using var rt = TestGame.Start();
        var obj = new SceneObject("Button");
        // An uneven scale, so that a punch returning to 1 instead of to the start would be caught.
        obj.Transform.LocalScale = new Vector3(1.3f, 0.7f, 1f);
        var start = obj.Transform.LocalScale;
        var punch = new Vector3(0.2f, 0.2f, 0f);
        obj.Transform.PunchScale(punch, 0.5f, vibrato: 6, elasticity: 1f);
        float min = float.MaxValue, max = float.MinValue;
        // 29 frames of 1/60 s make about 0.483 s, just short of the 0.5 s duration, so the samples
        // are all taken during the punch.
        for (var i = 0; i < 29; i++)
        {
            rt.Frame(1f / 60f);
            var dx = obj.Transform.LocalScale.X - start.X;
            min = MathF.Min(min, dx);
            max = MathF.Max(max, dx);
            Assert.Equal(start.Z, obj.Transform.LocalScale.Z);
        }
        Assert.True(max > 0.1f, $"swung out by {max}");
        Assert.True(min < -0.05f, $"swung back by {min}");
        Assert.InRange(max, 0f, 0.2f);
        rt.RunFrames(5);
        // The match must be exact, since small leftovers would add up over repeated punches.
        Assert.Equal(start, obj.Transform.LocalScale);
        Assert.Equal(0, rt.Tweens.Count);
    }

    [Fact]
    public void Zero_elasticity_never_passes_the_start()
    {
        using var rt = TestGame.Start();
        var x = 2f;
        rt.Tweens.Punch(() => x, v => x = v, 1f, 1f, vibrato: 8, elasticity: 0f);
        // 70 frames run past the 1 s duration, so the resting value is checked too.
        for (var i = 0; i < 70; i++)
        {
            rt.Frame(1f / 60f);
            Assert.True(x >= 2f, $"{x} at frame {i}");
        }
        Assert.Equal(2f, x);
    }

    /// <summary>
    /// The rows fit (1 − t) · sin(π · vibrato · t), with negative results multiplied by elasticity.
    /// Vibrato therefore counts half-swings, and the swing fades to 0 at t = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 10, 1f, 0f)]
    [InlineData(1f, 10, 1f, 0f)]
    [InlineData(0.05f, 10, 1f, 0.95f)]         // (1 − 0.05) · sin(π/2)
    [InlineData(0.15f, 10, 1f, -0.85f)]        // (1 − 0.15) · sin(3π/2)
    [InlineData(0.15f, 10, 0.5f, -0.425f)]     // the back swing halved
    [InlineData(0.25f, 2, 1f, 0.75f)]          // two half-swings: the peak of the first
    [InlineData(0.5f, 2, 1f, 0f)]              // passing the start between them
    public void Offset_follows_the_documented_formula(float t, int vibrato, float elasticity, float expected) =>
        Assert.Equal(expected, Punch.Offset(t, vibrato, elasticity), 4);

    [Fact]
    public void Punch_loops_do_not_drift()
    {
        using var rt = TestGame.Start();
        var p = new Vector2(3, 4);
        rt.Tweens.Punch(() => p, v => p = v, new Vector2(1, -1), 0.25f).SetLoops(3, LoopType.Incremental);
        rt.Tweens.Update(0.125f, 0.125f);
        Assert.NotEqual(new Vector2(3, 4), p);
        // Together with the first update this makes 0.875 s, past the 0.75 s that three loops
        // take. Any shift added per loop would show in the final value.
        for (var i = 0; i < 6; i++) rt.Tweens.Update(0.125f, 0.125f);
        Assert.Equal(new Vector2(3, 4), p);
    }
}
