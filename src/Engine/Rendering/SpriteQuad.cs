using System.Numerics;

namespace Engine;

/// <summary>Where a sprite's corners land: its pivot on the matrix's origin, mirrored about the pivot when flipped.</summary>
internal static class SpriteQuad
{
    /// <summary>Top-left, top-right, bottom-right, bottom-left of the picture.</summary>
    public static void Corners(Sprite sprite, Matrix3x2 toWorld, bool flipX, bool flipY, Span<Vector2> corners)
    {
        var size = sprite.WorldSize;
        var pivot = sprite.Pivot;
        var left = -pivot.X * size.X; var right = left + size.X;
        var bottom = -pivot.Y * size.Y; var top = bottom + size.Y;
        if (flipX) (left, right) = (-left, -right);
        if (flipY) (bottom, top) = (-bottom, -top);
        corners[0] = Vector2.Transform(new Vector2(left, top), toWorld);
        corners[1] = Vector2.Transform(new Vector2(right, top), toWorld);
        corners[2] = Vector2.Transform(new Vector2(right, bottom), toWorld);
        corners[3] = Vector2.Transform(new Vector2(left, bottom), toWorld);
    }
}
