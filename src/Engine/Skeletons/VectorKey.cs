using System.Numerics;

namespace Engine;

/// <summary>A keyed pair (a bone's offset in world units, or its scale) at a time of its animation.</summary>
public sealed class VectorKey
{
    public float time;
    public Vector2 value;
    /// <summary>How the value moves from this key to the next.</summary>
    public KeyEase ease;
}
