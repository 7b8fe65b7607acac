using System.Numerics;

namespace Engine;

internal enum ShapeKind { Empty, Circle, Polygon }

/// <summary>
/// A collider's outline in world space, rebuilt from its transform before each step and each
/// query. Boxes and polygons are outlines of points; the buffer is kept between rebuilds.
/// </summary>
internal sealed class WorldShape
{
    Vector2[] points = new Vector2[4];

    public ShapeKind Kind { get; private set; }
    public int Count { get; private set; }
    public Vector2 Center { get; private set; }
    public float Radius { get; private set; }
    public float MinX { get; private set; }
    public float MinY { get; private set; }
    public float MaxX { get; private set; }
    public float MaxY { get; private set; }

    /// <summary>World depth of the owner: smaller is nearer the viewer.</summary>
    public float Z { get; set; }

    /// <summary>Where the sweep sorts it; empty shapes go to the end and never pair.</summary>
    public float SortKey => Kind == ShapeKind.Empty ? float.PositiveInfinity : MinX;

    public ReadOnlySpan<Vector2> Outline => points.AsSpan(0, Count);

    public Rect Bounds => new(MinX, MinY, MaxX - MinX, MaxY - MinY);

    public void SetEmpty(Vector2 at)
    {
        Kind = ShapeKind.Empty;
        Count = 0;
        Center = at;
        Radius = 0f;
        MinX = MaxX = at.X;
        MinY = MaxY = at.Y;
    }

    public void SetCircle(Vector2 center, float radius)
    {
        if (!(radius >= 0f) || !float.IsFinite(radius)) radius = 0f;
        Kind = ShapeKind.Circle;
        Count = 0;
        Center = center;
        Radius = radius;
        MinX = center.X - radius; MaxX = center.X + radius;
        MinY = center.Y - radius; MaxY = center.Y + radius;
        if (!FiniteBounds()) SetEmpty(Vector2.Zero);
    }

    /// <summary>Room for an outline of <paramref name="count"/> points; call <see cref="EndPolygon"/> once filled.</summary>
    public Span<Vector2> BeginPolygon(int count)
    {
        if (points.Length < count) points = new Vector2[Math.Max(count, points.Length * 2)];
        Count = count;
        return points.AsSpan(0, count);
    }

    public void EndPolygon()
    {
        if (Count < 3) { SetEmpty(Count > 0 ? points[0] : Vector2.Zero); return; }
        Kind = ShapeKind.Polygon;
        Radius = 0f;
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        foreach (var p in Outline)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        MinX = minX; MinY = minY; MaxX = maxX; MaxY = maxY;
        Center = new Vector2((minX + maxX) / 2f, (minY + maxY) / 2f);
        if (!FiniteBounds()) SetEmpty(Vector2.Zero);
    }

    // A NaN or infinite transform must not reach the sweep, where it would spoil the ordering.
    bool FiniteBounds() => float.IsFinite(MinX) && float.IsFinite(MinY) && float.IsFinite(MaxX) && float.IsFinite(MaxY);

    bool BoundsOverlap(WorldShape o) => MinX <= o.MaxX && o.MinX <= MaxX && MinY <= o.MaxY && o.MinY <= MaxY;

    public bool Contains(Vector2 p)
    {
        if (Kind == ShapeKind.Empty || p.X < MinX || p.X > MaxX || p.Y < MinY || p.Y > MaxY) return false;
        return Kind == ShapeKind.Circle
            ? Vector2.DistanceSquared(p, Center) <= Radius * Radius
            : Geometry2D.PointInPolygon(Outline, p);
    }

    public bool Overlaps(WorldShape o)
    {
        if (Kind == ShapeKind.Empty || o.Kind == ShapeKind.Empty || !BoundsOverlap(o)) return false;
        if (Kind == ShapeKind.Circle && o.Kind == ShapeKind.Circle)
        {
            var r = Radius + o.Radius;
            return Vector2.DistanceSquared(Center, o.Center) <= r * r;
        }
        if (Kind == ShapeKind.Circle) return o.PolygonTouchesCircle(Center, Radius);
        if (o.Kind == ShapeKind.Circle) return PolygonTouchesCircle(o.Center, o.Radius);
        return PolygonsTouch(this, o);
    }

    bool PolygonTouchesCircle(Vector2 center, float radius)
    {
        if (Geometry2D.PointInPolygon(Outline, center)) return true;
        var r2 = radius * radius;
        var pts = Outline;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            if (Geometry2D.DistanceSquaredToSegment(center, pts[j], pts[i]) <= r2) return true;
        return false;
    }

    static bool PolygonsTouch(WorldShape a, WorldShape b)
    {
        var pa = a.Outline;
        var pb = b.Outline;
        for (int i = 0, j = pa.Length - 1; i < pa.Length; j = i++)
            for (int k = 0, l = pb.Length - 1; k < pb.Length; l = k++)
                if (Geometry2D.SegmentsIntersect(pa[j], pa[i], pb[l], pb[k])) return true;
        // No edges cross: either they are apart or one lies wholly inside the other.
        return Geometry2D.PointInPolygon(pb, pa[0]) || Geometry2D.PointInPolygon(pa, pb[0]);
    }

    /// <summary>
    /// Where a unit ray first meets the outline within <paramref name="maxDistance"/>. A ray that starts
    /// inside hits at once with the normal facing back along it, unless <paramref name="startInside"/> is off.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, bool startInside, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = default;
        if (Kind == ShapeKind.Empty || !Geometry2D.RayBox(origin, dir, maxDistance, MinX, MinY, MaxX, MaxY)) return false;
        if (Contains(origin))
        {
            if (!startInside) return false;
            normal = -dir;
            return true;
        }
        if (Kind == ShapeKind.Circle)
        {
            if (!Geometry2D.RayCircle(origin, dir, Center, Radius, out distance) || distance > maxDistance) return false;
            var n = origin + dir * distance - Center;
            normal = n.LengthSquared() > 0f ? Vector2.Normalize(n) : -dir;
            return true;
        }
        var best = float.PositiveInfinity;
        var pts = Outline;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            if (!Geometry2D.RaySegment(origin, dir, pts[j], pts[i], out var t) || t >= best) continue;
            best = t;
            var e = pts[i] - pts[j];
            var n = Vector2.Normalize(new Vector2(-e.Y, e.X));
            normal = Vector2.Dot(n, dir) > 0f ? -n : n;
        }
        if (best > maxDistance) return false;
        distance = best;
        return true;
    }
}
