using System.Numerics;

namespace Engine;

/// <summary>
/// Holds another body (<see cref="ConnectedBody"/>) where it stood from this object when it was
/// connected, turning and moving with it. Each physics step the joint works out the force it
/// takes to hold the body there; above <see cref="BreakForce"/> the joint breaks: every enabled
/// component of this object hears <c>OnJointBreak2D</c>, the body goes free, and the joint is
/// destroyed. <see cref="Break"/> does the same from code.
/// </summary>
public sealed class FixedJoint2D : Component
{
    Rigidbody2D? connected;
    Vector2 localAnchor;
    float relativeRotation;
    Physics2DWorld? world;

    /// <summary>Newtons; infinite (the default) never breaks.</summary>
    public float BreakForce { get; set; } = float.PositiveInfinity;

    /// <summary>The force the joint took to hold its body in the last step.</summary>
    public float ReactionForce { get; private set; }

    public bool IsBroken { get; private set; }

    /// <summary>The body held; setting one holds it where it stands now.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => connected is { IsAlive: true } ? connected : null;
        set
        {
            connected = value;
            if (value is null || Owner is null) return;
            var p = value.Transform.Position;
            localAnchor = Transform.InverseTransformPoint(new Vector2(p.X, p.Y));
            relativeRotation = value.Transform.Rotation - Transform.Rotation;
        }
    }

    /// <summary>Lets the body go now, as if pulled too hard.</summary>
    public void Break()
    {
        if (IsBroken || Owner is null) return;
        IsBroken = true;
        world?.Motion.Remove(this);
        foreach (var c in Owner.Components.ToArray())
        {
            if (ReferenceEquals(c, this) || !c.IsActiveAndEnabled) continue;
            try { c.OnJointBreak2D(this); }
            catch (Exception e) { Owner.Runtime.Log.Error($"{c.GetType().Name}.OnJointBreak2D on '{Owner.Name}' failed: {e}"); }
        }
        SceneObject.Destroy(this);
    }

    /// <summary>Measures the hold before anything moves; breaks when it is too much. True while it still holds.</summary>
    internal bool Measure(float dt)
    {
        var body = ConnectedBody;
        if (body is null || IsBroken) return false;
        var anchorVelocity = GetComponent<Rigidbody2D>()?.Velocity ?? Vector2.Zero;
        var pull = body.PendingForce + body.Mass * (body.Velocity - anchorVelocity) / MathF.Max(dt, 1e-6f);
        ReactionForce = pull.Length();
        if (ReactionForce <= BreakForce) return true;
        Break();
        return false;
    }

    /// <summary>Puts the held body back at its place from this object, moving with it.</summary>
    internal void Hold()
    {
        if (ConnectedBody is not { } body) return;
        var p = Transform.TransformPoint(localAnchor);
        var t = body.Transform;
        t.Position = new Vector3(p, t.Position.Z);
        t.Rotation = Transform.Rotation + relativeRotation;
        body.Velocity = GetComponent<Rigidbody2D>()?.Velocity ?? Vector2.Zero;
        body.ClearForce();
    }

    internal bool Holds(Rigidbody2D body) => !IsBroken && ReferenceEquals(ConnectedBody, body);

    protected internal override void OnEnable()
    {
        world = Owner.Runtime.Physics;
        if (!IsBroken) world.Motion.Add(this);
    }

    protected internal override void OnDisable() => world?.Motion.Remove(this);
}
