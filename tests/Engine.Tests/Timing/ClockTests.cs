/*
 * Pins down how frame times become game time and fixed steps, and that seeded random numbers
 * repeat. ClockTests drives whole frames through the runtime and counts the steps a Probe
 * component records, while ClockLimitTests calls the clock directly, BeginFrame first and then
 * TakeFixedSteps.
 */
using Engine;
using Engine.Tests.Core;

namespace Engine.Tests.Timing;

public sealed class ClockTests : IDisposable
{
    readonly TestContent content = new();
    readonly GameRuntime rt;

    /// <summary>
    /// Probe.Journal is static, so entries from an earlier test would be counted here if it were
    /// not cleared.
    /// </summary>
    public ClockTests() { Probe.Journal.Clear(); rt = content.Start(); }
    public void Dispose() { rt.Dispose(); content.Dispose(); }

    [Theory]
    [InlineData(1 / 60f, 60, 1f, 50)]   // 60 frames of 1/60 s: 1 s of game time, 50 steps of 0.02 s
    [InlineData(0.02f, 10, 1f, 10)]
    [InlineData(0.05f, 4, 1f, 10)]      // 2.5 steps a frame: 2, 3, 2, 3
    [InlineData(1 / 60f, 60, 0f, 0)]    // paused: no steps at all
    [InlineData(1 / 60f, 60, 2f, 100)]  // double speed: twice the steps
    [InlineData(5f, 1, 1f, 12)]         // a 5 s stall is capped at 0.25 s
    public void FixedStepsFollowScaledTime(float frame, int frames, float scale, int expectedSteps)
    {
        new SceneObject("p").AddComponent<Probe>();
        rt.Clock.TimeScale = scale;
        rt.RunFrames(frames, frame);
        // For the 5 s stall, 0.25 / 0.02 is 12.5, so 12 whole steps run.
        Assert.Equal(expectedSteps, Probe.Journal.Count(e => e == "p.FixedUpdate"));
    }

    [Fact]
    public void DeltaTimeIsScaledCappedAndFixedInsideSteps()
    {
        rt.Clock.TimeScale = 0.5f;
        // The cap comes before the scale: 1 s becomes 0.25 and then 0.25 · 0.5 = 0.125. In the
        // other order the result would be 0.25.
        rt.Frame(1f);
        Assert.Equal(0.25f, rt.Clock.UnscaledDeltaTime, 5);
        Assert.Equal(0.125f, Time.DeltaTime, 5);
        Assert.Equal(0.125f, Time.GameTime, 5);
        Assert.Equal(0.25f, Time.UnscaledTime, 5);
        Assert.Equal(1, Time.FrameCount);
        rt.Clock.TimeScale = -3;
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void SeededRandomRepeatsAndInclusiveRangeIsSafeAtTheLimits()
    {
        var a = new GameRandom(42); var b = new GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 5).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 5).Select(_ => b.Range(0, 100)));
        for (var i = 0; i < 50; i++)
        {
            // The bounds are passed the wrong way round on purpose, and the upper one is
            // int.MaxValue, where adding 1 to include it would overflow.
            var v = a.RangeInclusive(int.MaxValue, int.MaxValue - 1);
            Assert.InRange(v, int.MaxValue - 1, int.MaxValue);
        }
        Assert.Equal(7, a.Range(7, 7));
    }
}

public sealed class ClockLimitTests
{
    [Fact]
    public void AHugeTimeScaleRunsABoundedNumberOfStepsAFrame()
    {
        using var content = new TestContent();
        using var rt = content.Start();
        rt.Clock.TimeScale = float.PositiveInfinity;
        Assert.Equal(100f, rt.Clock.TimeScale);
        rt.Clock.TimeScale = 100f;
        var steps = 0;
        // A frame of 0.25 s at scale 100 is 25 s of game time, or 1250 steps of 0.02 s, yet at
        // most 100 may run. Only the last frame's count is kept for the check after the loop.
        for (var i = 0; i < 5; i++) { rt.Clock.BeginFrame(0.25f); steps = rt.Clock.TakeFixedSteps(); Assert.True(steps <= 100); }
        Assert.Equal(100, steps);
    }
}
