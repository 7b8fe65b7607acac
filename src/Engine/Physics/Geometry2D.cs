using System.Numerics;

namespace Engine;

/// <summary>
/// Point, segment and ray primitives for the colliders. Orientation tests run in double so that
/// points on an edge and touching segments come out the same way every time; edges count as inside.
/// </summary>
internal static class Geometry2D
{
    /// <summary>Twice the signed area of o-a-b: positive when b lies left of o→a.</summary>
    public static double Cross(Vector2 o, Vector2 a, Vector2 b) =>
        ((double)a.X - o.X) * ((double)b.Y - o.Y) - ((double)a.Y - o.Y) * ((double)b.X - o.X);

    static double Cross(double ax, double ay, double bx, double by) => ax * by - ay * bx;

    static bool InBox(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) &&
        p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);

    public static bool PointOnSegment(Vector2 p, Vector2 a, Vector2 b) => Cross(a, b, p) == 0 && InBox(a, b, p);

    /// <summary>True when the closed segments share at least one point (touching and overlapping collinear ones included).</summary>
    public static bool SegmentsIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(c, d, a);
        var d2 = Cross(c, d, b);
        var d3 = Cross(a, b, c);
        var d4 = Cross(a, b, d);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && InBox(c, d, a)) || (d2 == 0 && InBox(c, d, b))
            || (d3 == 0 && InBox(a, b, c)) || (d4 == 0 && InBox(a, b, d));
    }

    /// <summary>
    /// Even-odd rule with a half-open crossing test, so a ray through a vertex is counted once;
    /// works for concave and self-touching outlines of either winding.
    /// </summary>
    public static bool PointInPolygon(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        if (poly.Length < 3) return false;
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[j];
            var b = poly[i];
            var side = Cross(a, b, p);
            if (side == 0 && InBox(a, b, p)) return true;
            if ((a.Y > p.Y) != (b.Y > p.Y))
            {
                // The edge crosses the horizontal through p; count it when the crossing lies to p's right.
                if (b.Y > a.Y ? side > 0 : side < 0) inside = !inside;
            }
        }
        return inside;
    }

    public static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Distance along a unit ray to a segment; parallel segments are left to the edges beside them.</summary>
    public static bool RaySegment(Vector2 origin, Vector2 dir, Vector2 a, Vector2 b, out float distance)
    {
        distance = 0f;
        double ex = (double)b.X - a.X, ey = (double)b.Y - a.Y;
        var denom = Cross(dir.X, dir.Y, ex, ey);
        if (denom == 0) return false;
        double wx = (double)a.X - origin.X, wy = (double)a.Y - origin.Y;
        var t = Cross(wx, wy, ex, ey) / denom;
        var s = Cross(wx, wy, dir.X, dir.Y) / denom;
        if (t < 0 || s < 0 || s > 1) return false;
        distance = (float)t;
        return true;
    }

    /// <summary>Distance along a unit ray to where it enters a circle (0 when it starts inside).</summary>
    public static bool RayCircle(Vector2 origin, Vector2 dir, Vector2 center, float radius, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        var b = Vector2.Dot(m, dir);
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return true;
        if (b > 0f) return false;
        var disc = b * b - c;
        if (disc < 0f) return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    /// <summary>Slab test of a unit ray against a box; true when the ray reaches it within the distance.</summary>
    public static bool RayBox(Vector2 origin, Vector2 dir, float maxDistance, float minX, float minY, float maxX, float maxY)
    {
        var tMin = 0f;
        var tMax = maxDistance;
        return Slab(origin.X, dir.X, minX, maxX, ref tMin, ref tMax) && Slab(origin.Y, dir.Y, minY, maxY, ref tMin, ref tMax);
    }

    static bool Slab(float o, float d, float min, float max, ref float tMin, ref float tMax)
    {
        if (d == 0f) return o >= min && o <= max;
        var t1 = (min - o) / d;
        var t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }
}
