namespace Engine;

/// <summary>
/// A channel of a mixer that sources play into. Its volume is kept in decibels (−80 dB is silence,
/// +20 dB the most); the linear factor is 10^(dB/20), and a group's <see cref="EffectiveVolume"/> is
/// its factor times its parents' factors.
/// </summary>
public sealed class AudioMixerGroup
{
    public const float SilenceDb = -80f;
    public const float MaxDb = 20f;

    float volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>Setting it by hand takes this group out of a running snapshot transition.</summary>
    public float VolumeDb
    {
        get => volumeDb;
        set
        {
            SetDb(value);
            Mixer.TakeOutOfTransition(this);
        }
    }

    /// <summary>The linear factor: 1 at 0 dB, 0 at silence.</summary>
    public float Volume
    {
        get => ToLinear(volumeDb);
        set => VolumeDb = ToDb(value);
    }

    /// <summary>This group's factor times its parents'.</summary>
    public float EffectiveVolume => Volume * (Parent?.EffectiveVolume ?? 1f);

    internal void SetDb(float db) => volumeDb = float.IsNaN(db) ? 0f : Math.Clamp(db, SilenceDb, MaxDb);

    public static float ToLinear(float db) => db <= SilenceDb ? 0f : MathF.Pow(10f, db / 20f);

    public static float ToDb(float linear) =>
        !(linear > 0f) ? SilenceDb : Math.Clamp(20f * MathF.Log10(linear), SilenceDb, MaxDb);

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
