using System.Numerics;

namespace Engine;

/// <summary>
/// An outline of local points in order, convex or concave (even-odd rule where it crosses itself).
/// Fewer than three points make no shape: it is never hit and never touches anything.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    List<Vector2> points = new();

    public List<Vector2> Points
    {
        get => points;
        set => points = value ?? new List<Vector2>();
    }

    private protected override void BuildShape(in Matrix3x2 toWorld, WorldShape shape)
    {
        var o = Offset;
        var world = shape.BeginPolygon(points.Count);
        for (var i = 0; i < world.Length; i++) world[i] = Vector2.Transform(o + points[i], toWorld);
        shape.EndPolygon();
    }
}
