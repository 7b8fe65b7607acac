using Engine;

/// <summary>
/// A portrait's mouth while she speaks: flaps between open and the mouth of her expression, in
/// unscaled time, until told to stop. Its own audio source, when it has one, plays the voice.
/// </summary>
public sealed class LipSyncEffect : Component
{
    public Image? mouth;
    public Sprite? openMouth;
    public float flapsPerSecond = 7f;

    [ContentIgnore] public bool IsSpeaking { get; private set; }

    /// <summary>The mouth of the present expression (none: the portrait's own).</summary>
    [ContentIgnore] public Sprite? restingMouth { get; set; }

    float clock;

    public void Play() => GetComponent<AudioSource>()?.Play();

    public void Stop() => GetComponent<AudioSource>()?.Stop();

    public void StartSpeak()
    {
        IsSpeaking = true;
        clock = 0f;
        Show(true);
    }

    public void StopSpeak()
    {
        IsSpeaking = false;
        Show(false);
    }

    protected override void Update()
    {
        if (!IsSpeaking || flapsPerSecond <= 0f) return;
        clock += Time.UnscaledDeltaTime;
        Show((int)(clock * flapsPerSecond * 2f) % 2 == 0);
    }

    void Show(bool open)
    {
        if (mouth is null) return;
        var sprite = open && openMouth is not null ? openMouth : restingMouth;
        mouth.Sprite = sprite;
        mouth.Enabled = sprite is not null;
    }
}
