namespace Engine;

/// <summary>
/// Sound without a device: voices keep time as if they played, so playback positions and
/// "is playing" behave as on a real device (clips of unknown length play until stopped).
/// </summary>
public sealed class SilentAudio : IAudioDevice
{
    sealed class Voice { public required AudioClip Clip; public float Position, Pitch; public bool Loop, Paused; }

    readonly Dictionary<int, Voice> voices = new();
    int next;

    public bool IsAvailable => true;

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        voices[++next] = new Voice { Clip = clip, Position = Math.Max(0, startSeconds), Pitch = pitch, Loop = loop };
        return next;
    }

    public void Stop(int voice) => voices.Remove(voice);
    public void Pause(int voice) { if (voices.TryGetValue(voice, out var v)) v.Paused = true; }
    public void Resume(int voice) { if (voices.TryGetValue(voice, out var v)) v.Paused = false; }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { if (voices.TryGetValue(voice, out var v)) v.Pitch = pitch; }
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;
    public float Position(int voice) => voices.TryGetValue(voice, out var v) ? v.Position : 0f;

    public void Update(float unscaledDelta)
    {
        foreach (var (id, v) in voices.ToArray())
        {
            if (v.Paused) continue;
            v.Position += unscaledDelta * MathF.Abs(v.Pitch);
            var length = v.Clip.Length;
            if (length <= 0 || v.Position < length) continue;
            if (v.Loop) v.Position %= length;
            else voices.Remove(id);
        }
    }
}
