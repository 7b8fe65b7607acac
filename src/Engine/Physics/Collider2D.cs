using System.Numerics;

namespace Engine;

/// <summary>
/// Base of the 2D colliders: a shape on its object, placed by the object's transform
/// (position, rotation and scale) and shifted by <see cref="Offset"/> in the object's own space.
/// While enabled on an active object it takes part in trigger contacts and in queries.
/// </summary>
public abstract class Collider2D : Component
{
    internal readonly WorldShape Shape = new();

    /// <summary>Position in the world's collider list while registered, else -1.</summary>
    internal int Slot = -1;

    /// <summary>New on every registration, so a collider enabled again starts its contacts afresh.</summary>
    internal int Serial;

    Physics2DWorld? world;

    // Only the engine's shapes: the world has to know how to test them.
    private protected Collider2D() { }

    /// <summary>A trigger reports contacts to its object; two solid colliders never do.</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>Its surface, if it has one of its own.</summary>
    public PhysicsMaterial2D? SharedMaterial { get; set; }

    /// <summary>Shift of the shape in the object's local space (scaled and turned with it).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The shape's world-space bounding rectangle as the transform stands now.</summary>
    public Rect Bounds => RefreshShape() ? Shape.Bounds : default;

    /// <summary>True when the world point lies inside the shape or on its edge.</summary>
    public bool OverlapPoint(Vector2 worldPoint) => RefreshShape() && Shape.Contains(worldPoint);

    /// <summary>True when the object's layer is one of the mask's.</summary>
    public bool IsInLayerMask(int layerMask) => Owner is not null && LayerMask.Contains(layerMask, Owner.Layer);

    /// <summary>True when the last physics step found the two in trigger contact.</summary>
    public bool IsTouching(Collider2D other) => world is not null && world.IsTouching(this, other);

    /// <summary>True when the last physics step found this in trigger contact with a collider on one of the mask's layers.</summary>
    public bool IsTouchingLayers(int layerMask = LayerMask.All) => world is not null && world.IsTouchingLayers(this, layerMask);

    protected internal sealed override void OnEnable()
    {
        world = Owner.Runtime.Physics;
        world.Register(this);
    }

    protected internal sealed override void OnDisable() => world?.Unregister(this);

    protected internal sealed override void OnDestroy() => world?.Forget(this);

    /// <summary>Brings <see cref="Shape"/> up to date with the transform; false for a collider on no object.</summary>
    internal bool RefreshShape()
    {
        if (Owner is null) return false;
        var t = Owner.Transform;
        // World Z is the sum up the chain; Transform.Position would rebuild every parent's matrix for it.
        var z = 0f;
        for (var p = t; p is not null; p = p.Parent) z += p.LocalPosition.Z;
        Shape.Z = z;
        BuildShape(t.LocalToWorld, Shape);
        return true;
    }

    private protected abstract void BuildShape(in Matrix3x2 toWorld, WorldShape shape);

    /// <summary>How much a local length grows in the world along the more stretched axis.</summary>
    private protected static float MaxAxisScale(in Matrix3x2 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
}
