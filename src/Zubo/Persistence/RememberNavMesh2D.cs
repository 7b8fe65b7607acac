/*
 * Stores the holes of the NavMeshSegment on the same object as a list of constant IDs, and on load
 * rebuilds them by looking up each ID's PolygonCollider2D with the owner's scene.
 */
using Engine;

namespace Zubo;

/// <summary>Remembers the holes cut into the walkable floor on the same object, by their constant IDs.</summary>
public sealed class RememberNavMesh2D : Remember
{
    public override string SaveData()
    {
        var record = new NavMesh2DData { objectID = constantID, savePrevented = savePrevented };
        if (GetComponent<NavMeshSegment>() is { } mesh)
        {
            var ids = new List<int>();
            foreach (var hole in mesh.polygonColliderHoles)
            {
                if (!SceneObject.IsLive(hole)) continue;
                var id = Serializer.GetConstantID(hole.Owner);
                // An ID of 0 counts as none: the hole is left out of the record, so a later load
                // does not add it back.
                if (id != 0) ids.Add(id);
                else ZuboDebug.LogWarning("Cannot save " + Owner.Name + "'s holes because " + hole.Owner.Name + " has no Constant ID!", this);
            }
            record.linkedIDs = IdListText.CreateIntList(ids);
        }
        return Serialize(record);
    }

    public override void LoadData(string stringData)
    {
        if (Deserialize<NavMesh2DData>(stringData) is not { } record) return;
        savePrevented = record.savePrevented;
        if (savePrevented || GetComponent<NavMeshSegment>() is not { } mesh) return;
        // Clearing first makes the stored holes replace the current ones; an ID that finds no
        // collider is skipped.
        mesh.ClearHoles();
        foreach (var id in IdListText.ReadIntList(record.linkedIDs))
            if (Serializer.returnComponent<PolygonCollider2D>(id, Owner.Scene) is { } hole) mesh.AddHole(hole);
    }
}
