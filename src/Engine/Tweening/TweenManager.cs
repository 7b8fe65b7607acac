using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the tweens and sequences, once a frame after the late handlers. Tweens made while it runs
/// (in a callback) move from the next frame on. A tween whose target died is killed before it moves.
/// </summary>
public sealed class TweenManager
{
    readonly GameRuntime runtime;
    readonly List<Tween> tweens = new();
    readonly List<Tween> added = new();
    bool updating;

    internal TweenManager(GameRuntime runtime) => this.runtime = runtime;

    internal EngineLog Log => runtime.Log;

    /// <summary>The ease new value tweens get (sequences are linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive and not inside a sequence.</summary>
    public int Count => tweens.Count(IsLiveTopLevel) + added.Count(IsLiveTopLevel);

    static bool IsLiveTopLevel(Tween t) => t.IsActive && t.Parent is null;

    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new Tweener<float>(this, getter, setter, endValue, duration, static (a, b, t) => a * (1f - t) + b * t, static (a, b) => a + b));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(new Tweener<Vector2>(this, getter, setter, endValue, duration, static (a, b, t) => a * (1f - t) + b * t, static (a, b) => a + b));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new Tweener<Vector3>(this, getter, setter, endValue, duration, static (a, b, t) => a * (1f - t) + b * t, static (a, b) => a + b));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(new Tweener<Color>(this, getter, setter, endValue, duration, static (a, b, t) => LerpColor(a, b, t), static (a, b) => AddColor(a, b)));

    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>A decaying shake of a value around where it starts; see <see cref="Punch.Offset"/>.</summary>
    public Tweener<float> Punch(Func<float> getter, Action<float> setter, float punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new Tweener<float>(this, getter, setter, punch, duration,
            (start, p, t) => t >= 1f ? start : start + p * Engine.Punch.Offset(t, vibrato, elasticity), static (a, b) => a + b, oscillates: true));

    public Tweener<Vector2> Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new Tweener<Vector2>(this, getter, setter, punch, duration,
            (start, p, t) => t >= 1f ? start : start + p * Engine.Punch.Offset(t, vibrato, elasticity), static (a, b) => a + b, oscillates: true));

    public Tweener<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new Tweener<Vector3>(this, getter, setter, punch, duration,
            (start, p, t) => t >= 1f ? start : start + p * Engine.Punch.Offset(t, vibrato, elasticity), static (a, b) => a + b, oscillates: true));

    /// <summary>Kills every tween; with <paramref name="complete"/> they jump to their ends first. Returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        var n = 0;
        foreach (var t in Snapshot())
        {
            if (!t.IsActive) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills the tweens whose target is this very object (sequences' inner tweens are left to them).</summary>
    public int Kill(object target, bool complete = false)
    {
        if (target is null) return 0;
        var n = 0;
        foreach (var t in Snapshot())
        {
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public bool IsTweening(object target) =>
        target is not null && (tweens.Any(t => IsLiveTopLevel(t) && ReferenceEquals(t.Target, target))
                               || added.Any(t => IsLiveTopLevel(t) && ReferenceEquals(t.Target, target)));

    /// <summary>Whether a tween that will end (no endless loop) is moving an object of this type, such as a fading panel.</summary>
    public bool IsTweeningAny<T>() where T : class =>
        tweens.Concat(added).Any(t => IsLiveTopLevel(t) && t.Target is T && !t.IsDone && !t.IsPaused && float.IsFinite(t.TotalDuration));

    Tween[] Snapshot() => tweens.Concat(added).Where(IsLiveTopLevel).ToArray();

    T Add<T>(T tween) where T : Tween
    {
        (updating ? added : tweens).Add(tween);
        return tween;
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (updating) return;
        updating = true;
        try
        {
            for (var i = 0; i < tweens.Count; i++)
            {
                var t = tweens[i];
                if (!IsLiveTopLevel(t)) continue;
                try
                {
                    if (Tween.IsTargetDead(t.Target)) { t.KillNow(); continue; }
                    if (t.IsPaused) continue;
                    t.Step(t.IsUnscaled ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception e)
                {
                    runtime.Log.Error($"A tween failed and was killed: {e}");
                    t.KillNow();
                }
            }
        }
        finally
        {
            updating = false;
            tweens.RemoveAll(t => !IsLiveTopLevel(t));
            foreach (var t in added)
                if (IsLiveTopLevel(t)) tweens.Add(t);
            added.Clear();
        }
    }

    static Color LerpColor(Color a, Color b, float t) =>
        new(a.R * (1f - t) + b.R * t, a.G * (1f - t) + b.G * t, a.B * (1f - t) + b.B * t, a.A * (1f - t) + b.A * t);

    static Color AddColor(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
