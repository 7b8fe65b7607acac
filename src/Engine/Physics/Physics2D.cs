/*
 * Gives components a static way into the current game's `Physics2DWorld`: each member forwards to
 * the world's member of the same name and keeps no state here.
 */
using System.Numerics;

namespace Engine;

/// <summary>The running game's 2D physics, for components.</summary>
public static class Physics2D
{
    /// <summary>
    /// Looked up on each use, so settings and ignored pairs belong to the current runtime's world
    /// and do not carry over to another.
    /// </summary>
    static Physics2DWorld World => GameRuntime.Current.Physics;

    /// <summary>
    /// All 32 bits set (-1 as an int); being a constant lets it serve as the default mask below.
    /// </summary>
    public const int AllLayers = LayerMask.All;

    public static bool QueriesHitTriggers { get => World.QueriesHitTriggers; set => World.QueriesHitTriggers = value; }
    public static bool QueriesStartInColliders { get => World.QueriesStartInColliders; set => World.QueriesStartInColliders = value; }

    /// <summary>
    /// A layer outside 0 to 31 logs a warning and changes nothing. Only trigger contacts are
    /// affected; queries go by their masks.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);
    /// <summary>
    /// Negates the matrix's answer, so a layer outside 0 to 31, say 40, reads as ignored.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>
    /// Works both ways round and outlasts disabling either collider; a null or the same collider
    /// twice does nothing.
    /// </summary>
    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);
    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) => World.GetIgnoreCollision(a, b);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => World.OverlapPoint(point, layerMask);
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers) => World.OverlapPointAll(point, layerMask);
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers) => World.OverlapPointAll(point, results, layerMask);

    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers) => World.OverlapCircle(center, radius, layerMask);
    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers) => World.OverlapCircleAll(center, radius, layerMask);
    public static int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = AllLayers) =>
        World.OverlapCircleAll(center, radius, results, layerMask);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(origin, direction, distance, layerMask);
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.RaycastAll(origin, direction, distance, layerMask);
    /// <summary>
    /// Takes the caller's list, sparing the new list and array the overload above makes per call.
    /// </summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.RaycastAll(origin, direction, results, distance, layerMask);
}
