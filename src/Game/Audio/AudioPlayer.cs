using Engine;
using Tessivo.Utils;

namespace Tessivo.Audio;

/// <summary>
/// The game's sound-effect player: a fixed pool of sources that go on playing while the listener is
/// paused, and the shared button click. A sound finding every source busy is dropped.
/// </summary>
public sealed class AudioPlayer : Singleton<AudioPlayer>
{
    public AudioSource? musicAudioSource;
    public AudioSource[] sfxAudioSourcePool = Array.Empty<AudioSource>();
    public AudioClip? bgmClip;
    public AudioClip? buttonClip;

    protected override bool KeepAcrossLoads => true;

    protected override void Start()
    {
        foreach (var s in sfxAudioSourcePool)
            if (s is not null) s.IgnoreListenerPause = true;
    }

    public void PlaySFX(AudioClip? clip, float pitch, float volume)
    {
        if (clip is null) return;
        foreach (var s in sfxAudioSourcePool)
        {
            if (s is null || !s.IsActiveAndEnabled || s.IsPlaying) continue;
            s.Clip = clip;
            s.Volume = volume * Zubo.Options.GetSFXVolume(); // the player's sound volume from the options
            s.Pitch = pitch;
            s.Time = 0f;
            s.Play();
            return;
        }
    }

    public void PlaySFX(AudioClip? clip, float pitch) => PlaySFX(clip, pitch, 1f);

    /// <summary>The shared button click.</summary>
    public void PlaySFX(float pitch) => PlaySFX(buttonClip, pitch, 1f);

    public void StopMusic()
    {
        if (musicAudioSource is { IsPlaying: true } m) m.Stop();
    }

    public void PlayMusic() { }

    public void PlayMusic(AudioClip? clip) { }

    /// <summary>The button click, when there is a player.</summary>
    public static void Click() => instance?.PlaySFX(1f);
}
