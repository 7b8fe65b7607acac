/*
 * Answers each query by a linear scan over the registry's slots, so the cost grows with the number
 * of colliders. Accepts filters a slot and rebuilds its shape before the geometry test, then
 * Topmost or Nearest ranks the hits. Single-result queries keep a running best; the All versions
 * clear the caller's list, fill it and sort it. Rays are first checked and normalised by Ray, and
 * an unusable one hits nothing.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Point, circle and ray queries over the enabled colliders, with shapes taken from the transforms
/// as they stand at the call. Several hits come topmost first: smaller world Z (nearer the viewer),
/// then the one enabled earlier; ray hits come nearest first.
/// </summary>
internal sealed class ColliderQueries
{
    readonly ColliderRegistry registry;
    /// <summary>
    /// Overwritten by each circle query, so two of them must not run at once on one instance.
    /// </summary>
    readonly WorldShape probe = new();

    public ColliderQueries(ColliderRegistry registry) => this.registry = registry;

    public bool HitTriggers { get; set; } = true;
    public bool StartInColliders { get; set; } = true;

    /// <summary>
    /// Compares Shape.Z as last refreshed, so both colliders must already have passed Accepts in
    /// this query. Serials differ between registrations, which settles equal depths and keeps the
    /// unstable List.Sort repeatable.
    /// </summary>
    public static int Topmost(Collider2D a, Collider2D b)
    {
        var z = a.Shape.Z.CompareTo(b.Shape.Z);
        return z != 0 ? z : a.Serial.CompareTo(b.Serial);
    }

    static int Nearest(RaycastHit2D a, RaycastHit2D b)
    {
        var d = a.Distance.CompareTo(b.Distance);
        return d != 0 ? d : Topmost(a.Collider!, b.Collider!);
    }

    /// <summary>
    /// A null slot is a hole left by a removal. RefreshShape runs last, so filtered-out colliders
    /// skip the rebuild; the geometry tests that follow depend on it.
    /// </summary>
    bool Accepts(Collider2D? c, int layerMask) =>
        c is not null && (HitTriggers || !c.IsTrigger) && LayerMask.Contains(layerMask, c.Owner.Layer) && c.RefreshShape();

    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        Collider2D? best = null;
        foreach (var c in registry.Slots)
            if (Accepts(c, layerMask) && c!.Shape.Contains(point) && (best is null || Topmost(c, best) < 0)) best = c;
        return best;
    }

    public int OverlapPointAll(Vector2 point, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        foreach (var c in registry.Slots)
            if (Accepts(c, layerMask) && c!.Shape.Contains(point)) results.Add(c);
        results.Sort(static (a, b) => Topmost(a, b));
        return results.Count;
    }

    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        probe.SetCircle(center, radius);
        Collider2D? best = null;
        foreach (var c in registry.Slots)
            if (Accepts(c, layerMask) && c!.Shape.Overlaps(probe) && (best is null || Topmost(c, best) < 0)) best = c;
        return best;
    }

    public int OverlapCircleAll(Vector2 center, float radius, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        probe.SetCircle(center, radius);
        foreach (var c in registry.Slots)
            if (Accepts(c, layerMask) && c!.Shape.Overlaps(probe)) results.Add(c);
        results.Sort(static (a, b) => Topmost(a, b));
        return results.Count;
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        var best = default(RaycastHit2D);
        if (!Ray(origin, ref direction, distance)) return best;
        foreach (var c in registry.Slots)
        {
            if (!TryHit(c, origin, direction, distance, layerMask, out var hit)) continue;
            if (best.Collider is null || Nearest(hit, best) < 0) best = hit;
        }
        return best;
    }

    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> results)
    {
        results.Clear();
        if (!Ray(origin, ref direction, distance)) return 0;
        foreach (var c in registry.Slots)
            if (TryHit(c, origin, direction, distance, layerMask, out var hit)) results.Add(hit);
        results.Sort(static (a, b) => Nearest(a, b));
        return results.Count;
    }

    /// <summary>A usable ray: finite origin, a direction that can be made unit length, a length of zero or more.</summary>
    static bool Ray(Vector2 origin, ref Vector2 direction, float distance)
    {
        // The negated comparison refuses NaN as well as negative lengths; positive infinity passes
        // as an endless ray.
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !(distance >= 0f)) return false;
        var len = direction.Length();
        if (!(len > 0f) || !float.IsFinite(len)) return false;
        // Changes the caller's vector, so that t in TryHit is a world distance: (3, 4) becomes
        // (0.6, 0.8).
        direction /= len;
        return true;
    }

    bool TryHit(Collider2D? c, Vector2 origin, Vector2 dir, float distance, int layerMask, out RaycastHit2D hit)
    {
        hit = default;
        if (!Accepts(c, layerMask) || !c!.Shape.Raycast(origin, dir, distance, StartInColliders, out var t, out var normal)) return false;
        // A hit at 2 on a ray of length 8 gives 0.25. Endless rays report 0, and so do zero-length
        // ones, which would otherwise divide by zero.
        var fraction = float.IsPositiveInfinity(distance) || distance == 0f ? 0f : t / distance;
        hit = new RaycastHit2D(c, origin + dir * t, normal, t, fraction);
        return true;
    }
}
