namespace Engine;

/// <summary>
/// A mixer: a tree of groups under <see cref="Master"/>, and snapshots of their volumes. A transition
/// to a weighted blend of snapshots moves each named group, in decibels and on real time, from its
/// volume now to the weighted mean (weights normalised) of the snapshots' volumes for it; a snapshot
/// that does not name a group counts with that group's volume at the start of the transition.
/// </summary>
public sealed class AudioMixer
{
    readonly List<AudioMixerGroup> groups = new();
    readonly List<AudioMixerSnapshot> snapshots = new();
    readonly Dictionary<AudioMixerGroup, (float from, float to)> moving = new();
    float transitionLength, transitionTime;

    internal AudioMixer(string name, EngineLog log)
    {
        Name = name;
        Log = log;
        Master = new AudioMixerGroup(this, "Master", null);
        groups.Add(Master);
    }

    internal EngineLog Log { get; }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;
    public IReadOnlyList<AudioMixerSnapshot> Snapshots => snapshots;
    public bool IsTransitioning => moving.Count > 0;

    /// <summary>A new group under <paramref name="parent"/> (the master when not given). Names are unique: an
    /// existing name gives the existing group.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (FindGroup(name) is { } existing)
        {
            Log.Warning($"Mixer '{Name}' already has a group '{name}'.");
            return existing;
        }
        if (parent is not null && parent.Mixer != this)
        {
            Log.Warning($"Group '{parent}' is not in mixer '{Name}'; '{name}' goes under the master.");
            parent = null;
        }
        var g = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(g);
        return g;
    }

    public AudioMixerGroup? FindGroup(string name) => groups.FirstOrDefault(g => g.Name == name);

    public AudioMixerSnapshot AddSnapshot(string name)
    {
        if (FindSnapshot(name) is { } existing)
        {
            Log.Warning($"Mixer '{Name}' already has a snapshot '{name}'.");
            return existing;
        }
        var s = new AudioMixerSnapshot(this, name);
        snapshots.Add(s);
        return s;
    }

    public AudioMixerSnapshot? FindSnapshot(string name) => snapshots.FirstOrDefault(s => s.Name == name);

    /// <summary>Blends towards the snapshots by their weights over <paramref name="seconds"/> of real time (0: at once).
    /// Snapshots of other mixers and negative weights are left out; with nothing left, nothing changes.</summary>
    public void TransitionToSnapshots(AudioMixerSnapshot[] snapshots, float[] weights, float seconds)
    {
        if (snapshots is null || weights is null || snapshots.Length != weights.Length)
        {
            Log.Error($"Mixer '{Name}': a transition needs one weight per snapshot; nothing changed.");
            return;
        }
        var used = new List<(AudioMixerSnapshot snapshot, float weight)>();
        for (var i = 0; i < snapshots.Length; i++)
        {
            var s = snapshots[i];
            var w = weights[i];
            if (s is null) continue;
            if (s.Mixer != this) { Log.Warning($"Snapshot '{s}' is not in mixer '{Name}'; left out."); continue; }
            if (!(w > 0f) || float.IsInfinity(w)) continue;
            used.Add((s, w));
        }
        var total = used.Sum(u => (double)u.weight);
        if (used.Count == 0 || total <= 0)
        {
            Log.Warning($"Mixer '{Name}': no snapshot with a weight above 0; nothing changed.");
            return;
        }

        moving.Clear();
        foreach (var g in groups)
        {
            if (!used.Any(u => u.snapshot.TryGetVolumeDb(g, out _))) continue;
            double target = 0;
            foreach (var (s, w) in used)
                target += w / total * (s.TryGetVolumeDb(g, out var db) ? db : g.VolumeDb);
            moving[g] = (g.VolumeDb, (float)target);
        }
        transitionLength = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        transitionTime = 0f;
        if (transitionLength <= 0f) Advance(0f);
    }

    internal void TakeOutOfTransition(AudioMixerGroup g) => moving.Remove(g);

    internal void Advance(float unscaledDelta)
    {
        if (moving.Count == 0) return;
        transitionTime += Math.Max(0f, unscaledDelta);
        var k = transitionLength <= 0f ? 1f : Math.Min(1f, transitionTime / transitionLength);
        foreach (var (g, (from, to)) in moving) g.SetDb(k >= 1f ? to : from + (to - from) * k);
        if (k >= 1f) moving.Clear();
    }

    public override string ToString() => Name;
}
