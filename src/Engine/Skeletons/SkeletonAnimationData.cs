namespace Engine;

/// <summary>An animation of a skeleton file: its length, the bones it moves and its named moments.</summary>
public sealed class SkeletonAnimationData
{
    public string name = "";
    /// <summary>Seconds of one play.</summary>
    public float duration = 1f;
    /// <summary>The cross-fade used when a caller asks for the animation's own fade time.</summary>
    public float fadeInTime = 0.3f;
    public List<BoneTimeline> bones = new();
    /// <summary>In time order.</summary>
    public List<SkeletonEventKey> events = new();
}
