namespace Engine;

/// <summary>
/// Plays sprite clips on the object's sprite renderer: one picture after another at the clip's
/// rate (times <see cref="speed"/>), looping, once or back and forth, raising each frame's events
/// as it is reached (every frame passed in a long step included). Game time by default.
/// </summary>
public sealed class SpriteAnimator : Component
{
    /// <summary>Steps a long frame may pass at most; events beyond are dropped rather than flood the frame.</summary>
    const int MostStepsAFrame = 256;

    public List<SpriteClip> clips = new();

    /// <summary>The clip to play when the object starts; none when empty.</summary>
    public string playOnStart = "";

    public float speed = 1f;
    public bool unscaledTime;

    [ContentIgnore] public SpriteClip? Current { get; private set; }

    /// <summary>The frame of the current clip on screen.</summary>
    [ContentIgnore] public int Frame { get; private set; }

    [ContentIgnore] public bool IsPlaying { get; private set; }

    /// <summary>A clip event's name, when its frame is reached.</summary>
    public event Action<string>? EventReached;

    /// <summary>A clip that plays once has ended.</summary>
    public event Action<SpriteClip>? Finished;

    double time;
    long step;

    protected internal override void Start()
    {
        if (playOnStart.Length > 0 && Current is null) Play(playOnStart);
    }

    /// <summary>Plays the clip of that name; false (with a warning) when there is none.</summary>
    public bool Play(string name, bool restart = false)
    {
        var clip = clips.FirstOrDefault(c => c.name == name);
        if (clip is null)
        {
            Log.Warning($"{Owner.Name} has no sprite clip '{name}'.", this);
            return false;
        }
        Play(clip, restart);
        return true;
    }

    /// <summary>Plays the clip from its first frame; the clip already playing goes on unless <paramref name="restart"/>.</summary>
    public void Play(SpriteClip clip, bool restart = false)
    {
        if (ReferenceEquals(clip, Current) && IsPlaying && !restart) return;
        Current = clip;
        time = 0;
        step = 0;
        IsPlaying = true;
        Show(0);
        RaiseEvents(0);
    }

    public void Stop() => IsPlaying = false;

    protected internal override void Update()
    {
        if (!IsPlaying || Current is not { } clip || clip.frames.Count == 0) return;
        time += (unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Math.Max(0f, speed);
        var reached = (long)Math.Floor(time * Math.Max(0f, clip.framesPerSecond) + 1e-9);
        if (reached == step) return;
        for (var s = Math.Max(step + 1, reached - MostStepsAFrame); s <= reached; s++)
        {
            if (clip.IsOverAt(s))
            {
                step = reached;
                IsPlaying = false;
                SafeEvents.Raise(Finished, clip, nameof(Finished));
                return;
            }
            var frame = clip.FrameAt(s);
            if (frame != Frame) Show(frame);
            RaiseEvents(frame);
        }
        step = reached;
    }

    void Show(int frame)
    {
        Frame = frame;
        if (Current is { } clip && frame < clip.frames.Count && GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = clip.frames[frame];
    }

    void RaiseEvents(int frame)
    {
        if (Current is not { } clip) return;
        foreach (var e in clip.events)
            if (e.frame == frame && e.name.Length > 0) SafeEvents.Raise(EventReached, e.name, nameof(EventReached));
    }
}
