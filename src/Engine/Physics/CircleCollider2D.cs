using System.Numerics;

namespace Engine;

/// <summary>
/// A circle of <see cref="Radius"/> around the offset. It stays round under uneven scale:
/// the radius grows with the more stretched axis.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    private protected override void BuildShape(in Matrix3x2 toWorld, WorldShape shape) =>
        shape.SetCircle(Vector2.Transform(Offset, toWorld), MathF.Max(0f, Radius) * MaxAxisScale(toWorld));
}
