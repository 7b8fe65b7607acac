using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// Base of the tracks draggable objects slide along; the straight, curved and hinge tracks
/// override where a proportion along them lies. It keeps the snap points and decides snapping.
/// </summary>
public class DragTrack : Component
{
    /// <summary>Given to the draggable's end colliders.</summary>
    public PhysicsMaterial2D? colliderMaterial;
    public float discSize = 0.2f;
    public Color handleColour = Color.White;
    public DragMovementCalculation dragMovementCalculation = DragMovementCalculation.DragVector;
    public bool doSnapping;
    public List<TrackSnapData> allTrackSnapData = new();
    public float snapSpeed = 100f;
    public bool onlySnapOnPlayerRelease;
    public bool preventEndToEndJumping;

    public virtual bool Loops => false;

    public virtual bool UsesEndColliders => false;

    /// <summary>
    /// A track with end colliders takes the draggable's two as its own children, named after it,
    /// then limits what the draggable touches. (Flat colliders need no turning on their side.)
    /// </summary>
    public virtual void AssignColliders(Moveable_Drag draggable)
    {
        if (UsesEndColliders && SceneObject.IsLive(draggable.minCollider) && SceneObject.IsLive(draggable.maxCollider))
        {
            Adopt(draggable.maxCollider!, draggable.Owner.Name + "_UpperLimit");
            Adopt(draggable.minCollider!, draggable.Owner.Name + "_LowerLimit");
        }
        LimitCollisions(draggable);
    }

    void Adopt(Collider2D end, string name)
    {
        if (colliderMaterial is not null) end.SharedMaterial = colliderMaterial;
        end.Transform.SetParent(Transform, true);
        end.Owner.Name = name;
    }

    public virtual float GetDecimalAlong(Moveable_Drag draggable) => 0f;

    public virtual void SetPositionAlong(float proportionAlong, Moveable_Drag draggable) => draggable.trackValue = proportionAlong;

    public virtual void Connect(Moveable_Drag draggable) { }

    public virtual void ApplyDragForce(Vector3 force, Moveable_Drag draggable) { }

    public virtual float GetScreenPointProportionAlong(Vector2 point) => 0f;

    public virtual void ApplyAutoForce(float position, float speed, Moveable_Drag draggable) { }

    public virtual void UpdateDraggable(Moveable_Drag draggable)
    {
        draggable.trackValue = GetDecimalAlong(draggable);
        if (!onlySnapOnPlayerRelease) DoSnapCheck(draggable);
    }

    public virtual void OnLetGo(Moveable_Drag draggable) => DoSnapCheck(draggable);

    public virtual void SnapToTrack(Moveable_Drag draggable, bool onStart) { }

    public virtual bool IconIsStationary() => false;

    public virtual Vector3 GetGizmoPosition(float proportionAlong) => Transform.Position;

    public virtual Vector3 GetForceToPosition(Moveable_Drag draggable, float targetProportionAlong) => Vector3.Zero;

    public virtual float GetMoveSoundIntensity(Moveable_Drag draggable) => draggable.GetComponent<Rigidbody2D>()?.Speed ?? 0f;

    /// <summary>A new snap point at that place, with the smallest free ID.</summary>
    public TrackSnapData AddSnapPoint(float positionAlong)
    {
        var snap = new TrackSnapData(positionAlong, allTrackSnapData.Select(s => s.id));
        allTrackSnapData.Add(snap);
        return snap;
    }

    public TrackSnapData? GetSnapData(int id) => allTrackSnapData.FirstOrDefault(s => s.id == id);

    public bool IsWithinSnapRegion(float trackValue, int snapID) => GetSnapData(snapID)?.IsWithinRegion(trackValue) == true;

    public void DoSnapCheck(Moveable_Drag draggable)
    {
        if (doSnapping && !draggable.IsAutoMoving(true) && !draggable.isHeld) SnapToNearest(draggable);
    }

    /// <summary>
    /// Snaps to the nearest snap point within its width. Distances are compared by their size, not
    /// their sign: a point just behind must not win over a nearer one ahead. The first wins a tie.
    /// </summary>
    public void SnapToNearest(Moveable_Drag draggable)
    {
        var nearest = NearestSnap(draggable.trackValue);
        nearest?.MoveTo(draggable, snapSpeed);
    }

    public TrackSnapData? NearestSnap(float trackValue)
    {
        TrackSnapData? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var snap in allTrackSnapData)
        {
            var d = MathF.Abs(snap.GetDistanceFrom(trackValue));
            if (d < bestDistance) { best = snap; bestDistance = d; }
        }
        return best;
    }

    /// <summary>Turns a point about a pivot.</summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Quaternion rotation) => Vector3.Transform(point - pivot, rotation) + pivot;

    /// <summary>
    /// What the draggable may touch: its own end colliders, other objects' bodies (unless they are
    /// moveables and it ignores those), and the player only when it does not ignore the player;
    /// nothing else in the scene touches its end colliders. Trigger volumes are left alone, and a
    /// choice is made only where both colliders are enabled.
    /// </summary>
    public void LimitCollisions(Moveable_Drag draggable)
    {
        var all = SceneObject.FindObjectsOfType<Collider2D>();
        var min = SceneObject.IsLive(draggable.minCollider) ? draggable.minCollider : null;
        var max = SceneObject.IsLive(draggable.maxCollider) ? draggable.maxCollider : null;
        bool IsEnd(Collider2D c) => ReferenceEquals(c, min) || ReferenceEquals(c, max);
        var ends = min is not null && max is not null;

        if (ends)
            foreach (var other in all)
                if (other.IsActiveAndEnabled && !IsEnd(other))
                {
                    if (min!.IsActiveAndEnabled) Physics2D.IgnoreCollision(other, min);
                    if (max!.IsActiveAndEnabled) Physics2D.IgnoreCollision(other, max);
                }

        var own = draggable.Owner.GetComponentsInChildren<Collider2D>(true);
        var player = KickStarter.player;
        foreach (var a in all)
        {
            if (a.GetComponent<Zubo_Trigger>() is not null || !a.IsActiveAndEnabled) continue;
            bool ignore;
            if (IsEnd(a)) ignore = false;
            else if (player is not null && a.Owner.GetComponentInParent<Player>() == player) ignore = draggable.ignorePlayerCollider;
            else
            {
                var body = a.Owner.GetComponentInParent<Rigidbody2D>();
                var otherBody = body is not null && !ReferenceEquals(body.Owner, draggable.Owner);
                ignore = !otherBody || (draggable.ignoreMoveableRigidbodies && a.GetComponent<Moveable>() is not null);
            }
            foreach (var b in own)
                if (!ReferenceEquals(a, b) && b.IsActiveAndEnabled) Physics2D.IgnoreCollision(a, b, ignore);
        }

        if (!ends) return;
        foreach (var b in own)
        {
            Physics2D.IgnoreCollision(b, min!, false);
            Physics2D.IgnoreCollision(b, max!, false);
        }
    }
}
