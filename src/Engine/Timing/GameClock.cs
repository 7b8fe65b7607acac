namespace Engine;

/// <summary>
/// The frame's clocks: game time (scaled), real time (unscaled), the capped frame time and
/// the fixed step. Fixed steps are counted from scaled time with an accumulator.
/// </summary>
public sealed class GameClock
{
    double fixedAccumulator;
    float timeScale = 1f;

    /// <summary>Longest frame the game will simulate in one go; a longer stall is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Most fixed steps one frame runs; a very high time scale is slowed to this rather than stall the frame.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 100;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : MathF.Min(value, 100f);
    }

    public float UnscaledDeltaTime { get; private set; }
    public float ScaledFrameDelta { get; private set; }
    public double GameTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public double FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Frame time in game seconds; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledFrameDelta;

    internal void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        UnscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        ScaledFrameDelta = UnscaledDeltaTime * timeScale;
        UnscaledTime += UnscaledDeltaTime;
        GameTime += ScaledFrameDelta;
        FrameCount++;
        fixedAccumulator += ScaledFrameDelta;
    }

    /// <summary>How many fixed steps this frame owes; taken from the accumulator.</summary>
    internal int TakeFixedSteps()
    {
        if (FixedDeltaTime <= 0f) return 0;
        // The small tolerance keeps 0.02 + 0.02 + ... from missing a step to rounding.
        var owed = Math.Floor(fixedAccumulator / FixedDeltaTime + 1e-6);
        if (double.IsNaN(owed)) owed = 0;
        var steps = (int)Math.Min(owed, MaximumFixedStepsPerFrame);
        // Time the game cannot catch up on (a huge time scale) is dropped, not carried into later frames.
        fixedAccumulator = owed > MaximumFixedStepsPerFrame ? 0 : fixedAccumulator - steps * (double)FixedDeltaTime;
        if (fixedAccumulator < 0) fixedAccumulator = 0;
        FixedTime += steps * (double)FixedDeltaTime;
        return steps;
    }
}
