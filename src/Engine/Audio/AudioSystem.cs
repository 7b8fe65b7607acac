namespace Engine;

/// <summary>
/// Audio sources, mixers and the listener's pause. Once a frame (after the tweens) it advances mixer
/// transitions on real time and brings every playing source in line: voices that ended become not
/// playing, and volumes follow the mixer. All device calls go through here: without a device
/// (<see cref="IAudioDevice.IsAvailable"/> false) the game is silent and says so once; a device that
/// throws is reported once and the game goes on silent.
/// </summary>
public sealed class AudioSystem
{
    readonly GameRuntime runtime;
    readonly List<AudioSource> sources = new();
    readonly List<AudioMixer> mixers = new();
    bool listenerPaused;
    bool warnedSilent;
    bool failed;

    internal AudioSystem(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>The enabled sources.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    public IReadOnlyList<AudioMixer> Mixers => mixers;

    /// <summary>Pauses every source except those that ignore the listener's pause.</summary>
    public bool ListenerPaused
    {
        get => listenerPaused;
        set
        {
            if (listenerPaused == value) return;
            listenerPaused = value;
            foreach (var s in sources.ToArray()) s.RefreshPause();
        }
    }

    /// <summary>True while no sound can be heard: no device, or the device failed.</summary>
    public bool IsSilent => failed || !DeviceAvailable();

    public AudioMixer CreateMixer(string name)
    {
        var m = new AudioMixer(name, runtime.Log);
        mixers.Add(m);
        return m;
    }

    public AudioMixer? FindMixer(string name) => mixers.FirstOrDefault(m => m.Name == name);

    internal void Register(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void Unregister(AudioSource s) => sources.Remove(s);

    internal void Update(float unscaledDeltaTime)
    {
        foreach (var m in mixers.ToArray()) m.Advance(unscaledDeltaTime);
        foreach (var s in sources.ToArray()) s.Sync(unscaledDeltaTime);
    }

    IAudioDevice Device => runtime.Backend.Audio;

    bool DeviceAvailable()
    {
        try { return Device.IsAvailable; }
        catch (Exception e) { Fail(e); return false; }
    }

    /// <summary>A new voice, or 0 when nothing can play.</summary>
    internal int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        if (failed) return 0;
        if (!DeviceAvailable())
        {
            if (!warnedSilent && !failed)
            {
                warnedSilent = true;
                runtime.Log.Warning("No sound device is available: the game plays without sound.");
            }
            return 0;
        }
        try { return Device.Play(clip, volume, pitch, loop, startSeconds); }
        catch (Exception e) { Fail(e); return 0; }
    }

    internal void Stop(int voice) => Call(voice, static (d, v) => d.Stop(v));
    internal void Pause(int voice) => Call(voice, static (d, v) => d.Pause(v));
    internal void Resume(int voice) => Call(voice, static (d, v) => d.Resume(v));

    internal void SetVolume(int voice, float volume)
    {
        if (voice == 0 || failed) return;
        try { Device.SetVolume(voice, volume); }
        catch (Exception e) { Fail(e); }
    }

    internal void SetPitch(int voice, float pitch)
    {
        if (voice == 0 || failed) return;
        try { Device.SetPitch(voice, pitch); }
        catch (Exception e) { Fail(e); }
    }

    internal bool IsPlaying(int voice)
    {
        if (voice == 0 || failed) return false;
        try { return Device.IsPlaying(voice); }
        catch (Exception e) { Fail(e); return false; }
    }

    /// <summary>Seconds into the voice's clip; negative when the device cannot tell.</summary>
    internal float Position(int voice)
    {
        if (voice == 0 || failed) return -1f;
        try { return Device.Position(voice); }
        catch (Exception e) { Fail(e); return -1f; }
    }

    void Call(int voice, Action<IAudioDevice, int> call)
    {
        if (voice == 0 || failed) return;
        try { call(Device, voice); }
        catch (Exception e) { Fail(e); }
    }

    void Fail(Exception e)
    {
        if (failed) return;
        failed = true;
        runtime.Log.Error($"The sound device failed; the game goes on without sound: {e}");
    }
}
