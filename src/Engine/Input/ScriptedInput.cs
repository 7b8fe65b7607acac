using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// Plays an input script over another input source: while the script has the pointer,
/// it decides where it is and whether it is held. Positions are scaled from the reference
/// size to the screen. Checks are asked of the game at the start of each frame, so they see
/// what the frames before made of the input.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly IInputSource inner;
    readonly InputScript script;
    readonly Func<Vector2> screenSize;
    readonly Vector2 reference;
    readonly IScriptWorld? world;
    readonly HashSet<Key> scriptedKeys = new();
    readonly List<(double until, Key key)> keyTaps = new();
    int next;
    Vector2 pointer;
    bool held;
    double releaseAt = -1;
    (double start, double duration, Vector2 from, Vector2 to)? drag;
    double segmentStart;
    double? waitingSince;
    int quietPolls;

    public ScriptedInput(IInputSource inner, InputScript script, Func<Vector2> screenSize, Vector2? referenceSize = null, IScriptWorld? world = null)
    {
        this.inner = inner;
        this.script = script;
        this.screenSize = screenSize;
        reference = referenceSize ?? new Vector2(1280, 720);
        this.world = world;
    }

    /// <summary>Raised for each line as it is played or passed, with the time; for a log of the run.</summary>
    public event Action<InputScript.Step, double>? StepPlayed;

    /// <summary>Every line played, and no click, drag or key tap of the script still running (a "down" may stay held).</summary>
    public bool Finished => next >= script.Steps.Count && releaseAt < 0 && drag is null && keyTaps.Count == 0;

    /// <summary>Why the script failed (a check not met, a wait that timed out), naming its line; null while it holds.</summary>
    public string? Failure { get; private set; }

    /// <summary>The line the script is at (the next to play, or the wait holding it); 0 when all are played.</summary>
    public int CurrentLine => next < script.Steps.Count ? script.Steps[next].Line : 0;

    /// <summary>The checks still ahead, the one being waited for first.</summary>
    public IEnumerable<ScriptCheck> ChecksAhead => script.Steps.Skip(next).Where(s => s.Check is not null).Select(s => s.Check!);

    /// <summary>No click, drag or key of the script still in progress, since the frame before this one at least
    /// (so the game has seen the release before a wait for quiet is met).</summary>
    public bool IsSettled => IsQuiet && quietPolls >= 2;

    bool IsQuiet => !held && releaseAt < 0 && drag is null && keyTaps.Count == 0;

    public void Poll(InputFrame frame, double now)
    {
        inner.Poll(frame, now);
        if (releaseAt >= 0 && now >= releaseAt) { held = false; releaseAt = -1; }
        quietPolls = IsQuiet ? quietPolls + 1 : 0;
        if (Failure is null) PlayDue(now);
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

    void PlayDue(double now)
    {
        while (next < script.Steps.Count)
        {
            var s = script.Steps[next];
            if (segmentStart + s.Time > now + 1e-9) return;
            if (s.Check is { } check)
            {
                if (!Ask(check, now)) return;
            }
            else Apply(s, now);
            next++;
            try { StepPlayed?.Invoke(s, now); }
            catch (Exception e) { Log.Warning($"A script listener failed: {e.Message}"); }
        }
    }

    /// <summary>True when the script may go past the check now.</summary>
    bool Ask(ScriptCheck check, double now)
    {
        if (world is null) { Failure = $"{check.Where}: {check.ActionName} needs a game to ask"; return false; }
        bool met;
        try { met = (check.Kind != ScriptCheckKind.WaitIdle || IsSettled) && world.IsMet(check); }
        catch (Exception e)
        {
            Failure = $"{check.Where}: {check.ActionName} could not be checked: {e.Message}";
            return false;
        }
        if (!check.IsWait)
        {
            if (!met) Failure = $"{check.Where}: {check} failed: {Describe(check)}";
            return met;
        }
        if (met)
        {
            waitingSince = null;
            segmentStart = now;
            return true;
        }
        waitingSince ??= now;
        if (now - waitingSince.Value >= check.Timeout - 1e-9)
            Failure = $"{check.Where}: {check} timed out after {check.Timeout.ToString("0.##", CultureInfo.InvariantCulture)} s: {Describe(check)}";
        return false;
    }

    string Describe(ScriptCheck check)
    {
        try { return world!.Describe(check); }
        catch (Exception e) { return $"(the game could not say: {e.Message})"; }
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
        quietPolls = 0;
    }
}
