using System.Numerics;

namespace Engine;

/// <summary>
/// Plays an input script over another input source: while the script has the pointer,
/// it decides where it is and whether it is held. Positions are scaled from the reference
/// size to the screen.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly IInputSource inner;
    readonly InputScript script;
    readonly Func<Vector2> screenSize;
    readonly Vector2 reference;
    readonly HashSet<Key> scriptedKeys = new();
    readonly List<(double until, Key key)> keyTaps = new();
    int next;
    Vector2 pointer;
    bool held;
    double releaseAt = -1;
    (double start, double duration, Vector2 from, Vector2 to)? drag;

    public ScriptedInput(IInputSource inner, InputScript script, Func<Vector2> screenSize, Vector2? referenceSize = null)
    {
        this.inner = inner;
        this.script = script;
        this.screenSize = screenSize;
        reference = referenceSize ?? new Vector2(1280, 720);
    }

    public bool Finished => next >= script.Steps.Count && releaseAt < 0 && drag is null && keyTaps.Count == 0;

    public void Poll(InputFrame frame, double now)
    {
        inner.Poll(frame, now);
        while (next < script.Steps.Count && script.Steps[next].Time <= now) Apply(script.Steps[next++], now);
        if (releaseAt >= 0 && now >= releaseAt) { held = false; releaseAt = -1; }
        if (drag is { } d)
        {
            var t = d.duration <= 0 ? 1 : Math.Clamp((now - d.start) / d.duration, 0, 1);
            pointer = Vector2.Lerp(d.from, d.to, (float)t);
            if (t >= 1) { drag = null; releaseAt = now + 1e-6; }
        }
        keyTaps.RemoveAll(k => { if (now < k.until) return false; scriptedKeys.Remove(k.key); return true; });
        var scale = screenSize() / reference;
        frame.PointerPosition = pointer * scale;
        frame.PointerHeld = held;
        frame.KeysHeld.UnionWith(scriptedKeys);
    }

    void Apply(InputScript.Step s, double now)
    {
        var n = s.Numbers;
        switch (s.Action)
        {
            case "click": pointer = new Vector2(n[0], n[1]); held = true; releaseAt = now + InputScript.ClickHold; break;
            case "down": pointer = new Vector2(n[0], n[1]); held = true; releaseAt = -1; break;
            case "move": pointer = new Vector2(n[0], n[1]); break;
            case "up": held = false; releaseAt = -1; break;
            case "drag":
                pointer = new Vector2(n[0], n[1]); held = true; releaseAt = -1;
                drag = (now, n[4], pointer, new Vector2(n[2], n[3]));
                break;
            case "key": scriptedKeys.Add(s.Key); keyTaps.Add((now + InputScript.ClickHold, s.Key)); break;
            case "keydown": scriptedKeys.Add(s.Key); break;
            case "keyup": scriptedKeys.Remove(s.Key); break;
        }
    }
}
