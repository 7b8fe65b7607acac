namespace Engine;

/// <summary>
/// A tween of one value read and written through a getter and a setter. The start value is read when
/// the delay is over; with <c>SetRelative()</c> the end value is taken as a change from the start.
/// </summary>
public sealed class Tweener<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> evaluate;
    readonly Func<T, T, T> add;
    readonly bool oscillates;
    readonly T endSetting;
    readonly float duration;
    T start = default!;
    T end;

    /// <param name="evaluate">The value at a fraction between start and end (fractions past 1 for incremental loops).</param>
    /// <param name="oscillates">For punches: the end value is an offset that the evaluation returns from, so loops never add up.</param>
    internal Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration,
        Func<T, T, float, T> evaluate, Func<T, T, T> add, bool oscillates = false)
        : base(manager)
    {
        Ease = oscillates ? Ease.Linear : manager.DefaultEase;
        this.getter = getter;
        this.setter = setter;
        this.evaluate = evaluate;
        this.add = add;
        this.oscillates = oscillates;
        endSetting = endValue;
        end = endValue;
        this.duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    public override float Duration => duration;

    /// <summary>The value read when the tween began (default before that).</summary>
    public T StartValue => start;

    /// <summary>Where it goes (after the relative offset is resolved).</summary>
    public T EndValue => end;

    private protected override void OnBegin()
    {
        try
        {
            start = getter();
            end = IsRelative && !oscillates ? add(start, endSetting) : endSetting;
        }
        catch (Exception e)
        {
            Manager.Log.Error($"A tween could not read its start value and was killed: {e}");
            KillNow();
        }
    }

    private protected override void Apply(int loop, double eased)
    {
        if (IsTargetDead(Target)) { KillNow(); return; }
        var fraction = (float)(LoopType == LoopType.Incremental && !oscillates ? loop + eased : eased);
        try { setter(evaluate(start, end, fraction)); }
        catch (Exception e)
        {
            // A setter that throws would throw every frame: stop it once.
            Manager.Log.Error($"A tween could not set its value and was killed: {e}");
            KillNow();
        }
    }
}
