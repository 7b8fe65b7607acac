using System.Numerics;

namespace Zubo;

/// <summary>
/// Paths across one walkable outline (a simple polygon, convex or not, in world units).
/// Targets outside are pulled to the nearest point just inside the edge; a path is the shortest
/// chain through the outline's corners, each nudged a little inside so the walker never grazes
/// a wall. Holes cut out of the outline (a table, a pit) are walked round the same way: targets
/// inside one are pushed out to its edge, and their corners, nudged outwards, join the search.
/// Rooms have a handful of corners, so a plain search over all of them is enough.
/// </summary>
public static class PolygonPathfinder
{
    /// <summary>How far inside the outline clamped targets and corner waypoints are placed.</summary>
    public const float Inset = 0.05f;

    static readonly IReadOnlyList<IReadOnlyList<Vector2>> NoHoles = Array.Empty<IReadOnlyList<Vector2>>();

    /// <summary>Inside the outline (its edge included) and not inside any hole (a hole's edge is walkable).</summary>
    public static bool Contains(IReadOnlyList<Vector2> poly, IReadOnlyList<IReadOnlyList<Vector2>> holes, Vector2 p) =>
        Contains(poly, p) && !holes.Any(h => InsideHole(h, p));

    static bool InsideHole(IReadOnlyList<Vector2> hole, Vector2 p)
    {
        if (!Contains(hole, p)) return false;
        for (int i = 0, j = hole.Count - 1; i < hole.Count; j = i++)
            if (DistanceSquaredToSegment(p, hole[j], hole[i]) < 1e-10f) return false;
        return true;
    }

