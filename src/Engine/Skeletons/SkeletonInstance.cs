using System.Numerics;

namespace Engine;

/// <summary>
/// A skeleton being played: its animation, the world pose of each bone relative to the skeleton's origin
/// (a parent's rotation and scale carried to its children), and the sub-skeletons its slots hold.
/// </summary>
public sealed class SkeletonInstance
{
    readonly BonePose[] pose;
    readonly Matrix3x2[] boneWorld;
    readonly SkeletonInstance?[] slotSkeletons;

    public SkeletonInstance(SkeletonData data)
    {
        Data = data;
        Animation = new SkeletonAnimation(data);
        pose = new BonePose[data.Bones.Count];
        boneWorld = new Matrix3x2[data.Bones.Count];
        slotSkeletons = data.Slots.Select(s => s.skeleton is null ? null : new SkeletonInstance(s.skeleton)).ToArray();
        UpdateWorld();
    }

    public SkeletonData Data { get; }
    public SkeletonAnimation Animation { get; }

    /// <summary>The sub-skeleton the named slot holds, or null.</summary>
    public SkeletonInstance? FindSlotSkeleton(string slotName)
    {
        for (var i = 0; i < Data.Slots.Count; i++)
            if (Data.Slots[i].name == slotName) return slotSkeletons[i];
        return null;
    }

    /// <summary>The bone's pose relative to the skeleton's origin, as drawn now.</summary>
    public Matrix3x2 GetBoneWorld(int bone) => boneWorld[bone];

    /// <summary>Every picture in draw order, a sub-skeleton's in its slot's place, posed in <paramref name="root"/>'s space.</summary>
    internal void GatherParts(Matrix3x2 root, List<SkeletonPart> into)
    {
        var slots = Data.Slots;
        for (var s = 0; s < slots.Count; s++)
        {
            var bone = boneWorld[slots[s].BoneIndex] * root;
            if (slotSkeletons[s] is { } sub) sub.GatherParts(bone, into);
            else into.Add(new SkeletonPart(slots[s].sprite!, bone));
        }
    }

    /// <summary>Plays on by the seconds (its sub-skeletons too) and poses every bone.</summary>
    public void Advance(float seconds)
    {
        Animation.Advance(seconds);
        Animation.Apply(pose);
        UpdateWorld();
        foreach (var sub in slotSkeletons) sub?.Advance(seconds);
    }

    void UpdateWorld()
    {
        var bones = Data.Bones;
        for (var i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            var p = pose[i];
            var local = Matrix3x2.CreateScale(b.scale * (Vector2.One + p.Scale))
                        * Matrix3x2.CreateRotation((b.rotation + p.Rotation) * MathUtil.Deg2Rad)
                        * Matrix3x2.CreateTranslation(b.position + p.Offset);
            boneWorld[i] = b.ParentIndex < 0 ? local : local * boneWorld[b.ParentIndex];
        }
    }
}
