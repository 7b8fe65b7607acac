using Engine;

/// <summary>
/// What a guard sees of the girl: only along x, only on the side he faces (never someone level
/// with him), red on his indicator within reach and fading to green over his sight range.
/// </summary>
public readonly record struct GuardSight(float catchDistance, float sightRange)
{
    /// <summary>The player is on the side the guard faces; level with him is on neither side.</summary>
    public static bool IsAhead(float dx, float facingX) => (dx > 0f && facingX > 0f) || (dx < 0f && facingX < 0f);

    public bool IsWithinReach(float dx) => MathF.Abs(dx) <= catchDistance;

    /// <summary>How far green the indicator is: 0 within reach, 1 at reach plus the sight range or further.</summary>
    public float GreenWeight(float dx) => sightRange <= 0f
        ? (IsWithinReach(dx) ? 0f : 1f)
        : Math.Clamp((MathF.Abs(dx) - catchDistance) / sightRange, 0f, 1f);

    public Color IndicatorColour(float dx) => Color.Lerp(Color.Red, Color.Green, GreenWeight(dx));
}
