using System.Collections;

namespace Engine;

/// <summary>
/// Runs routines: a new one runs to its first wait at once; later it is resumed in the
/// routine phase (frames, seconds, conditions, other routines) or at the end of the frame.
/// </summary>
internal sealed class RoutineScheduler
{
    readonly GameRuntime runtime;
    readonly List<Routine> active = new();
    readonly List<Routine> pass = new();

    public RoutineScheduler(GameRuntime runtime) => this.runtime = runtime;

    public int Count => active.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            // Same rule as stopping: a routine lives only while its owner runs.
            runtime.Log.Warning($"Routine not started: {owner} is inactive.");
            r.IsRunning = false;
            return r;
        }
        owner.OwnedRoutines.Add(r);
        active.Add(r);
        Advance(r);
        return r;
    }

    public void StopOwnedBy(Component c)
    {
        if (c.OwnedRoutines.Count == 0) return;
        foreach (var r in c.OwnedRoutines.ToArray()) r.Stop();
    }

    /// <summary>The routine phase, after the frame's updates.</summary>
    public void ResumeTimed() => Resume(endOfFrame: false);

    public void ResumeEndOfFrame() => Resume(endOfFrame: true);

    void Resume(bool endOfFrame)
    {
        pass.Clear();
        pass.AddRange(active);
        foreach (var r in pass)
        {
            if (!r.IsRunning) continue;
            if (endOfFrame ? r.Kind == Routine.WaitKind.EndOfFrame : Ready(r)) Advance(r);
        }
        active.RemoveAll(static r => !r.IsRunning);
    }

    bool Ready(Routine r) => r.Kind switch
    {
        Routine.WaitKind.Frames => runtime.Clock.FrameCount >= r.ResumeFrame,
        Routine.WaitKind.GameSeconds => runtime.Clock.GameTime >= r.ResumeTime - 1e-9,
        Routine.WaitKind.RealSeconds => runtime.Clock.UnscaledTime >= r.ResumeTime - 1e-9,
        Routine.WaitKind.Condition => Check(r),
        Routine.WaitKind.Awaitable => Check(r),
        _ => false,
    };

    /// <summary>Asks the condition or awaited thing; one that throws stops the routine.</summary>
    bool Check(Routine r)
    {
        try { return r.Kind == Routine.WaitKind.Awaitable ? r.Awaited!.IsDone : r.Condition!.Done(); }
        catch (Exception e)
        {
            runtime.Log.Error($"Routine condition of {r.Owner} failed: {e}");
            r.Stop();
            return false;
        }
    }

    void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool waits;
            try
            {
                var moved = top.MoveNext();
                if (!r.IsRunning) return; // stopped from inside
                if (!moved)
                {
                    r.Stack.Pop();
                    if (r.Stack.Count == 0) { r.Stop(); return; }
                    continue;
                }
                // Setting the wait asks conditions and awaited things, which may throw too.
                waits = SetWait(r, top.Current);
            }
            catch (Exception e)
            {
                runtime.Log.Error($"Routine of {r.Owner} failed: {e}");
                r.Stop();
                return;
            }
            if (waits) return;
        }
    }

    /// <summary>Records what the routine now waits on; false when it should go on at once.</summary>
    bool SetWait(Routine r, object? yielded)
    {
        var clock = runtime.Clock;
        switch (yielded)
        {
            case null:
                r.Kind = Routine.WaitKind.Frames; r.ResumeFrame = clock.FrameCount + 1; return true;
            case Wait.FramesWait f:
                r.Kind = Routine.WaitKind.Frames; r.ResumeFrame = clock.FrameCount + f.Count; return true;
            case Wait.EndOfFrameWait:
                r.Kind = Routine.WaitKind.EndOfFrame; return true;
            case Wait.SecondsWait s:
                r.Kind = s.Real ? Routine.WaitKind.RealSeconds : Routine.WaitKind.GameSeconds;
                r.ResumeTime = (s.Real ? clock.UnscaledTime : clock.GameTime) + s.Duration;
                return true;
            case Wait.ConditionWait c:
                if (c.Done()) return false;
                r.Kind = Routine.WaitKind.Condition; r.Condition = c; return true;
            case IEnumerator nested:
                r.Stack.Push(nested); return false;
            case IAwaitable a:
                if (a.IsDone) return false;
                r.Kind = Routine.WaitKind.Awaitable; r.Awaited = a; return true;
            default:
                runtime.Log.Warning($"Routine of {r.Owner} yielded {yielded.GetType().Name}; treated as one frame.");
                r.Kind = Routine.WaitKind.Frames; r.ResumeFrame = clock.FrameCount + 1; return true;
        }
    }
}
