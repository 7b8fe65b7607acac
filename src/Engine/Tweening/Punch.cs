namespace Engine;

/// <summary>
/// The shape of a punch: a shake that starts and ends at rest and dies away.
/// <para>For progress t in 0..1 the offset from the start value is
/// <c>punch × (1 − t) × w(t)</c>, where <c>w(t) = sin(π · n · t)</c> with n = max(1, vibrato) half-swings
/// over the whole tween, and where w is negative (swinging back past the start) it is multiplied by
/// elasticity, clamped to 0..1. So the first swing goes towards the punch, the swings shrink linearly to
/// nothing, elasticity 0 never passes the start, and at t = 1 the value is exactly the start value.</para>
/// </summary>
public static class Punch
{
    /// <summary>The offset at progress t, as a fraction of the punch.</summary>
    public static float Offset(float t, int vibrato, float elasticity)
    {
        if (!(t > 0f) || t >= 1f) return 0f;
        var n = Math.Max(1, vibrato);
        var w = MathF.Sin(MathF.PI * n * t);
        if (w < 0f) w *= Math.Clamp(elasticity, 0f, 1f);
        return (1f - t) * w;
    }
}
