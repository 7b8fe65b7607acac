/*
 * Derives world values on demand by walking up the Parent chain; nothing is cached, so a changed
 * local value shows in the descendants on the next read. SetParent alone changes Parent, keeping
 * it in step with the child lists before the owner updates scene roots and activation. A root has
 * no parent list, so its sibling order is held by the scene.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Where a scene object sits: a local position, rotation (degrees about the view axis) and scale
/// relative to its parent, and the world values derived from them.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    float localRotation;
    Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition { get => localPosition; set => localPosition = value; }
    public float LocalRotation { get => localRotation; set => localRotation = value; }
    public Vector3 LocalScale { get => localScale; set => localScale = value; }

    /// <summary>Local to world, for the X/Y plane; Z is carried separately.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            // Vectors multiply from the left, so scale applies first, then rotation, then
            // translation, and the parent's matrix goes on the right. A point at (1, 0) under a
            // root at (10, 0) scaled by 2 lands at (12, 0).
            var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                        * Matrix3x2.CreateRotation(localRotation * MathUtil.Deg2Rad)
                        * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            if (Parent is null) return localPosition;
            var p = Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), Parent.LocalToWorld);
            return new Vector3(p, localPosition.Z + Parent.Position.Z);
        }
        set
        {
            if (Parent is null) { localPosition = value; return; }
            Matrix3x2.Invert(Parent.LocalToWorld, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(p, value.Z - Parent.Position.Z);
        }
    }

    public float Rotation
    {
        // Angles add up without wrapping: 350 under a parent at 20 reads 370.
        get => Parent is null ? localRotation : localRotation + Parent.Rotation;
        set => localRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales up the chain (ignores skew from rotated parents).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    /// <summary>The object's right-hand direction in the world.</summary>
    public Vector2 Right
    {
        get { var r = Rotation * MathUtil.Deg2Rad; return new Vector2(MathF.Cos(r), MathF.Sin(r)); }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    /// <summary>Moves this object under a new parent (or to the scene root), keeping its world position when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so parenting to oneself throws too, and it
        // runs before any change, so a throw leaves the hierarchy intact.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Owner.Name}' cannot be parented under its own child.");
        // These values depend on the old parent chain and must be read before Parent changes.
        var wasActive = Owner.ActiveInHierarchy;
        var worldPos = Position; var worldRot = Rotation; var worldScale = Vector3.Abs(LossyScale);
        Parent?.children.Remove(this);
        var wasRoot = Parent is null;
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPosition)
        {
            // The setters convert through the new Parent, so they must run after it is assigned.
            Position = worldPos;
            Rotation = worldRot;
            KeepWorldSize(worldScale);
        }
        // Scene and root lists are updated first, because activation is judged from them and may
        // wake or disable the object.
        Owner.OnParentChanged(wasRoot);
        Owner.RefreshActivation(wasActive);
    }

    /// <summary>Sets the local scale so the object keeps its size in the world; a mirrored side stays mirrored.</summary>
    void KeepWorldSize(Vector3 worldSize)
    {
        var parentSize = Parent is null ? Vector3.One : Vector3.Abs(Parent.LossyScale);
        // Divides out the parent's size and keeps the local sign: world 6, parent 2, local -1
        // gives -3. A zero or non-finite parent size cannot be divided out, so the local scale
        // stays.
        static float Keep(float local, float world, float parent) =>
            parent == 0f || !float.IsFinite(parent) ? local : MathF.CopySign(world / parent, local);
        localScale = new Vector3(
            Keep(localScale.X, worldSize.X, parentSize.X),
            Keep(localScale.Y, worldSize.Y, parentSize.Y),
            Keep(localScale.Z, worldSize.Z, parentSize.Z));
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? Owner.Scene?.IndexOfRoot(Owner) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { Owner.Scene?.MoveRoot(Owner, index); return; }
        // Removing first makes the index a position among the remaining siblings: moving A to 1 in
        // A, B, C gives B, A, C. The clamp lets int.MaxValue mean last.
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a "/"-separated path of names.</summary>
    public Transform? Find(string path)
    {
        // Each step takes the first child with that name and does not go back to try a namesake.
        // An empty path returns this transform.
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            t = t.children.FirstOrDefault(c => c.Owner.Name == part);
            if (t is null) return null;
        }
        return t;
    }

    public IEnumerable<Transform> SelfAndDescendants()
    {
        yield return this;
        // Parents come before their children. The copy lets a caller reparent or reorder children
        // during the walk without breaking the enumeration.
        foreach (var c in children.ToArray())
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    /// <summary>
    /// Also true for the transform itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }
}
