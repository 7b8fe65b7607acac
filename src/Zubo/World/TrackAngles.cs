namespace Zubo;

/// <summary>Angles to proportions for the tracks that turn about a point.</summary>
internal static class TrackAngles
{
    /// <summary>An angle in degrees brought into 0 (inclusive) to 360 (exclusive).</summary>
    public static float Wrap(float degrees)
    {
        var a = degrees % 360f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>
    /// The proportion for an angle (0 to 360) from the track's start. In the gap beyond the far end
    /// of a track that does not loop, the nearer end holds it, so a finger behind the start does
    /// not throw the draggable to the far end.
    /// </summary>
    public static float ProportionOf(float angleFromStart, float span, bool loops)
    {
        if (loops) return angleFromStart / 360f;
        if (span <= 0f) return 0f;
        if (angleFromStart <= span) return angleFromStart / span;
        return angleFromStart - span <= 360f - angleFromStart ? 1f : 0f;
    }

    /// <summary>A proportion kept within the track: wrapped round (counting turns) on a loop, else clamped.</summary>
    public static float Keep(float proportion, bool loops, ref int revolutions)
    {
        if (!loops) return Math.Clamp(proportion, 0f, 1f);
        var turns = MathF.Floor(proportion);
        revolutions += (int)turns;
        return proportion - turns;
    }

    /// <summary>
    /// A place on a loop reached from another the short way round, past 1 or below 0 when it
    /// crosses the seam, so a finger going round counts its turns.
    /// </summary>
    public static float NearestWay(float from, float to)
    {
        var step = to - from;
        step -= MathF.Round(step);
        return from + step;
    }
}
