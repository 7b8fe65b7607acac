/*
 * Forwards each call to the tween manager of the current game runtime and keeps no state of its
 * own, so tweens made here are stepped, counted and killed together with those made on that
 * manager directly.
 */
using System.Numerics;

namespace Engine;

/// <summary>Makes tweens in the running game (the facade of <see cref="GameRuntime.Tweens"/>).</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on every call, so a change of current runtime redirects later calls, while tweens
    /// already made stay with their manager.
    /// </summary>
    static TweenManager Manager => GameRuntime.Current.Tweens;

    /// <summary>
    /// Read once as a value tween is built: a change leaves existing tweens alone, and punches
    /// start linear regardless.
    /// </summary>
    public static Ease DefaultEase { get => Manager.DefaultEase; set => Manager.DefaultEase = value; }

    /// <summary>
    /// The getter runs when the tween begins, not here; a negative or non-finite duration becomes
    /// 0.
    /// </summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Manager.To(getter, setter, endValue, duration);

    public static Sequence Sequence() => Manager.Sequence();

    /// <summary>
    /// The punch is an offset, not a destination: at fraction 1 the value is exactly the start
    /// again.
    /// </summary>
    public static Tweener<float> Punch(Func<float> getter, Action<float> setter, float punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Manager.Punch(getter, setter, punch, duration, vibrato, elasticity);

    public static Tweener<Vector2> Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Manager.Punch(getter, setter, punch, duration, vibrato, elasticity);

    public static Tweener<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Manager.Punch(getter, setter, punch, duration, vibrato, elasticity);

    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    /// <summary>
    /// Paused tweens count too; those inside a sequence do not.
    /// </summary>
    public static bool IsTweening(object target) => Manager.IsTweening(target);
}
