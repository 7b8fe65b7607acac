using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// A hinge: the draggable stays on the track's position and turns there, anticlockwise from the
/// track's own rotation, up to <see cref="maxAngle"/> degrees (a door, a lever). At 360 or more it
/// may loop, a dial that turns for ever and counts its turns.
/// </summary>
public class DragTrack_Hinge : DragTrack
{
    public float maxAngle = 90f;
    public bool doLoop;

    public override bool Loops => doLoop && maxAngle >= 360f;

    float Span => Loops ? 360f : MathF.Max(maxAngle, 0f);

    Vector2 Pivot => Transform.Position.XY();

    public override bool IconIsStationary() => true;

    public override float GetDecimalAlong(Moveable_Drag draggable)
    {
        var turned = draggable.Transform.Rotation - Transform.Rotation;
        if (Loops) return TrackAngles.Wrap(turned) / 360f;
        return Span <= 0f ? 0f : Math.Clamp(turned / Span, 0f, 1f);
    }

    public override void SetPositionAlong(float proportionAlong, Moveable_Drag draggable)
    {
        var p = TrackAngles.Keep(proportionAlong, Loops, ref draggable.revolutions);
        draggable.Transform.Rotation = Transform.Rotation + (Loops ? (draggable.revolutions + p) * 360f : p * Span);
        base.SetPositionAlong(p, draggable);
    }

    /// <summary>Puts the draggable on the hinge, turned as near as the hinge allows to how it stands.</summary>
    public override void Connect(Moveable_Drag draggable) => SnapToTrack(draggable, true);

    public override void SnapToTrack(Moveable_Drag draggable, bool onStart)
    {
        draggable.Transform.Position = Pivot.WithZ(draggable.Transform.Position.Z);
        SetPositionAlong(GetDecimalAlong(draggable), draggable);
    }

    /// <summary>The finger's move pushes where it holds: only the part across the line to the pivot turns it.</summary>
    public override void ApplyDragForce(Vector3 force, Moveable_Drag draggable)
    {
        var arm = draggable.GrabPosition - Pivot;
        var length2 = arm.LengthSquared();
        if (length2 < 1e-6f || Span <= 0f) return;
        var f = force.XY();
        var turned = (arm.X * f.Y - arm.Y * f.X) / length2 * MathUtil.Rad2Deg;
        SetPositionAlong(draggable.trackValue + turned / Span, draggable);
    }

    /// <summary>The proportion for the finger's direction from the pivot (within one turn).</summary>
    public override float GetScreenPointProportionAlong(Vector2 point)
    {
        var d = point - Pivot;
        if (d.LengthSquared() < 1e-12f) return 0f;
        var angle = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
        return TrackAngles.ProportionOf(TrackAngles.Wrap(angle - Transform.Rotation), Span, Loops);
    }
}
