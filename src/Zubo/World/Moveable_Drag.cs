using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// An object dragged along a track. Its place is <see cref="trackValue"/>, the proportion along the
/// track; the track turns that into a position. An automatic move (a snap) slides it to a place at
/// a speed, in track lengths per second for every 100 of speed.
/// </summary>
public class Moveable_Drag : DragBase
{
    public DragTrack? track;
    [ContentIgnore] public float trackValue;
    [ContentIgnore] public int revolutions;
    public Collider2D? minCollider;
    public Collider2D? maxCollider;
    public bool ignorePlayerCollider = true;
    public bool ignoreMoveableRigidbodies = true;

    float autoTarget;
    float autoSpeed;
    bool autoMoving;
    int autoSnapID = -1;
    bool playerControlRemoved;

    /// <summary>The snap point an automatic move heads for; -1 for none.</summary>
    public int AutoSnapID => autoMoving ? autoSnapID : -1;

    public bool IsAutoMoving(bool accurate = true) => autoMoving && (!accurate || !MathUtil.Approximately(trackValue, autoTarget));

    /// <summary>Slides to <paramref name="target"/> along the track; the player cannot drag it meanwhile when asked.</summary>
    public void AutoMoveAlongTrack(float target, float speed, bool removePlayerControl, int layerMask = 1, int snapID = -1)
    {
        autoTarget = Math.Clamp(target, 0f, 1f);
        autoSpeed = speed;
        autoSnapID = snapID;
        playerControlRemoved = removePlayerControl;
        if (removePlayerControl) isHeld = false;
        autoMoving = true;
    }

    public void StopAutoMove()
    {
        autoMoving = false;
        playerControlRemoved = false;
    }

    /// <summary>The player may take hold of it (not while a snap has taken control).</summary>
    public bool CanBeHeld => !(autoMoving && playerControlRemoved);

    /// <summary>Where the finger holds it, in the world, while held.</summary>
    public Vector2 GrabPosition { get; private set; }

    /// <summary>Takes hold at a world point; refused off a track or while a snap has control.</summary>
    public bool Grab(Vector2 point)
    {
        if (!SceneObject.IsLive(track))
        {
            ZuboDebug.LogWarning($"{Name} cannot be dragged: it has no track.", this);
            return false;
        }
        if (!CanBeHeld) return false;
        StopAutoMove();
        GrabPosition = point;
        isHeld = true;
        KickStarter.eventManager?.Call_OnGrabMoveable(this);
        return true;
    }

    /// <summary>
    /// The finger has moved to a world point: the track places the draggable (where the finger is
    /// along it, or moved by the finger's own move, as the track is set) and checks snapping.
    /// </summary>
    public void DragTo(Vector2 point)
    {
        if (!isHeld || !SceneObject.IsLive(track)) return;
        if (track!.dragMovementCalculation == DragMovementCalculation.CursorPosition)
        {
            var along = track.GetScreenPointProportionAlong(point);
            track.SetPositionAlong(track.Loops ? TrackAngles.NearestWay(trackValue, along) : along, this);
        }
        else
            track.ApplyDragForce((point - GrabPosition).WithZ(), this);
        GrabPosition = point;
        track.UpdateDraggable(this);
    }

    /// <summary>Lets go; the track may snap it to a point.</summary>
    public void LetGo()
    {
        if (!isHeld) return;
        isHeld = false;
        KickStarter.eventManager?.Call_OnDropMoveable(this);
        if (SceneObject.IsLive(track)) track!.OnLetGo(this);
    }

    /// <summary>On its track from the start: the track takes its end colliders and limits what it touches.</summary>
    protected override void Start()
    {
        if (!SceneObject.IsLive(track)) return;
        track!.AssignColliders(this);
        track.Connect(this);
    }

    protected override void Update() => Step(Time.DeltaTime);

    internal void Step(float deltaTime)
    {
        if (!autoMoving || !SceneObject.IsLive(track)) return;
        var step = autoSpeed * 0.01f * deltaTime;
        var left = autoTarget - trackValue;
        if (MathF.Abs(left) <= step || step <= 0f)
        {
            track!.SetPositionAlong(autoTarget, this);
            var snapped = autoSnapID;
            StopAutoMove();
            if (snapped >= 0) KickStarter.eventManager?.Call_OnDraggableSnap(this, track, track.GetSnapData(snapped));
            return;
        }
        track!.SetPositionAlong(trackValue + MathF.CopySign(step, left), this);
    }
}
