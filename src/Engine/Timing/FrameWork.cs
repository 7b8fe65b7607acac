using System.Diagnostics;

namespace Engine;

/// <summary>
/// How long the frame under way spends on each <see cref="FramePhase"/>, by stopwatch. Costs two
/// timestamps per measured piece, so it stays on in every run; nothing the game does depends on it.
/// A phase measured inside another (a scene loaded by a scene-loaded listener) pauses the outer
/// one, so no time is counted twice. Main thread only.
/// </summary>
public sealed class FrameWork
{
    static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    readonly long[] ticks = new long[PhaseCount];
    long frameStart;
    FramePhase? running;
    long runningSince;

    /// <summary>Times the work until the returned scope is disposed under <paramref name="phase"/>.</summary>
    public Scope Measure(FramePhase phase)
    {
        var outer = running;
        Switch(phase);
        return new Scope(this, outer);
    }

    void Switch(FramePhase? next)
    {
        var now = Stopwatch.GetTimestamp();
        if (running is { } phase) ticks[(int)phase] += now - runningSince;
        running = next;
        runningSince = now;
    }

    internal void BeginFrame()
    {
        Array.Clear(ticks);
        running = null;
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>The frame's work: its whole time and the part of each phase.</summary>
    internal FrameWorkSample EndFrame()
    {
        var total = Stopwatch.GetElapsedTime(frameStart);
        var phases = new double[PhaseCount];
        for (var i = 0; i < PhaseCount; i++) phases[i] = ticks[i] * 1000.0 / Stopwatch.Frequency;
        return new FrameWorkSample(total.TotalMilliseconds, phases);
    }

    public readonly struct Scope : IDisposable
    {
        readonly FrameWork owner;
        readonly FramePhase? outer;

        internal Scope(FrameWork owner, FramePhase? outer)
        {
            this.owner = owner;
            this.outer = outer;
        }

        /// <summary>Ends this phase; the one it was measured inside runs on.</summary>
        public void Dispose() => owner.Switch(outer);
    }
}
