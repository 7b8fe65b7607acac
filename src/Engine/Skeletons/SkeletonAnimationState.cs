namespace Engine;

/// <summary>
/// One animation being played by a skeleton: its time, how many plays it has left, and its weight in the
/// pose as it fades in or out. Made by <see cref="SkeletonAnimation.FadeIn"/>; gone once faded out.
/// </summary>
public sealed class SkeletonAnimationState
{
    /// <summary>Weights this close to the end count as there, so a fade at a fixed step ends on the step it should.</summary>
    const float Tolerance = 1e-4f;

    float fadeTime;
    float fadeElapsed;
    float fadeOutFrom;
    bool started;
    bool fadeInCompleteSent;

    internal SkeletonAnimationState(SkeletonAnimationData data, int playTimes, int layer, string group, float fadeTime, long order)
    {
        Data = data;
        PlayTimes = playTimes;
        Layer = layer;
        Group = group;
        this.fadeTime = fadeTime;
        Order = order;
        Weight = fadeTime > 0f ? 0f : 1f;
    }

    public SkeletonAnimationData Data { get; }
    public string Name => Data.name;
    public int Layer { get; }
    public string Group { get; }
    /// <summary>Plays to make; below 1 plays for ever.</summary>
    public int PlayTimes { get; }
    /// <summary>
    /// True: bones this animation does not key go back to rest as it comes in. False: they keep the
    /// pose they had, so a run can come in over the last stride of a walk.
    /// </summary>
    public bool ResetToPose { get; set; } = true;
    public float TimeScale { get; set; } = 1f;
    /// <summary>Seconds played since it began.</summary>
    public float TotalTime { get; private set; }
    /// <summary>Its share of the pose, 0..1.</summary>
    public float Weight { get; private set; }
    public bool IsCompleted { get; private set; }
    public bool IsFadingOut { get; private set; }
    public bool IsFadingIn => !IsFadingOut && Weight < 1f;
    /// <summary>Playing: neither finished nor on its way out.</summary>
    public bool IsPlaying => !IsCompleted && !IsFadingOut;
    /// <summary>Whole plays done.</summary>
    public int CurrentPlayTimes => (int)MathF.Floor(TotalTime / Data.duration + Tolerance);

    /// <summary>The time inside the present play: the end of the last play once completed.</summary>
    public float CurrentTime
    {
        get
        {
            if (IsCompleted) return Data.duration;
            var t = TotalTime % Data.duration;
            return Data.duration - t < Tolerance ? 0f : t;
        }
    }

    /// <summary>When it began, for the newest-first rules of blending.</summary>
    internal long Order { get; }

    internal bool IsGone => IsFadingOut && Weight <= 0f;

    internal void FadeOut(float seconds)
    {
        if (IsFadingOut) return;
        IsFadingOut = true;
        fadeOutFrom = Weight;
        fadeTime = seconds;
        fadeElapsed = 0f;
        if (seconds <= 0f) Weight = 0f;
    }

    /// <summary>Moves on by the seconds, telling what happened in order: the fade's start, keyed moments, the fade's end, the last play's end.</summary>
    internal void Advance(float seconds, List<SkeletonEvent> told)
    {
        if (IsGone) return;
        var firstStep = !started;
        if (firstStep)
        {
            started = true;
            if (!IsFadingOut) told.Add(new SkeletonEvent(SkeletonEventKind.FadeIn, this, ""));
        }
        AdvanceFade(seconds);
        var from = TotalTime;
        AdvanceTime(seconds * TimeScale);
        if (IsFadingOut) return; // on its way out it says nothing more
        TellKeyedMoments(from, TotalTime, firstStep, told);
        if (!fadeInCompleteSent && Weight >= 1f)
        {
            fadeInCompleteSent = true;
            told.Add(new SkeletonEvent(SkeletonEventKind.FadeInComplete, this, ""));
        }
        if (IsCompleted && from < TotalTime) told.Add(new SkeletonEvent(SkeletonEventKind.Complete, this, ""));
    }

    void AdvanceFade(float seconds)
    {
        if (!IsFadingOut && Weight >= 1f) return;
        fadeElapsed += seconds;
        var p = fadeTime <= 0f ? 1f : fadeElapsed / fadeTime;
        if (p >= 1f - Tolerance) p = 1f;
        Weight = IsFadingOut ? fadeOutFrom * (1f - p) : p;
    }

    void AdvanceTime(float seconds)
    {
        if (IsCompleted || seconds <= 0f) return;
        TotalTime += seconds;
        if (PlayTimes < 1) return;
        var end = Data.duration * PlayTimes;
        if (TotalTime < end - Tolerance) return;
        TotalTime = end;
        IsCompleted = true;
    }

    void TellKeyedMoments(float from, float to, bool includeStart, List<SkeletonEvent> told)
    {
        var events = Data.events;
        if (events.Count == 0 || to <= from && !includeStart) return;
        var d = Data.duration;
        var firstPlay = (int)MathF.Floor(from / d);
        var lastPlay = (int)MathF.Floor(to / d);
        for (var play = firstPlay; play <= lastPlay; play++)
        {
            foreach (var e in events)
            {
                var at = play * d + e.time;
                // Each step owns the moments just after its start up to just after its end, so none is told twice.
                var passed = at > from + Tolerance || includeStart && at >= from;
                if (passed && at <= to + Tolerance) told.Add(new SkeletonEvent(SkeletonEventKind.Custom, this, e.name));
            }
        }
    }
}
