namespace Engine;

/// <summary>
/// A curve through keys, cubic Hermite between neighbours. Before the first key it holds the first
/// value, after the last the last value. Used as an ease, its keys' time span stands for one loop.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] keys = Array.Empty<Keyframe>();

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys) => Keys = keys;

    /// <summary>The keys in time order (set in any order; they are sorted).</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])keys.Clone();
        set => keys = (value ?? Array.Empty<Keyframe>()).OrderBy(k => k.Time).ToArray();
    }

    public int Length => keys.Length;

    public void AddKey(float time, float value, TangentMode mode = TangentMode.Free) =>
        AddKey(new Keyframe(time, value, 0f, 0f, mode));

    public void AddKey(Keyframe key)
    {
        var list = keys.ToList();
        list.Add(key);
        Keys = list.ToArray();
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0, 0, 0, TangentMode.Linear), new Keyframe(t1, v1, 0, 0, TangentMode.Linear));

    /// <summary>From (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0f;
        if (keys.Length == 1 || time <= keys[0].Time) return keys[0].Value;
        var last = keys[^1];
        if (time >= last.Time) return last.Value;

        var i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        var h = b.Time - a.Time;
        if (h <= 0f) return b.Value;

        var m0 = OutSlope(i - 1);
        var m1 = InSlope(i);
        var s = (time - a.Time) / h;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
             + (s3 - 2f * s2 + s) * h * m0
             + (-2f * s3 + 3f * s2) * b.Value
             + (s3 - s2) * h * m1;
    }

    /// <summary>Evaluates with 0..1 spread over the keys' time span (the curve as an ease).</summary>
    internal float EvaluateNormalized(float fraction)
    {
        if (keys.Length == 0) return fraction;
        var t0 = keys[0].Time;
        var span = keys[^1].Time - t0;
        return Evaluate(span > 0f ? t0 + fraction * span : fraction);
    }

    float OutSlope(int i) => keys[i].Mode == TangentMode.Linear ? Slope(i, i + 1) : keys[i].OutTangent;
    float InSlope(int i) => keys[i].Mode == TangentMode.Linear ? Slope(i - 1, i) : keys[i].InTangent;

    float Slope(int from, int to)
    {
        if (from < 0 || to >= keys.Length) return 0f;
        var dt = keys[to].Time - keys[from].Time;
        return dt > 0f ? (keys[to].Value - keys[from].Value) / dt : 0f;
    }
}
