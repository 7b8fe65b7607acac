using Engine;

namespace Zubo;

/// <summary>
/// On a grab point: when the joint on its object breaks, the picked-up object it held lets go and
/// the grab point goes with its joint.
/// </summary>
public class JointBreaker : Component
{
    [ContentIgnore] public FixedJoint2D? fixedJoint;

    protected override void Awake() => fixedJoint = GetComponent<FixedJoint2D>();

    protected override void OnJointBreak2D(FixedJoint2D joint)
    {
        var broken = SceneObject.IsLive(fixedJoint) ? fixedJoint! : joint;
        broken.ConnectedBody?.GetComponent<Moveable_PickUp>()?.UnsetFixedJoint();
        SceneObject.Destroy(Owner);
    }
}
