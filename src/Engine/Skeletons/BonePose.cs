using System.Numerics;

namespace Engine;

/// <summary>How far an animation moved a bone from its rest pose: degrees added, world units added, scale added to 1.</summary>
internal struct BonePose
{
    public float Rotation;
    public Vector2 Offset;
    public Vector2 Scale;

    public static BonePose operator *(BonePose p, float w) => new() { Rotation = p.Rotation * w, Offset = p.Offset * w, Scale = p.Scale * w };

    public static BonePose operator +(BonePose a, BonePose b) => new() { Rotation = a.Rotation + b.Rotation, Offset = a.Offset + b.Offset, Scale = a.Scale + b.Scale };
}
