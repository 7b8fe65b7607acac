namespace Engine;

/// <summary>
/// Plays a clip through the backend's sound device. The voice's volume is
/// <see cref="Volume"/> × the output group's chain × (0 when muted), kept up to date every frame (so mixer
/// transitions are heard). <see cref="IsPlaying"/> is true while a voice of this source is alive and not
/// paused by <see cref="Pause"/>; the listener's pause holds voices without making them "not playing", so a
/// paused menu does not restart its music. Disabling the component stops it; enabling it again with
/// <see cref="PlayOnAwake"/> plays the clip again.
/// </summary>
public sealed class AudioSource : Component
{
    sealed class Shot { public int Voice; public float Scale; }

    AudioClip? clip;
    float volume = 1f;
    float pitch = 1f;
    bool loop, mute, ignoreListenerPause;
    int voice;
    readonly List<Shot> shots = new();
    bool userPaused;
    bool voicesHeld;          // what the device was last told
    float sentVolume = -1f, sentPitch = 1f;
    float startAt;            // where the next Play starts (Time set while stopped)
    float clock;              // own count of the position, for devices that cannot tell

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            if (voice != 0) StopMain();
            clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set { volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); PushSettings(); }
    }

    public float Pitch
    {
        get => pitch;
        set { pitch = float.IsFinite(value) ? value : 1f; PushSettings(); }
    }

    /// <summary>Changing it while playing restarts the voice where it is, so the device hears the new setting.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value) return;
            loop = value;
            if (voice != 0) RestartMainAt(Time);
        }
    }

    public bool PlayOnAwake { get; set; } = true;

    public bool Mute
    {
        get => mute;
        set { mute = value; PushSettings(); }
    }

    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> is on.</summary>
    public bool IgnoreListenerPause
    {
        get => ignoreListenerPause;
        set { ignoreListenerPause = value; RefreshPause(); }
    }

    public AudioMixerGroup? OutputGroup { get; set; }

    public bool IsPlaying => (voice != 0 || shots.Count > 0) && !userPaused;

    /// <summary>Seconds into the clip. Setting it while playing (or paused) restarts from there; while stopped, the next Play starts there.</summary>
    public float Time
    {
        get
        {
            if (voice == 0) return startAt;
            var p = Audio?.Position(voice) ?? -1f;
            return p >= 0f ? p : clock;
        }
        set
        {
            var t = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (clip is { Length: > 0f } c && t >= c.Length) t = loop ? t % c.Length : c.Length;
            if (voice != 0) RestartMainAt(t);
            else startAt = t;
        }
    }

    /// <summary>What the device is given: volume × group chain × (0 when muted).</summary>
    public float EffectiveVolume => mute ? 0f : volume * (OutputGroup?.EffectiveVolume ?? 1f);

    AudioSystem? Audio => Owner?.Runtime.Audio;

    bool ShouldHold => userPaused || (Audio?.ListenerPaused == true && !ignoreListenerPause);

    public void Play()
    {
        if (!CanPlay(clip, nameof(Play))) return;
        StopMain();
        userPaused = false;
        var from = startAt;
        startAt = 0f;
        StartMain(from);
        RefreshPause();
    }

    /// <summary>Plays a clip over whatever this source plays, at its volume times <paramref name="volumeScale"/>.
    /// Stop and Pause act on these voices too.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay(oneShot, nameof(PlayOneShot))) return;
        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        var id = Audio!.Play(oneShot!, EffectiveVolume * scale, pitch, false, 0f);
        if (id == 0) return;
        shots.Add(new Shot { Voice = id, Scale = scale });
        if (voicesHeld) Audio.Pause(id);
        else if (ShouldHold) RefreshPause();
    }

    public void Stop()
    {
        StopMain();
        foreach (var s in shots) Audio?.Stop(s.Voice);
        shots.Clear();
        userPaused = false;
        voicesHeld = false;
        startAt = 0f;
    }

    public void Pause()
    {
        userPaused = true;
        RefreshPause();
    }

    public void UnPause()
    {
        userPaused = false;
        RefreshPause();
    }

    bool CanPlay(AudioClip? what, string call)
    {
        if (!IsActiveAndEnabled)
        {
            Owner?.Runtime.Log.Warning($"{call} ignored: the audio source on '{Owner.Name}' is not active.");
            return false;
        }
        if (what is null)
        {
            Owner.Runtime.Log.Warning($"{call} ignored: the audio source on '{Owner.Name}' has no clip.");
            return false;
        }
        return !what.IsMissing; // the asset library has reported it already
    }

    void StartMain(float from)
    {
        var a = Audio;
        voice = a?.Play(clip!, EffectiveVolume, pitch, loop, from) ?? 0;
        sentVolume = EffectiveVolume;
        sentPitch = pitch;
        clock = from;
        if (voice == 0) { if (shots.Count == 0) voicesHeld = false; return; }
        if (voicesHeld) a!.Pause(voice); // join the others; RefreshPause sorts out the rest
    }

    void StopMain()
    {
        if (voice == 0) return;
        Audio?.Stop(voice);
        voice = 0;
        if (shots.Count == 0) voicesHeld = false;
    }

    void RestartMainAt(float t)
    {
        var held = voicesHeld;
        StopMain();
        if (clip is null || clip.IsMissing || !IsActiveAndEnabled) return;
        voicesHeld = held;
        StartMain(t);
        RefreshPause();
    }

    /// <summary>Tells the device to hold or release this source's voices as the pauses now say.</summary>
    internal void RefreshPause()
    {
        var hold = ShouldHold;
        if (hold == voicesHeld || (voice == 0 && shots.Count == 0)) return;
        voicesHeld = hold;
        var a = Audio;
        if (a is null) return;
        if (voice != 0) { if (hold) a.Pause(voice); else a.Resume(voice); }
        foreach (var s in shots) { if (hold) a.Pause(s.Voice); else a.Resume(s.Voice); }
    }

    void PushSettings()
    {
        var a = Audio;
        if (a is null || (voice == 0 && shots.Count == 0)) return;
        var v = EffectiveVolume;
        if (MathF.Abs(v - sentVolume) > 1e-6f)
        {
            sentVolume = v;
            a.SetVolume(voice, v);
            foreach (var s in shots) a.SetVolume(s.Voice, v * s.Scale);
        }
        if (pitch != sentPitch)
        {
            sentPitch = pitch;
            a.SetPitch(voice, pitch);
            foreach (var s in shots) a.SetPitch(s.Voice, pitch);
        }
    }

    /// <summary>Once a frame: drop voices that ended, keep the volume in line with the mixer.</summary>
    internal void Sync(float unscaledDelta)
    {
        var a = Audio;
        if (a is null || (voice == 0 && shots.Count == 0)) return;
        RefreshPause();
        if (!voicesHeld)
        {
            if (voice != 0 && !a.IsPlaying(voice)) voice = 0;
            shots.RemoveAll(s => !a.IsPlaying(s.Voice));
            if (voice != 0) AdvanceClock(unscaledDelta);
            if (voice == 0 && shots.Count == 0) return;
        }
        PushSettings();
    }

    void AdvanceClock(float delta)
    {
        clock += delta * MathF.Abs(pitch);
        var length = clip?.Length ?? 0f;
        if (loop && length > 0f) clock %= length;
    }

    protected internal override void OnEnable()
    {
        Owner.Runtime.Audio.Register(this);
        if (PlayOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Owner.Runtime.Audio.Unregister(this);
    }
}