    public static bool Contains(IReadOnlyList<Vector2> poly, Vector2 p)
    {
        if (poly.Count < 3) return false;
        var inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var a = poly[j];
            var b = poly[i];
            if (DistanceSquaredToSegment(p, a, b) < 1e-10f) return true;
            if ((a.Y > p.Y) != (b.Y > p.Y))
            {
                var x = a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
                if (p.X < x) inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>The point itself when inside, else the nearest point of the outline moved <see cref="Inset"/> inwards.</summary>
    public static Vector2 ClampInside(IReadOnlyList<Vector2> poly, Vector2 p)
    {
        if (poly.Count < 3 || Contains(poly, p)) return p;
        var best = p;
        var bestDistance = float.PositiveInfinity;
        var bestEdge = 0;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var q = NearestOnSegment(p, poly[j], poly[i]);
            var d = Vector2.DistanceSquared(p, q);
            if (d < bestDistance) { bestDistance = d; best = q; bestEdge = j; }
        }
        var a = poly[bestEdge];
        var b = poly[(bestEdge + 1) % poly.Count];
        var edge = b - a;
        if (edge.LengthSquared() > 0)
        {
            var left = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            var inward = SignedArea(poly) >= 0 ? left : -left;
            var nudged = best + inward * Inset;
            if (Contains(poly, nudged)) return nudged;
        }
        return best;
    }

    /// <summary>
    /// The waypoints from <paramref name="from"/> to <paramref name="to"/> (the start left out, the
    /// clamped goal last). A straight line when the goal is in sight; otherwise the shortest chain
    /// through the corners, or the straight line when no chain exists.
    /// </summary>
    public static List<Vector2> FindPath(IReadOnlyList<Vector2> poly, Vector2 from, Vector2 to) => FindPath(poly, NoHoles, from, to);

    /// <summary>The same, walking round the holes.</summary>
    public static List<Vector2> FindPath(IReadOnlyList<Vector2> poly, IReadOnlyList<IReadOnlyList<Vector2>> holes, Vector2 from, Vector2 to)
    {
        if (poly.Count < 3) return new List<Vector2> { to };
        var start = ClampInside(poly, holes, from);
        var goal = ClampInside(poly, holes, to);
        if (Visible(poly, holes, start, goal)) return new List<Vector2> { goal };

        var nodes = new List<Vector2> { start, goal };
        nodes.AddRange(InsetCorners(poly).Where(c => Contains(poly, holes, c)));
        foreach (var hole in holes) nodes.AddRange(OutsetCorners(hole).Where(c => Contains(poly, holes, c)));
        var n = nodes.Count;
        var distance = new float[n];
        var previous = new int[n];
        var done = new bool[n];
        Array.Fill(distance, float.PositiveInfinity);
        Array.Fill(previous, -1);
        distance[0] = 0;
        for (var round = 0; round < n; round++)
        {
            var u = -1;
            for (var i = 0; i < n; i++)
                if (!done[i] && (u < 0 || distance[i] < distance[u])) u = i;
            if (u < 0 || float.IsPositiveInfinity(distance[u])) break;
            if (u == 1) break;
            done[u] = true;
            for (var v = 0; v < n; v++)
            {
                if (done[v] || v == u) continue;
                var d = distance[u] + Vector2.Distance(nodes[u], nodes[v]);
                if (d >= distance[v] || !Visible(poly, holes, nodes[u], nodes[v])) continue;
                distance[v] = d;
                previous[v] = u;
            }
        }
        if (previous[1] < 0) return new List<Vector2> { goal };
        var path = new List<Vector2>();
        for (var at = 1; at != 0; at = previous[at]) path.Add(nodes[at]);
        path.Reverse();
        return path;
    }

    /// <summary>True when the segment stays inside the outline (it crosses no edge and its middle is inside).</summary>
    public static bool Visible(IReadOnlyList<Vector2> poly, Vector2 a, Vector2 b)
    {
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
            if (Crosses(a, b, poly[j], poly[i])) return false;
        return Contains(poly, (a + b) * 0.5f);
    }

    /// <summary>True when the segment stays inside the outline and crosses no hole.</summary>
    public static bool Visible(IReadOnlyList<Vector2> poly, IReadOnlyList<IReadOnlyList<Vector2>> holes, Vector2 a, Vector2 b)
    {
        if (!Visible(poly, a, b)) return false;
        foreach (var hole in holes)
        {
            if (hole.Count < 3) continue;
            for (int i = 0, j = hole.Count - 1; i < hole.Count; j = i++)
                if (Crosses(a, b, hole[j], hole[i])) return false;
            if (InsideHole(hole, (a + b) * 0.5f)) return false;
        }
        return true;
    }

    /// <summary>The point itself when walkable; pulled into the outline, then pushed out of any hole it lies in.</summary>
    public static Vector2 ClampInside(IReadOnlyList<Vector2> poly, IReadOnlyList<IReadOnlyList<Vector2>> holes, Vector2 p)
    {
        var q = ClampInside(poly, p);
        foreach (var hole in holes)
        {
            if (hole.Count < 3 || !InsideHole(hole, q)) continue;
            var best = q;
            var bestDistance = float.PositiveInfinity;
            var bestEdge = 0;
            for (int i = 0, j = hole.Count - 1; i < hole.Count; j = i++)
            {
                var onEdge = NearestOnSegment(q, hole[j], hole[i]);
                var d = Vector2.DistanceSquared(q, onEdge);
                if (d < bestDistance) { bestDistance = d; best = onEdge; bestEdge = j; }
            }
            var edge = hole[(bestEdge + 1) % hole.Count] - hole[bestEdge];
            var left = Normalize(new Vector2(-edge.Y, edge.X));
            var outward = SignedArea(hole) >= 0 ? -left : left;
            q = best + outward * Inset;
        }
        return q;
    }

    /// <summary>A hole's corners, each moved a little out of the hole.</summary>
    static IEnumerable<Vector2> OutsetCorners(IReadOnlyList<Vector2> hole)
    {
        if (hole.Count < 3) yield break;
        foreach (var inside in InsetCorners(hole))
        {
            // The inset corner lies inside the hole; the corner mirrored through it lies outside.
            var corner = hole.OrderBy(c => Vector2.DistanceSquared(c, inside)).First();
            var outside = corner + (corner - inside);
            if (!InsideHole(hole, outside)) yield return outside;
        }
    }

    static IEnumerable<Vector2> InsetCorners(IReadOnlyList<Vector2> poly)
    {
        var ccw = SignedArea(poly) >= 0;
        for (var i = 0; i < poly.Count; i++)
        {
            var prev = poly[(i + poly.Count - 1) % poly.Count];
            var at = poly[i];
            var next = poly[(i + 1) % poly.Count];
            var e1 = Normalize(at - prev);
            var e2 = Normalize(next - at);
            // Inward normals of the two edges meeting here; their sum points into the room.
            var n1 = ccw ? new Vector2(-e1.Y, e1.X) : new Vector2(e1.Y, -e1.X);
            var n2 = ccw ? new Vector2(-e2.Y, e2.X) : new Vector2(e2.Y, -e2.X);
            var bisector = Normalize(n1 + n2);
            if (bisector == Vector2.Zero) continue;
            var p = at + bisector * Inset;
            if (Contains(poly, p)) yield return p;
            else if (Contains(poly, at - bisector * Inset)) yield return at - bisector * Inset;
        }
    }

    /// <summary>Proper crossing, or an endpoint of one segment lying on the other.</summary>
    static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(c, d, a);
        var d2 = Cross(c, d, b);
        var d3 = Cross(a, b, c);
        var d4 = Cross(a, b, d);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d3 == 0 && OnSegment(a, b, c)) || (d4 == 0 && OnSegment(a, b, d));
    }

    static double Cross(Vector2 o, Vector2 a, Vector2 b) =>
        ((double)a.X - o.X) * ((double)b.Y - o.Y) - ((double)a.Y - o.Y) * ((double)b.X - o.X);

    static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);

    static float SignedArea(IReadOnlyList<Vector2> poly)
    {
        var area = 0f;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++) area += poly[j].X * poly[i].Y - poly[i].X * poly[j].Y;
        return area * 0.5f;
    }

    static Vector2 Normalize(Vector2 v) => v.LengthSquared() > 0 ? Vector2.Normalize(v) : Vector2.Zero;

    static Vector2 NearestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return a + ab * t;
    }

    static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b) => Vector2.DistanceSquared(p, NearestOnSegment(p, a, b));
}
