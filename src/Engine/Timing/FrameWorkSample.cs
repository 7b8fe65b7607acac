namespace Engine;

/// <summary>One frame's work in milliseconds: the whole frame and each <see cref="FramePhase"/> in it.</summary>
public sealed record FrameWorkSample(double TotalMs, IReadOnlyList<double> PhaseMs)
{
    public double this[FramePhase phase] => PhaseMs[(int)phase];

    /// <summary>What no phase accounts for: updates, drawing, the rest of the frame.</summary>
    public double OtherMs => Math.Max(0, TotalMs - PhaseMs.Sum());
}
