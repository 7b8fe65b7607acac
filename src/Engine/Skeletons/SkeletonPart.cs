using System.Numerics;

namespace Engine;

/// <summary>A picture of a posed skeleton and where it hangs: its bone's pose in the space the skeleton was gathered in.</summary>
internal readonly record struct SkeletonPart(Sprite Sprite, Matrix3x2 Bone);
