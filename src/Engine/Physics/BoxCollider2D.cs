using System.Numerics;

namespace Engine;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset; turns, scales and shears with its transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    private protected override void BuildShape(in Matrix3x2 toWorld, WorldShape shape)
    {
        var h = Vector2.Abs(Size) / 2f;
        var o = Offset;
        var corners = shape.BeginPolygon(4);
        corners[0] = Vector2.Transform(o + new Vector2(-h.X, -h.Y), toWorld);
        corners[1] = Vector2.Transform(o + new Vector2(h.X, -h.Y), toWorld);
        corners[2] = Vector2.Transform(o + new Vector2(h.X, h.Y), toWorld);
        corners[3] = Vector2.Transform(o + new Vector2(-h.X, h.Y), toWorld);
        shape.EndPolygon();
    }
}
