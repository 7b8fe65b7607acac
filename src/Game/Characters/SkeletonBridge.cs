using Engine;
using Zubo;

/// <summary>
/// The game's few words for a character's skeleton: stand, walk, run, play or cross-fade an animation.
/// Animations in <see cref="fadeInList"/> are cross-faded in; the others switch at once. When a cross-fade
/// ends, the first animation waiting in <see cref="animationQueueDatas"/> comes in next.
/// </summary>
public class SkeletonBridge : Component, ICharAnimation
{
    const float FadeInSeconds = 0.1f;
    const float RunFadeSeconds = 0.5f;
    const float RunAnimationFadeSeconds = 0.2f;

    public string idleAnimation = "idle";
    public string walkAnimation = "walk";
    public string runAnimation = "run";
    public List<string> fadeInList = new();
    public List<AnimationQueueData> animationQueueDatas = new();

    [ContentIgnore] public Armature? armatureComponent;
    [ContentIgnore] public bool isFading;

    SkeletonAnimation? heard;

    protected override void Start() => Animation();

    protected override void OnDestroy()
    {
        if (heard is null) return;
        heard.FadeInStarted -= OnFadeIn;
        heard.FadeInCompleted -= OnFadeInComplete;
    }

    public void Idle() => FadeIn(idleAnimation, -1);
    public void Walk() => FadeIn(walkAnimation, -1);
    public void FadeInAnimation(string name) => FadeIn(name, -1);
    public void FadeInAnimationOnce(string name) => FadeIn(name, 1);
    public void PlayAnimation(string name) => Play(name, -1);
    public void PlayAnimationOnce(string name) => Play(name, 1);

    public void Run()
    {
        if (Animation() is not { } a || a.IsPlaying(runAnimation)) return;
        // Into a run without going back to rest: the stride carries on.
        if (a.FadeIn(runAnimation, RunFadeSeconds, -1) is { } state) state.ResetToPose = false;
    }

    public void RunAnimation(string name)
    {
        if (Animation() is not { } a || a.IsPlaying(name)) return;
        if (a.FadeIn(name, RunAnimationFadeSeconds, -1) is { } state) state.ResetToPose = true;
    }

    /// <summary>Plays the animation once over its own fade time, keeping the pose of what it does not move.</summary>
    public void SetTrigger(string name)
    {
        if (Animation()?.FadeIn(name, -1f, 1) is { } state) state.ResetToPose = false;
    }

    public void FadeIn(string name, int times)
    {
        if (!fadeInList.Contains(name))
        {
            Play(name, times);
            return;
        }
        if (Animation()?.FadeIn(name, FadeInSeconds, times) is { } state) state.ResetToPose = true;
    }

    public void Play(string name, int times)
    {
        if (Animation()?.Play(name, times) is { } state) state.ResetToPose = true;
    }

    /// <summary>Every animation this bridge may play on its own, for the content check.</summary>
    public virtual IEnumerable<string> NamedAnimations() =>
        new[] { idleAnimation, walkAnimation, runAnimation }.Concat(fadeInList).Concat(animationQueueDatas.Select(q => q.animation));

    /// <summary>The first animation state that is playing, or null.</summary>
    public SkeletonAnimationState? GetCurrentAnimationState()
    {
        if (Animation() is not { } a) return null;
        foreach (var s in a.States)
            if (s.IsPlaying) return s;
        return null;
    }

    /// <summary>The skeleton's animation, listened to from the first time it is there.</summary>
    SkeletonAnimation? Animation()
    {
        if (armatureComponent is null || !SceneObject.IsLive(armatureComponent)) armatureComponent = GetComponentInChildren<Armature>(includeInactive: true);
        var a = armatureComponent?.Animation;
        if (a is null)
        {
            Log.Warning($"{Name}: no skeleton to animate.");
            return null;
        }
        if (ReferenceEquals(a, heard)) return a;
        OnDestroy();
        heard = a;
        a.FadeInStarted += OnFadeIn;
        a.FadeInCompleted += OnFadeInComplete;
        return a;
    }

    void OnFadeIn(SkeletonEvent e) => isFading = true;

    void OnFadeInComplete(SkeletonEvent e)
    {
        isFading = false;
        if (animationQueueDatas.Count == 0) return;
        var next = animationQueueDatas[0];
        animationQueueDatas.RemoveAt(0);
        FadeIn(next.animation, next.times);
    }
}
