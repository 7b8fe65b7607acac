namespace Engine;

/// <summary>A saved state of a mixer: a volume for some of its groups. Groups it does not name keep theirs.</summary>
public sealed class AudioMixerSnapshot
{
    readonly Dictionary<AudioMixerGroup, float> volumes = new();

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        Mixer = mixer;
        Name = name;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }

    public IReadOnlyDictionary<AudioMixerGroup, float> VolumesDb => volumes;

    public AudioMixerSnapshot SetVolumeDb(AudioMixerGroup group, float db)
    {
        if (group is null || group.Mixer != Mixer)
        {
            Mixer.Log.Warning($"Snapshot '{Name}': group '{group}' is not in mixer '{Mixer.Name}'; ignored.");
            return this;
        }
        volumes[group] = float.IsNaN(db) ? 0f : Math.Clamp(db, AudioMixerGroup.SilenceDb, AudioMixerGroup.MaxDb);
        return this;
    }

    public AudioMixerSnapshot SetVolume(AudioMixerGroup group, float linear) => SetVolumeDb(group, AudioMixerGroup.ToDb(linear));

    public bool TryGetVolumeDb(AudioMixerGroup group, out float db) => volumes.TryGetValue(group, out db);

    /// <summary>Moves the mixer to this snapshot alone over the given real seconds.</summary>
    public void TransitionTo(float seconds) => Mixer.TransitionToSnapshots(new[] { this }, new[] { 1f }, seconds);

    public override string ToString() => $"{Mixer.Name}:{Name}";
}
