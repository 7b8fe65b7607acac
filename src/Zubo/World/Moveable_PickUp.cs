using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// An object the player can pick up and carry. Grabbed, it hangs from a grab point by a fixed
/// joint; pulled too hard the joint breaks and the object drops (see <see cref="JointBreaker"/>).
/// Its object needs a <see cref="Rigidbody2D"/>.
/// </summary>
public class Moveable_PickUp : DragBase
{
    /// <summary>Newtons the hold takes before it gives; infinite never gives.</summary>
    public float breakForce = 300f;

    [ContentIgnore] public FixedJoint2D? fixedJoint;

    /// <summary>The grab point holding it, while held.</summary>
    public SceneObject? GrabPoint => SceneObject.IsLive(fixedJoint) ? fixedJoint!.Owner : null;

    /// <summary>Takes hold at a world point: a grab point there holds the object where it stands.</summary>
    public bool Grab(Vector2 point)
    {
        if (GetComponent<Rigidbody2D>() is not { } body)
        {
            ZuboDebug.LogWarning($"{Name} cannot be picked up: it has no Rigidbody2D.", this);
            return false;
        }
        LetGo();
        var grab = new SceneObject(Name + "_GrabPoint", Owner.Scene);
        grab.Transform.Position = new Vector3(point, Transform.Position.Z);
        grab.AddComponent<Rigidbody2D>().IsKinematic = true;
        var joint = grab.AddComponent<FixedJoint2D>();
        joint.BreakForce = breakForce;
        joint.ConnectedBody = body;
        grab.AddComponent<JointBreaker>();
        fixedJoint = joint;
        isHeld = true;
        KickStarter.eventManager?.Call_OnGrabMoveable(this);
        return true;
    }

    /// <summary>Moves the grab point (the finger) over a step; the held object follows.</summary>
    public void MoveGrabPoint(Vector2 point)
    {
        if (GrabPoint is not { } grab) return;
        var body = grab.GetComponent<Rigidbody2D>();
        var from = grab.Transform.Position;
        var dt = Time.FixedDeltaTime;
        if (body is not null && dt > 0f) body.Velocity = (point - new Vector2(from.X, from.Y)) / dt;
        grab.Transform.Position = new Vector3(point, from.Z);
    }

    /// <summary>Lets go: the grab point goes.</summary>
    public void LetGo()
    {
        var grab = GrabPoint;
        var wasHeld = isHeld;
        UnsetFixedJoint();
        if (grab is not null) SceneObject.Destroy(grab);
        if (wasHeld) KickStarter.eventManager?.Call_OnDropMoveable(this);
    }

    /// <summary>The joint holding it is gone (it broke, or the grab point went): it is no longer held.</summary>
    public void UnsetFixedJoint()
    {
        fixedJoint = null;
        isHeld = false;
    }
}
