namespace Engine;

/// <summary>
/// One bone's keys in an animation, each added to its rest pose: rotation in degrees, an offset in
/// world units, and a scale multiplied into its rest scale. A list left empty leaves that part at rest.
/// </summary>
public sealed class BoneTimeline
{
    public string bone = "";
    public List<FloatKey> rotate = new();
    public List<VectorKey> translate = new();
    public List<VectorKey> scale = new();

    internal int BoneIndex = -1;
}
