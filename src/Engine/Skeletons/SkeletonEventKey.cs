namespace Engine;

/// <summary>A named moment of an animation (a footstep), told to listeners each time it is passed.</summary>
public sealed class SkeletonEventKey
{
    public float time;
    public string name = "";
}
