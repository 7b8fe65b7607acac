namespace Engine;

/// <summary>
/// Something that changes over time: a value tween (<see cref="Tweener{T}"/>) or a <see cref="Sequence"/>.
/// Made by <see cref="Tweens"/>, set up with the fluent methods of <see cref="TweenSettings"/>, and run by
/// the <see cref="TweenManager"/> once a frame after the late handlers. It plays at once; when it completes
/// it is killed (unless <c>SetAutoKill(false)</c>). A routine can <c>yield return</c> it to wait until it is
/// complete or killed. A tween placed in a sequence is driven by that sequence only: its own
/// Kill/Complete/Pause/Play/Restart are refused with a warning.
/// <para>Callbacks fire in this order: OnStart (once, when the delay is over), OnUpdate (each move),
/// OnStepComplete (each loop end), OnComplete, OnKill. A callback that throws is logged; the tween goes on.
/// A callback may kill, complete or restart any tween, its own included: moves of a tween asked for while
/// it is moving happen right after the current move.</para>
/// </summary>
public abstract class Tween : IAwaitable
{
    double time;              // seconds into the tween, delay included
    int loopsDone;
    int loopCap = -1;         // an endless tween told to complete stops after this many loops
    int moving;               // depth of GoTo on this tween
    bool started, completed, killed, paused;
    bool completeAsked, restartAsked, killAfterComplete;

    internal Action? StartHandler, UpdateHandler, StepCompleteHandler, CompleteHandler, KillHandler;

    private protected Tween(TweenManager manager) => Manager = manager;

    internal TweenManager Manager { get; }

    /// <summary>The sequence this tween was placed in, if any.</summary>
    public Sequence? Parent { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 plays until killed.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; }

    /// <summary>A curve used as the ease instead of <see cref="Ease"/>.</summary>
    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>Runs on real time, so it goes on while the game is paused by time scale 0.</summary>
    public bool IsUnscaled { get; internal set; }
    public bool IsRelative { get; internal set; }
    public bool AutoKill { get; internal set; } = true;

    /// <summary>What the tween animates, for <see cref="Tweens.Kill"/>. A dead SceneObject or Component (or a
    /// Transform of a dead object) as target kills the tween.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds of all loops (delay not included); infinite for endless loops.</summary>
    public float TotalDuration => EffectiveLoops < 0 ? float.PositiveInfinity : Duration * EffectiveLoops;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => (float)Math.Max(0, time - Delay);

    public int CompletedLoops => loopsDone;
    public bool IsActive => !killed;
    public bool IsComplete => completed;
    public bool IsPaused => paused;
    public bool HasStarted => started;

    /// <summary>Alive, not complete, not paused (nor is the sequence it sits in).</summary>
    public bool IsPlaying => !killed && !completed && !paused && (Parent?.IsPlaying ?? true);

    /// <summary>For routines: over once complete or killed.</summary>
    public bool IsDone => killed || completed;

    internal double Time => time;

    internal int EffectiveLoops
    {
        get
        {
            if (Loops >= 0) return Loops;
            if (loopCap >= 0) return loopCap;
            // Endless makes no sense for an instant tween or inside a sequence: one loop there.
            return Parent is not null || Duration <= 0f ? 1 : -1;
        }
    }

