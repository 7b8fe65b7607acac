using System.Numerics;

namespace Engine;

/// <summary>A bone of a skeleton file: its rest pose relative to its parent (an earlier bone, or the skeleton's origin).</summary>
public sealed class BoneData
{
    public string name = "";
    /// <summary>The parent bone's name; empty for a bone hung on the skeleton's origin.</summary>
    public string parent = "";
    /// <summary>World units from the parent bone.</summary>
    public Vector2 position;
    /// <summary>Degrees, anticlockwise.</summary>
    public float rotation;
    public Vector2 scale = Vector2.One;

    internal int ParentIndex = -1;
}
