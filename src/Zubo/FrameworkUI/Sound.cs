using Engine;

namespace Zubo;

/// <summary>A framework sound on a scene object (built by the audio work).</summary>
public class Sound : Component
{
    /// <summary>Playback positions in save records are counted in samples at this rate.</summary>
    public const int SamplesPerSecond = 44100;

    public SoundType soundType = SoundType.SFX;

    /// <summary>The sound goes on playing through scene changes; only a loaded save resets it.</summary>
    public bool surviveSceneChange;

    public bool IsPlaying() => false;

    public void Stop() { }

    public void AfterLoad() { }

    /// <summary>Fills the record from the audio source on the object: what plays, where, and how loud.</summary>
    public SoundData GetSaveData(SoundData record)
    {
        if (GetComponent<AudioSource>() is not { } source) return record;
        record.isPlaying = source.IsPlaying;
        record.isLooping = source.Loop;
        record.samplePoint = (int)MathF.Round(source.Time * SamplesPerSecond);
        record.clipID = source.Clip?.Path ?? "";
        record.relativeVolume = source.Volume;
        return record;
    }

    /// <summary>
    /// Puts the record back on the audio source. A clip that is not in the content folder leaves
    /// the current clip in place.
    /// </summary>
    public void LoadData(SoundData record)
    {
        if (GetComponent<AudioSource>() is not { } source) return;
        source.Stop();
        if (!string.IsNullOrEmpty(record.clipID) && source.Clip?.Path != record.clipID)
        {
            var assets = GameRuntime.Current.Assets;
            if (assets.Exists(record.clipID)) source.Clip = assets.LoadAudioClip(record.clipID);
            else ZuboDebug.LogWarning($"{Name} cannot play its stored sound '{record.clipID}': there is no such sound file.", this);
        }
        source.Loop = record.isLooping;
        source.Volume = record.relativeVolume;
        source.Time = Math.Max(0, record.samplePoint) / (float)SamplesPerSecond;
        if (record.isPlaying) source.Play();
    }
}
