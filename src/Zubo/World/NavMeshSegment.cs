using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// A room's walkable floor: characters that walk with pathfinding stay inside its outline, and
/// targets outside it are pulled in to the nearest point of the floor.
/// </summary>
public class NavMeshSegment : NavMeshBase
{
    /// <summary>Areas cut out of the floor (a table, a pit): their outlines come from their polygon colliders.</summary>
    public List<PolygonCollider2D> polygonColliderHoles = new();

    public void AddHole(PolygonCollider2D? hole)
    {
        if (SceneObject.IsLive(hole) && !polygonColliderHoles.Contains(hole!)) polygonColliderHoles.Add(hole!);
    }

    public void RemoveHole(PolygonCollider2D? hole)
    {
        if (hole is not null) polygonColliderHoles.Remove(hole);
    }

    public void ClearHoles() => polygonColliderHoles.Clear();

    /// <summary>The enabled walkable area of that scene, or none.</summary>
    public static NavMeshSegment? FindIn(Scene? scene)
    {
        if (scene is null) return null;
        foreach (var segment in EngineVersionHandler.GetOwnSceneInstances<NavMeshSegment>(scene))
            if (segment.IsActiveAndEnabled) return segment;
        return null;
    }

    public Vector2 ClampToArea(Vector2 point) => PolygonPathfinder.ClampInside(GetWorldOutline(), HoleOutlines(), point);

    public bool Contains(Vector2 point) => PolygonPathfinder.Contains(GetWorldOutline(), HoleOutlines(), point);

    /// <summary>The waypoints from one point to another inside the floor and round its holes (the start left out).</summary>
    public List<Vector2> FindPath(Vector2 from, Vector2 to) => PolygonPathfinder.FindPath(GetWorldOutline(), HoleOutlines(), from, to);

    /// <summary>The live holes' outlines in world units.</summary>
    List<IReadOnlyList<Vector2>> HoleOutlines()
    {
        var outlines = new List<IReadOnlyList<Vector2>>();
        foreach (var hole in polygonColliderHoles)
        {
            if (!SceneObject.IsLive(hole)) continue;
            var t = hole.Transform;
            outlines.Add(hole.Points.Select(p => t.TransformPoint(hole.Offset + p)).ToList());
        }
        return outlines;
    }
}
