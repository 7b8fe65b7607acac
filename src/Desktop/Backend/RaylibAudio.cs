/*
 * Plays clips as raylib music streams, each known to callers by a number. Open must come first,
 * since it supplies the log and path resolver and decides whether a device exists. Play then adds
 * a voice to the dictionary, and the other calls look it up there and ignore unknown numbers.
 * Update has to run regularly: it feeds the streams and removes those that have ended. Dispose
 * unloads every voice before closing the device.
 */
using Engine;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>
/// Sound through raylib's audio device. Every voice is its own music stream, so any clip can
/// start part-way, loop, change pitch and report its position. Without a device (no sound card,
/// no audio library) it says so once and every call does nothing.
/// </summary>
internal sealed class RaylibAudio : IAudioDevice, IDisposable
{
    sealed class Voice { public Music Music; public bool Paused; }

    readonly Dictionary<int, Voice> voices = new();
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    EngineLog? log;
    Func<string, string?> resolve = _ => null;
    int next;

    public bool IsAvailable { get; private set; }

    public void Open(EngineLog log, Func<string, string?> resolvePath)
    {
        this.log = log;
        resolve = resolvePath;
        // Earlier messages are written out first, so that Take below returns those from the audio
        // start.
        RaylibLogBridge.Drain(log);
        try
        {
            // Must precede InitAudioDevice, which is when ALSA would print.
            AlsaQuiet.Install();
            Raylib.InitAudioDevice();
            IsAvailable = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            IsAvailable = false;
        }
        var said = RaylibLogBridge.Take();
        if (IsAvailable)
        {
            foreach (var m in said) log.Warning($"raylib: {m}");
            log.Info("Audio device ready.");
        }
        else
        {
            var why = said.Count == 0 ? "" : $" ({string.Join("; ", said)})";
            log.Warning($"No audio device{why}: the game plays without sound.");
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        // Zero means nothing was started. Real numbers begin at 1, so passing 0 to the other
        // methods does nothing.
        if (!IsAvailable || clip.IsMissing) return 0;
        var full = resolve(clip.Path);
        if (full is null || !File.Exists(full)) { Report(clip.Path, "is missing"); return 0; }
        var music = Raylib.LoadMusicStream(full);
        if (!Raylib.IsMusicValid(music)) { Report(clip.Path, "could not be opened"); return 0; }
        // Music is a struct, so the flag must be set before the value is copied into the Voice
        // that Update later passes to raylib.
        music.Looping = loop;
        Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        // A pitch of zero or less becomes normal pitch here, whereas SetPitch ignores it and keeps
        // the current one.
        Raylib.SetMusicPitch(music, pitch <= 0 ? 1f : pitch);
        Raylib.PlayMusicStream(music);
        if (startSeconds > 0) Raylib.SeekMusicStream(music, startSeconds);
        voices[++next] = new Voice { Music = music };
        return next;
    }

    void Report(string path, string what)
    {
        // Add returns false for a path already in the set, so a sound asked for repeatedly is
        // reported once.
        if (reported.Add(path)) log?.Warning($"Sound '{path}' {what}: it is not played.");
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopMusicStream(v.Music);
        Raylib.UnloadMusicStream(v.Music);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused) return;
        Raylib.PauseMusicStream(v.Music);
        v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Paused) return;
        Raylib.ResumeMusicStream(v.Music);
        v.Paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetMusicVolume(v.Music, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v) && pitch > 0) Raylib.SetMusicPitch(v.Music, pitch);
    }

    /// <summary>
    /// A voice that reached its end still counts as playing until the next Update removes it.
    /// </summary>
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    public float Position(int voice) => voices.TryGetValue(voice, out var v) ? Raylib.GetMusicTimePlayed(v.Music) : 0f;

    public void Update(float unscaledDelta)
    {
        if (voices.Count == 0) return;
        List<int>? finished = null;
        foreach (var (id, v) in voices)
        {
            // A paused stream must be skipped, or it would look finished below and be unloaded.
            if (v.Paused) continue;
            Raylib.UpdateMusicStream(v.Music);
            // raylib stops a stream that reached its end without looping.
            if (!Raylib.IsMusicStreamPlaying(v.Music)) (finished ??= new()).Add(id);
        }
        // Stopped after the loop because Stop removes entries from the dictionary being walked.
        if (finished is not null) foreach (var id in finished) Stop(id);
    }

    public void Dispose()
    {
        // Walks a copy of the keys, since Stop changes the dictionary.
        foreach (var id in voices.Keys.ToArray()) Stop(id);
        if (IsAvailable) Raylib.CloseAudioDevice();
        IsAvailable = false;
    }
}
