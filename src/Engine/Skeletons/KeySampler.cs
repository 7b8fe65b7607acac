using System.Numerics;

namespace Engine;

/// <summary>The value of a list of keys at a time: held before the first and after the last, eased in between.</summary>
internal static class KeySampler
{
    public static float Sample(List<FloatKey> keys, float time)
    {
        var i = Before(keys, time, static k => k.time);
        if (i < 0) return keys[0].value;
        if (i == keys.Count - 1) return keys[i].value;
        var (a, b) = (keys[i], keys[i + 1]);
        return a.value + (b.value - a.value) * Progress(a.ease, a.time, b.time, time);
    }

    public static Vector2 Sample(List<VectorKey> keys, float time)
    {
        var i = Before(keys, time, static k => k.time);
        if (i < 0) return keys[0].value;
        if (i == keys.Count - 1) return keys[i].value;
        var (a, b) = (keys[i], keys[i + 1]);
        return Vector2.Lerp(a.value, b.value, Progress(a.ease, a.time, b.time, time));
    }

    /// <summary>The last key at or before the time, -1 when the time is before them all. Lists are a few keys long.</summary>
    static int Before<T>(List<T> keys, float time, Func<T, float> timeOf)
    {
        var found = -1;
        for (var i = 0; i < keys.Count && timeOf(keys[i]) <= time; i++) found = i;
        return found;
    }

    static float Progress(KeyEase ease, float from, float to, float time)
    {
        if (ease == KeyEase.Step || to <= from) return 0f;
        var t = (time - from) / (to - from);
        return ease switch
        {
            KeyEase.InSine => EaseFunctions.Evaluate(Ease.InSine, t),
            KeyEase.OutSine => EaseFunctions.Evaluate(Ease.OutSine, t),
            KeyEase.InOutSine => EaseFunctions.Evaluate(Ease.InOutSine, t),
            KeyEase.InQuad => EaseFunctions.Evaluate(Ease.InQuad, t),
            KeyEase.OutQuad => EaseFunctions.Evaluate(Ease.OutQuad, t),
            KeyEase.InOutQuad => EaseFunctions.Evaluate(Ease.InOutQuad, t),
            _ => EaseFunctions.Evaluate(Ease.Linear, t),
        };
    }
}
