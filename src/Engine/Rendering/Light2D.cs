namespace Engine;

/// <summary>
/// A soft round light at its object's position, drawn over the world after every sprite (so it
/// lights the whole scene the same way, whatever the sprites' layers). Radius is in world units and
/// does not follow the object's scale. Intensity scales the light's opacity at its centre; it fades
/// to nothing at the radius.
/// </summary>
public sealed class Light2D : Component, IRegistryEntry
{
    static long nextSequence;

    public Color Color { get; set; } = Color.White;
    public float Radius { get; set; } = 3f;
    public float Intensity { get; set; } = 1f;

    internal long Sequence { get; } = Interlocked.Increment(ref nextSequence);

    int IRegistryEntry.RegistryIndex { get; set; } = -1;

    /// <summary>The colour at the centre of the light.</summary>
    internal Color InnerColor => Color.WithAlpha(MathUtil.Clamp01(Color.A * Intensity));

    protected internal override void OnEnable() => Owner.Runtime.Renderer.AddLight(this);

    protected internal override void OnDisable() => Owner.Runtime.Renderer.RemoveLight(this);
}
