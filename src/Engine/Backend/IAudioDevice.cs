namespace Engine;

/// <summary>A backend's sound output. Voices are numbered by the device; 0 means "no voice".</summary>
public interface IAudioDevice
{
    /// <summary>False when there is no sound device: every call then does nothing.</summary>
    bool IsAvailable { get; }

    int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip; backends that cannot tell return a negative number.</summary>
    float Position(int voice);

    void Update(float unscaledDelta);
}
