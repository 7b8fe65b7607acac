using System.Diagnostics;

namespace Desktop;

/// <summary>
/// Holds frames to a target rate: sleeps most of the wait, spins the last bit (sleep is coarse).
/// A frame that ran late starts the schedule again rather than rushing to catch up.
/// </summary>
internal sealed class FramePacer
{
    readonly Stopwatch clock;
    readonly double interval;
    double next;

    public FramePacer(Stopwatch clock, double framesPerSecond)
    {
        this.clock = clock;
        interval = 1.0 / framesPerSecond;
        next = clock.Elapsed.TotalSeconds + interval;
    }

    public void Wait()
    {
        var now = clock.Elapsed.TotalSeconds;
        if (now >= next)
        {
            next = now + interval;
            return;
        }
        while (next - now > 0.002)
        {
            Thread.Sleep(1);
            now = clock.Elapsed.TotalSeconds;
        }
        while (clock.Elapsed.TotalSeconds < next) Thread.SpinWait(50);
        next += interval;
    }
}
