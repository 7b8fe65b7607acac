namespace Engine;

/// <summary>
/// A drawn part of a skeleton, in draw order (the first is drawn at the back): a picture hung on a bone,
/// or a sub-skeleton (a portrait's eyes or mouth) that plays its own animations on that bone.
/// </summary>
public sealed class SlotData
{
    public string name = "";
    public string bone = "";
    public Sprite? sprite;
    public SkeletonData? skeleton;

    internal int BoneIndex = -1;
}
