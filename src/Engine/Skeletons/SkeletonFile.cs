namespace Engine;

/// <summary>The fields a skeleton file may hold, as written; <see cref="SkeletonFileReader"/> checks them.</summary>
internal sealed class SkeletonFile
{
    public string comment = "";
    public List<BoneData> bones = new();
    public List<SlotData> slots = new();
    public List<SkeletonAnimationData> animations = new();
}