    internal double FullDuration => Delay + (double)TotalDuration;

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (killed || Refused(nameof(Kill))) return;
        if (complete && moving > 0)
        {
            // Asked from one of its own callbacks: finish this move (and so its OnComplete) first.
            completeAsked = true;
            killAfterComplete = true;
            return;
        }
        if (complete && !completed)
        {
            CompleteNow();
            if (killed) return;
        }
        KillNow();
    }

    /// <summary>Jumps to the end, firing the callbacks on the way. An endless tween ends after its current loop.</summary>
    public void Complete()
    {
        if (killed || completed || Refused(nameof(Complete))) return;
        if (moving > 0) { completeAsked = true; return; }
        CompleteNow();
    }

    public void Pause()
    {
        if (killed || Refused(nameof(Pause))) return;
        paused = true;
    }

    public void Play()
    {
        if (killed || Refused(nameof(Play))) return;
        paused = false;
    }

    /// <summary>Back to the very start (delay included) and playing. Start values are the ones taken the first time.</summary>
    public void Restart()
    {
        if (killed || Refused(nameof(Restart))) return;
        if (moving > 0) { restartAsked = true; return; }
        RestartNow();
    }

    bool Refused(string what)
    {
        if (Parent is null) return false;
        Manager.Log.Warning($"{what} ignored: the tween is part of a sequence; control the sequence instead.");
        return true;
    }

    void CompleteNow()
    {
        if (EffectiveLoops < 0) loopCap = loopsDone + 1;
        GoTo(FullDuration);
    }

    void RestartNow()
    {
        Rewind();
        loopCap = -1;
        paused = false;
    }

    internal void Step(float delta) => GoTo(time + delta);

    /// <summary>Moves to a time (delay included), forwards or backwards, firing callbacks on the way.</summary>
    /// <param name="startOnTheDot">Start when the delay is just over, not only once time passes it: a sequence
    /// starts its tweens the moment its play head reaches them, in order with the other items there.</param>
    internal void GoTo(double to, bool startOnTheDot = false)
    {
        if (killed) return;
        moving++;
        try { Move(to, startOnTheDot); }
        finally { moving--; }
        if (moving == 0 && !killed) RunAsked();
    }

    void RunAsked()
    {
        if (restartAsked)
        {
            restartAsked = completeAsked = killAfterComplete = false;
            RestartNow();
            return;
        }
        if (!completeAsked) return;
        completeAsked = false;
        var kill = killAfterComplete;
        killAfterComplete = false;
        if (!completed) CompleteNow();
        if (kill && !killed) KillNow();
    }

    void Move(double to, bool startOnTheDot)
    {
        var loops = EffectiveLoops;
        var duration = (double)Duration;
        var full = FullDuration;
        to = Math.Clamp(to, 0, full);
        var from = time;
        time = to;

        if (to < from) { MoveBack(to, duration, loops); return; }
        if (!started)
        {
            // Still waiting out the delay (an instant tween with no delay starts at once).
            if ((startOnTheDot ? to < Delay : to <= Delay) && to < full) return;
            started = true;
            OnBegin();
            if (killed || !Fire(StartHandler, "OnStart")) return;
        }
        else if (to == from && (completed || to < full)) return;

        var position = Math.Max(0, to - Delay); // a rewound tween replays its delay at its start value
        var reached = loops;
        if (duration > 0 && (loops < 0 || position < duration * loops))
            reached = (int)Math.Min(int.MaxValue - 1, Math.Floor(position / duration));

        while (loopsDone < reached)
        {
            Render(loopsDone, 1);
            if (killed) return;
            loopsDone++;
            if (!Fire(StepCompleteHandler, "OnStepComplete")) return;
            if (loops >= 0 && loopsDone >= loops) break;
            if (LoopType != LoopType.Yoyo) { OnLoopRestart(); if (killed) return; }
        }

        if (loops >= 0 && loopsDone >= loops)
        {
            completed = true;
            if (!Fire(UpdateHandler, "OnUpdate") || !Fire(CompleteHandler, "OnComplete")) return;
            if (AutoKill && Parent is null && !restartAsked) KillNow();
            return;
        }

        Render(loopsDone, (position - loopsDone * duration) / duration);
        if (killed) return;
        Fire(UpdateHandler, "OnUpdate");
    }

    void MoveBack(double to, double duration, int loops)
    {
        completed = false;
        if (!started) return;
        var position = Math.Max(0, to - Delay);
        var loop = duration > 0 ? (int)Math.Min(int.MaxValue - 1, Math.Floor(position / duration)) : 0;
        if (loops >= 0) loop = Math.Min(loop, loops - 1);
        loop = Math.Max(0, loop);
        loopsDone = loop;
        Render(loop, duration > 0 ? Math.Clamp((position - loop * duration) / duration, 0, 1) : 0);
        if (killed) return;
        Fire(UpdateHandler, "OnUpdate");
    }

    /// <summary>Shows the tween at a fraction of one of its loops.</summary>
    void Render(int loop, double fraction)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1 - fraction;
        // Linear stays in double: a long sequence must not lose its items' times to float rounding.
        double eased = EaseCurve is not null ? EaseCurve.EvaluateNormalized((float)fraction)
            : Ease == Ease.Linear ? Math.Clamp(fraction, 0, 1)
            : EaseFunctions.Evaluate(Ease, (float)fraction);
        Apply(loop, eased);
    }

    /// <summary>Back to time 0 without callbacks; values go back to where they started.</summary>
    internal void Rewind()
    {
        time = 0;
        loopsDone = 0;
        completed = false;
        if (started) RewindValues();
    }

    /// <summary>Puts the values back to the start of the first loop.</summary>
    private protected virtual void RewindValues() => Render(0, 0);

    /// <summary>Marks the tween dead and tells its OnKill.</summary>
    internal void KillNow()
    {
        if (killed) return;
        killed = true;
        completeAsked = restartAsked = false;
        OnKilled();
        Fire(KillHandler, "OnKill");
    }

    /// <summary>Runs a callback; false when the tween died meanwhile.</summary>
    private protected bool Fire(Action? handler, string what)
    {
        if (handler is not null)
        {
            try { handler(); }
            catch (Exception e) { Manager.Log.Error($"Tween {what} callback failed: {e}"); }
        }
        return !killed;
    }

    /// <summary>Called once, when the delay is over: take start values.</summary>
    private protected abstract void OnBegin();

    /// <summary>Shows the eased fraction of a loop.</summary>
    private protected abstract void Apply(int loop, double eased);

    /// <summary>A Restart (or Incremental) loop is beginning.</summary>
    private protected virtual void OnLoopRestart() { }

    private protected virtual void OnKilled() { }

    internal static bool IsTargetDead(object? target) => target switch
    {
        Component c => !c.IsAlive,
        SceneObject o => !o.IsAlive,
        Transform t => !t.Owner.IsAlive,
        _ => false,
    };
}
