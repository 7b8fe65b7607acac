using System.Numerics;

namespace Engine;

/// <summary>
/// Where a ray met a collider: the point, the surface normal there, the distance from the origin and
/// that distance as a fraction of the ray's length (0 for an unbounded ray). The default value is no hit.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Transform? Transform => Collider?.Owner?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
