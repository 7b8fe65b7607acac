using System.Numerics;

/// <summary>One row of Anna's timetable: in which room, from which second to which, where she appears and where she leaves.</summary>
public sealed class ChaseData
{
    public int sceneId;
    /// <summary>A name fragment of the room; empty in rows of the patrol designer.</summary>
    public string sceneName = "";
    public int start;
    public int end;
    public Vector3 spawnPoint;
    public Vector3 leavePoint;

    public override string ToString() => $"{sceneId}, {start}, {end}";
}
