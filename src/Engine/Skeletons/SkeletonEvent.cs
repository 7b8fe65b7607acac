namespace Engine;

/// <summary>One thing a skeleton's animation told: what, about which playing animation, and a keyed moment's name.</summary>
public readonly record struct SkeletonEvent(SkeletonEventKind Kind, SkeletonAnimationState State, string Name);
