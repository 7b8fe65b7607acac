using System.Numerics;

namespace Zubo;

/// <summary>A curve of progress over time, through its keys (x time, y value) with straight lines between.</summary>
public sealed class TimeCurve
{
    /// <summary>Straight from (0, 0) to (1, 1) when new.</summary>
    public List<Vector2> keys = new() { new Vector2(0f, 0f), new Vector2(1f, 1f) };

    /// <summary>The curve read at the same share of its keys' time span: first key time + (last − first) × t.</summary>
    public float EvaluateOverKeys(float t)
    {
        if (keys.Count == 0) return 1f;
        var first = keys.Min(k => k.X);
        var last = keys.Max(k => k.X);
        return Evaluate(first + (last - first) * t);
    }

    public float Evaluate(float t)
    {
        if (keys.Count == 0) return t;
        var sorted = keys.OrderBy(k => k.X).ToList();
        if (t <= sorted[0].X) return sorted[0].Y;
        for (var i = 1; i < sorted.Count; i++)
        {
            var a = sorted[i - 1]; var b = sorted[i];
            if (t <= b.X) return b.X == a.X ? b.Y : a.Y + (b.Y - a.Y) * (t - a.X) / (b.X - a.X);
        }
        return sorted[^1].Y;
    }
}
