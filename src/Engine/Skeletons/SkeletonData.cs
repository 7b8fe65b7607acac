namespace Engine;

/// <summary>
/// A skeleton read from content (skeletons/*.json): bones with parents always before children, slots in
/// draw order, and animations by name. Only a file that read cleanly becomes one.
/// </summary>
public sealed class SkeletonData : IAsset
{
    readonly Dictionary<string, SkeletonAnimationData> animations;

    internal SkeletonData(string path, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots, IReadOnlyList<SkeletonAnimationData> animations)
    {
        Path = path;
        Bones = bones;
        Slots = slots;
        this.animations = animations.ToDictionary(a => a.name, StringComparer.Ordinal);
        AnimationNames = animations.Select(a => a.name).ToArray();
    }

    public string Path { get; }
    public bool IsMissing => false;
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }
    public IReadOnlyList<string> AnimationNames { get; }

    public SkeletonAnimationData? FindAnimation(string name) => animations.GetValueOrDefault(name);

    public int FindBone(string name)
    {
        for (var i = 0; i < Bones.Count; i++)
            if (Bones[i].name == name) return i;
        return -1;
    }

    public override string ToString() => Path;
}
