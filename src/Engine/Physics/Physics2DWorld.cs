using System.Numerics;

namespace Engine;

/// <summary>
/// 2D colliders, trigger contacts per physics step, bodies and the joints that hold them, and
/// point and ray queries.
/// <para>
/// Each step finds the overlapping pairs of enabled colliders where at least one is a trigger,
/// they sit on different objects and their layers interact, and calls on every enabled component
/// of both objects: <c>OnTriggerEnter2D</c> on the first step of a contact, <c>OnTriggerStay2D</c>
/// on each later one, and <c>OnTriggerExit2D</c> on the first step they no longer overlap, or after
/// one of them was disabled, deactivated or destroyed (then only the side still enabled hears it).
/// </para>
/// </summary>
public sealed class Physics2DWorld
{
    readonly GameRuntime runtime;
    readonly ColliderRegistry colliders = new();
    readonly LayerCollisionMatrix matrix = new();
    readonly BroadPhase broadPhase = new();
    readonly List<ColliderPair> candidates = new();
    readonly TriggerContacts contacts;
    readonly ColliderQueries queries;
    readonly IgnoredCollisions ignored = new();
    bool stepping;

    internal Physics2DWorld(GameRuntime runtime)
    {
        this.runtime = runtime;
        contacts = new TriggerContacts(runtime.Log);
        queries = new ColliderQueries(colliders);
    }

    /// <summary>Whether queries see trigger colliders (they do by default).</summary>
    public bool QueriesHitTriggers { get => queries.HitTriggers; set => queries.HitTriggers = value; }

    /// <summary>Whether a ray that starts inside a collider hits it at distance 0 (it does by default).</summary>
    public bool QueriesStartInColliders { get => queries.StartInColliders; set => queries.StartInColliders = value; }

    /// <summary>Enabled colliders on active objects.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Trigger contacts found by the last step.</summary>
    public int ContactCount => contacts.Count;

    /// <summary>Stops (or restores) trigger contacts between two layers; queries go by their masks only.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!LayerCollisionMatrix.IsLayer(layerA) || !LayerCollisionMatrix.IsLayer(layerB))
        {
            runtime.Log.Warning($"IgnoreLayerCollision: layers must be 0 to 31, not {layerA} and {layerB}.");
            return;
        }
        matrix.Set(layerA, layerB, !ignore);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !matrix.Interact(layerA, layerB);

    /// <summary>Stops (or restores) contacts between two colliders, whatever their layers; kept while both exist.</summary>
    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        if (a is null || b is null || ReferenceEquals(a, b)) return;
        ignored.Set(a, b, ignore);
    }

    public bool GetIgnoreCollision(Collider2D a, Collider2D b) => ignored.Contains(a, b);

    internal BodyMotion Motion { get; } = new();

    /// <summary>The topmost collider containing the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.All) => queries.OverlapPoint(point, layerMask);

    /// <summary>Every collider containing the point, topmost first.</summary>
    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = LayerMask.All)
    {
        var list = new List<Collider2D>();
        queries.OverlapPointAll(point, layerMask, list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating; returns the count.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = LayerMask.All) =>
        queries.OverlapPointAll(point, layerMask, results);

    /// <summary>The topmost collider touching the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = LayerMask.All) =>
        queries.OverlapCircle(center, radius, layerMask);

    public Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = LayerMask.All)
    {
        var list = new List<Collider2D>();
        queries.OverlapCircleAll(center, radius, layerMask, list);
        return list.ToArray();
    }

    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = LayerMask.All) =>
        queries.OverlapCircleAll(center, radius, layerMask, results);

    /// <summary>The nearest collider along the ray within <paramref name="distance"/>; the default value when none.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        queries.Raycast(origin, direction, distance, layerMask);

    /// <summary>Every collider along the ray, one hit each where the ray enters it, nearest first.</summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.All)
    {
        var list = new List<RaycastHit2D>();
        queries.RaycastAll(origin, direction, distance, layerMask, list);
        return list.ToArray();
    }

    public int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        queries.RaycastAll(origin, direction, distance, layerMask, results);

    internal void Register(Collider2D c) => colliders.Add(c);

    internal void Unregister(Collider2D c) => colliders.Remove(c);

    internal void Forget(Collider2D c) => ignored.Forget(c);

    internal bool IsTouching(Collider2D a, Collider2D b) =>
        a.Slot >= 0 && b.Slot >= 0 && !ReferenceEquals(a, b) && contacts.Touching.Contains(ColliderPair.Of(a, b));

    internal bool IsTouchingLayers(Collider2D c, int layerMask)
    {
        if (c.Slot < 0) return false;
        foreach (var p in contacts.Touching)
        {
            var other = p.OtherThan(c);
            if (other is not null && other.Slot >= 0 && other.IsInLayerMask(layerMask)) return true;
        }
        return false;
    }

    /// <summary>One physics step: bodies and joints move, then trigger enter, stay and exit handlers.</summary>
    internal void Step()
    {
        if (stepping) return;
        stepping = true;
        try
        {
            Motion.Step(runtime.Clock.FixedDeltaTime);
            if (FindContacts())
            {
                // Components enabled during this fixed step get their Start before their first contact.
                runtime.Lifecycle.RunPendingStarts();
                contacts.Dispatch();
            }
        }
        catch (Exception e)
        {
            runtime.Log.Error($"Physics step failed: {e}");
        }
        finally
        {
            stepping = false;
        }
    }

    bool FindContacts()
    {
        colliders.Compact();
        var list = colliders.Slots;
        foreach (var c in list) c!.RefreshShape();
        colliders.SortAlongX();
        broadPhase.FindCandidates(list, candidates);

        contacts.BeginStep();
        foreach (var p in candidates)
        {
            var a = p.A;
            var b = p.B;
            if (ReferenceEquals(a.Owner, b.Owner)) continue;
            if (!matrix.Interact(a.Owner.Layer, b.Owner.Layer)) continue;
            if (ignored.Contains(a, b)) continue;
            if (a.Shape.Overlaps(b.Shape)) contacts.Report(p);
        }
        candidates.Clear();
        return contacts.EndStep();
    }
}
