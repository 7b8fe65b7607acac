using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// A track along an arc about the track's own position: <see cref="radius"/> away, starting along
/// the track's right-hand direction and turning anticlockwise for <see cref="maxAngle"/> degrees
/// (a full circle at most). A full circle may loop, so the draggable goes round and round.
/// </summary>
public class DragTrack_Curved : DragTrack
{
    public float radius = 2f;
    public float maxAngle = 90f;
    public bool doLoop;

    public override bool Loops => doLoop && maxAngle >= 360f;

    float Span => Loops ? 360f : Math.Clamp(maxAngle, 0f, 360f);

    Vector2 Centre => Transform.Position.XY();

    float ProportionAt(Vector2 point)
    {
        var d = point - Centre;
        if (d.LengthSquared() < 1e-12f) return 0f;
        var angle = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
        return TrackAngles.ProportionOf(TrackAngles.Wrap(angle - Transform.Rotation), Span, Loops);
    }

    Vector2 PointAt(float proportion)
    {
        var a = (Transform.Rotation + proportion * Span) * MathUtil.Deg2Rad;
        return Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    public override float GetDecimalAlong(Moveable_Drag draggable) => ProportionAt(draggable.Transform.Position.XY());

    public override void SetPositionAlong(float proportionAlong, Moveable_Drag draggable)
    {
        var p = TrackAngles.Keep(proportionAlong, Loops, ref draggable.revolutions);
        draggable.Transform.Position = PointAt(p).WithZ(draggable.Transform.Position.Z);
        base.SetPositionAlong(p, draggable);
    }

    public override void Connect(Moveable_Drag draggable) => SnapToTrack(draggable, true);

    public override void SnapToTrack(Moveable_Drag draggable, bool onStart) => SetPositionAlong(GetDecimalAlong(draggable), draggable);

    /// <summary>Moves the draggable by the part of the finger's move that runs along the arc where it stands.</summary>
    public override void ApplyDragForce(Vector3 force, Moveable_Drag draggable)
    {
        if (radius <= 0f || Span <= 0f) return;
        var a = (Transform.Rotation + draggable.trackValue * Span) * MathUtil.Deg2Rad;
        var tangent = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var turned = Vector2.Dot(force.XY(), tangent) / radius * MathUtil.Rad2Deg;
        SetPositionAlong(draggable.trackValue + turned / Span, draggable);
    }

    public override float GetScreenPointProportionAlong(Vector2 point) => ProportionAt(point);

    public override Vector3 GetGizmoPosition(float proportionAlong) => PointAt(proportionAlong).WithZ(Transform.Position.Z);

    public override Vector3 GetForceToPosition(Moveable_Drag draggable, float targetProportionAlong) =>
        (PointAt(Math.Clamp(targetProportionAlong, 0f, 1f)) - draggable.Transform.Position.XY()).WithZ();
}
