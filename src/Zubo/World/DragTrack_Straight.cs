using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// A straight track: from the track's own position along its right-hand direction, for
/// <see cref="maxDistance"/> world units. The draggable is placed on the line in code, so its
/// ends hold it without end colliders.
/// </summary>
public class DragTrack_Straight : DragTrack
{
    public float maxDistance = 2f;

    Vector2 StartPoint => Transform.Position.XY();

    Vector2 Direction => Transform.Right;

    /// <summary>The proportion along the track of the point on it nearest to a world point.</summary>
    float ProportionAt(Vector2 point) => maxDistance <= 0f ? 0f : MathUtil.Clamp01(Vector2.Dot(point - StartPoint, Direction) / maxDistance);

    Vector2 PointAt(float proportion) => StartPoint + Direction * (maxDistance * MathUtil.Clamp01(proportion));

    public override float GetDecimalAlong(Moveable_Drag draggable) => ProportionAt(draggable.Transform.Position.XY());

    public override void SetPositionAlong(float proportionAlong, Moveable_Drag draggable)
    {
        var p = MathUtil.Clamp01(proportionAlong);
        draggable.Transform.Position = PointAt(p).WithZ(draggable.Transform.Position.Z);
        base.SetPositionAlong(p, draggable);
    }

    /// <summary>Puts the draggable on the line where it stands nearest.</summary>
    public override void Connect(Moveable_Drag draggable) => SnapToTrack(draggable, true);

    public override void SnapToTrack(Moveable_Drag draggable, bool onStart) => SetPositionAlong(GetDecimalAlong(draggable), draggable);

    /// <summary>Moves the draggable by the part of the finger's move that lies along the track.</summary>
    public override void ApplyDragForce(Vector3 force, Moveable_Drag draggable)
    {
        if (maxDistance <= 0f) return;
        SetPositionAlong(draggable.trackValue + Vector2.Dot(force.XY(), Direction) / maxDistance, draggable);
    }

    public override float GetScreenPointProportionAlong(Vector2 point) => ProportionAt(point);

    public override Vector3 GetGizmoPosition(float proportionAlong) => PointAt(proportionAlong).WithZ(Transform.Position.Z);

    public override Vector3 GetForceToPosition(Moveable_Drag draggable, float targetProportionAlong) =>
        (Direction * ((MathUtil.Clamp01(targetProportionAlong) - draggable.trackValue) * maxDistance)).WithZ();
}
