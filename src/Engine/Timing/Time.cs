/*
 * Forwards to the clock of the current runtime, looked up afresh on every access, and stores
 * nothing itself.
 */
namespace Engine;

/// <summary>The running game's clocks, for components.</summary>
public static class Time
{
    static GameClock Clock => GameRuntime.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => Clock.FixedDeltaTime; set => Clock.FixedDeltaTime = value; }
    /// <summary>
    /// The clock clamps writes to 0..100 and turns NaN into 0, so 150 reads back as 100.
    /// </summary>
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    /// <summary>
    /// Narrowed from double: from 262144 seconds on, neighbouring floats lie 1/32 second apart, so
    /// short frames may not show.
    /// </summary>
    public static float GameTime => (float)Clock.GameTime;
    public static float UnscaledTime => (float)Clock.UnscaledTime;
    public static int FrameCount => Clock.FrameCount;
    public static bool InFixedStep => Clock.InFixedStep;
}
