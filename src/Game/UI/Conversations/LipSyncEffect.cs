using Engine;

/// <summary>
/// Whether a portrait is speaking, for as long as the line lasts: its character keeps the mouth
/// talking while it says so. Its own audio source, when it has one, plays the voice.
/// </summary>
public sealed class LipSyncEffect : Component
{
    [ContentIgnore] public bool IsSpeaking { get; private set; }

    public void Play() => GetComponent<AudioSource>()?.Play();

    public void Stop() => GetComponent<AudioSource>()?.Stop();

    public void StartSpeak() => IsSpeaking = true;

    public void StopSpeak() => IsSpeaking = false;
}
