namespace Engine;

/// <summary>What a skeleton tells its listeners.</summary>
public enum SkeletonEventKind
{
    /// <summary>A cross-fade began ("fadeIn").</summary>
    FadeIn,
    /// <summary>A cross-fade ended: the animation has its full weight ("fadeInComplete").</summary>
    FadeInComplete,
    /// <summary>An animation finished its play count ("complete").</summary>
    Complete,
    /// <summary>A keyed moment of an animation was passed; its name is the key's.</summary>
    Custom,
}
