using System.Numerics;

namespace Engine;

/// <summary>Tweens of a transform; each has the transform as target, so it dies with its object.</summary>
public static class TransformTweens
{
    static TweenManager Manager(Transform t) => t.Owner.Runtime.Tweens;

    /// <summary>To a world position.</summary>
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 position, float duration) =>
        Manager(transform).To(() => transform.Position, v => transform.Position = v, position, duration).SetTarget(transform);

    /// <summary>To a world position in the plane; depth stays.</summary>
    public static Tweener<Vector2> MoveTo(this Transform transform, Vector2 position, float duration) =>
        Manager(transform).To(() => transform.Position.XY(), v => transform.Position = v.WithZ(transform.Position.Z), position, duration)
            .SetTarget(transform);

    public static Tweener<Vector3> MoveLocalTo(this Transform transform, Vector3 localPosition, float duration) =>
        Manager(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, localPosition, duration).SetTarget(transform);

    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        Manager(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, localScale, duration).SetTarget(transform);

    public static Tweener<Vector3> ScaleTo(this Transform transform, float uniformScale, float duration) =>
        transform.ScaleTo(new Vector3(uniformScale), duration);

    /// <summary>To a world rotation in degrees (no wrapping: 0 to 270 turns three quarters).</summary>
    public static Tweener<float> RotateTo(this Transform transform, float degrees, float duration) =>
        Manager(transform).To(() => transform.Rotation, v => transform.Rotation = v, degrees, duration).SetTarget(transform);

    /// <summary>A decaying wobble of the local scale that ends at the scale it started from
    /// (the shape is given by <see cref="Punch.Offset"/>).</summary>
    public static Tweener<Vector3> PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Manager(transform).Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    public static Tweener<Vector3> PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Manager(transform).Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    public static Tweener<float> PunchRotation(this Transform transform, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Manager(transform).Punch(() => transform.LocalRotation, v => transform.LocalRotation = v, degrees, duration, vibrato, elasticity).SetTarget(transform);
}
