using System.Numerics;

namespace Engine;

/// <summary>
/// A body that moves its object by velocity and forces, one physics step at a time. There is no
/// gravity and no response between solid colliders: bodies are moved by code, held by joints,
/// and let go when a joint breaks. A kinematic body is moved by code only.
/// </summary>
public sealed class Rigidbody2D : Component
{
    Vector2 force;
    Physics2DWorld? world;

    /// <summary>Kilograms; never below a tiny positive amount, so forces stay finite.</summary>
    public float Mass { get => mass; set => mass = MathF.Max(value, 1e-4f); }
    float mass = 1f;

    public bool IsKinematic { get; set; }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second, anticlockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Speed in world units per second.</summary>
    public float Speed => Velocity.Length();

    /// <summary>Pushes the body through the next physics step (newtons; ignored by a kinematic body).</summary>
    public void AddForce(Vector2 newtons) => force += newtons;

    /// <summary>The force gathered for the coming step.</summary>
    internal Vector2 PendingForce => force;

    internal void ClearForce() => force = Vector2.Zero;

    /// <summary>Moves by its velocity and forces over one step.</summary>
    internal void Integrate(float dt)
    {
        if (IsKinematic) { force = Vector2.Zero; return; }
        Velocity += force / mass * dt;
        force = Vector2.Zero;
        var t = Transform;
        t.Position += new Vector3(Velocity * dt, 0f);
        t.Rotation += AngularVelocity * dt;
    }

    protected internal override void OnEnable()
    {
        world = Owner.Runtime.Physics;
        world.Motion.Add(this);
    }

    protected internal override void OnDisable() => world?.Motion.Remove(this);
}
