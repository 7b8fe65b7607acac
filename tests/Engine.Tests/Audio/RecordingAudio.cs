/*
 * Stands in for a sound device in tests by passing calls to a SilentAudio, which keeps the time of
 * each voice, while recording starts, volumes and pauses. Device calls other than Update go
 * through Touch first, so they are counted and can be made to fail. Update moves time on and drops
 * the voices that have ended, so Volumes holds the live ones. AudioTestBackend puts the recorder
 * into a backend without real graphics, input or display.
 */
namespace Engine.Tests;

/// <summary>A sound device for tests: plays like the silent one and remembers what it was told.</summary>
sealed class RecordingAudio : IAudioDevice
{
    readonly SilentAudio inner = new();

    public bool Available { get; set; } = true;
    public bool Throw { get; set; }
    public int Calls { get; private set; }
    public List<(AudioClip Clip, float Volume, float Start, int Voice)> Plays { get; } = new();
    /// <summary>Live voices and the volume each was last given.</summary>
    public Dictionary<int, float> Volumes { get; } = new();
    public HashSet<int> Paused { get; } = new();

    public bool IsAvailable { get { Touch(); return Available; } }

    /// <summary>
    /// Counts before it throws, so a failed call still shows in Calls. Callers run it first, so a
    /// failure leaves both the inner device and the records unchanged.
    /// </summary>
    void Touch()
    {
        Calls++;
        if (Throw) throw new IOException("device gone");
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        Touch();
        var v = inner.Play(clip, volume, pitch, loop, startSeconds);
        Plays.Add((clip, volume, startSeconds, v));
        // LastVolume looks up the newest voice here, so it throws once that voice has been stopped
        // or has ended.
        Volumes[v] = volume;
        return v;
    }

    public void Stop(int voice) { Touch(); inner.Stop(voice); Volumes.Remove(voice); }
    public void Pause(int voice) { Touch(); inner.Pause(voice); Paused.Add(voice); }
    public void Resume(int voice) { Touch(); inner.Resume(voice); Paused.Remove(voice); }
    /// <summary>
    /// Only recorded, not passed on: the inner device keeps the volume given to Play.
    /// </summary>
    public void SetVolume(int voice, float volume) { Touch(); Volumes[voice] = volume; }
    public void SetPitch(int voice, float pitch) { Touch(); inner.SetPitch(voice, pitch); }
    public bool IsPlaying(int voice) { Touch(); return inner.IsPlaying(voice); }
    public float Position(int voice) { Touch(); return inner.Position(voice); }
    public void Update(float unscaledDelta)
    {
        inner.Update(unscaledDelta);
        // Works on a copy of the keys because entries are removed on the way. Paused voices are
        // kept even if the inner device does not count them as playing.
        foreach (var v in Volumes.Keys.ToArray())
            if (!inner.IsPlaying(v) && !Paused.Contains(v)) Volumes.Remove(v); // ended
    }

    /// <summary>The volume of the voice started last.</summary>
    public float LastVolume => Volumes[Plays[^1].Voice];
}

sealed class AudioTestBackend : IBackend
{
    public RecordingAudio Audio { get; } = new();
    public IGraphics Graphics { get; } = new RecordingGraphics();
    public IInputSource Input { get; } = new ManualInput();
    /// <summary>
    /// The runtime sees the interface, while tests get the same object through the typed property
    /// with its records.
    /// </summary>
    IAudioDevice IBackend.Audio => Audio;
    public IDisplay Display => new HeadlessDisplay(Graphics);
}
