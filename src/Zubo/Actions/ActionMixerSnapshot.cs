/*
 * Starts an audio-mix transition in one call of Run and, if the step waits, finishes on the next;
 * isRunning carries the difference between the two calls. numSnapshots picks the path: one named
 * snapshot, or several weighted ones on a named mixer. A missing mixer or a missing single
 * snapshot is logged and ends the step at once.
 */
using Engine;

namespace Zubo;

/// <summary>"Set Mixer snapshot": moves the engine's audio mix to one snapshot, or to a weighted mix of several, over a time.</summary>
public sealed class ActionMixerSnapshot : Action
{
    /// <summary>1 for one snapshot; anything else for the weighted mix.</summary>
    public int numSnapshots = 1;
    /// <summary>The mixer's name; empty looks through every mixer for the snapshot.</summary>
    public string audioMixer = "";
    public string snapshot = "";
    public List<SnapshotMix> snapshotMixes = new();
    public float changeTime = 0.1f;

    public ActionMixerSnapshot()
    {
        category = ActionCategory.Sound;
        title = "Set Mixer snapshot";
        description = "Transitions to a single or multiple Audio Mixer snapshots.";
    }

    public override float Run()
    {
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        isRunning = true;
        var audio = GameRuntime.Current.Audio;
        var mixer = audioMixer.Length > 0 ? audio.FindMixer(audioMixer) : null;
        if (numSnapshots == 1)
        {
            // With a mixer named, only that one is searched, and an unknown mixer name finds
            // nothing. With no name, the first mixer that has the snapshot wins.
            var found = mixer?.FindSnapshot(snapshot) ?? (audioMixer.Length == 0 ? audio.Mixers.Select(m => m.FindSnapshot(snapshot)).FirstOrDefault(s => s is not null) : null);
            if (snapshot.Length == 0 || found is null)
            {
                LogWarning(snapshot.Length == 0 ? "No Audio Mixer Snapshot assigned." : $"There is no Audio Mixer Snapshot '{snapshot}'.");
                isRunning = false;
                return 0f;
            }
            found.TransitionTo(changeTime);
        }
        else
        {
            // Unlike the single snapshot, a mix needs a named mixer: an empty audioMixer leaves
            // this null.
            if (mixer is null)
            {
                LogWarning($"There is no Audio Mixer '{audioMixer}' to mix snapshots on.");
                isRunning = false;
                return 0f;
            }
            // Matched by position, so a snapshot and its weight are added or left out together.
            var snapshots = new List<AudioMixerSnapshot>();
            var weights = new List<float>();
            foreach (var mix in snapshotMixes)
            {
                if (mixer.FindSnapshot(mix.snapshot) is { } s) { snapshots.Add(s); weights.Add(mix.weight); }
                else LogWarning($"The Audio Mixer '{audioMixer}' has no snapshot '{mix.snapshot}'; it is left out of the mix.");
            }
            mixer.TransitionToSnapshots(snapshots.ToArray(), weights.ToArray(), changeTime);
        }
        // With changeTime 0.1 and willWait, Run returns 0.1 and leaves isRunning true, so the next
        // call returns 0. Otherwise the flag is cleared and the next call starts a new transition.
        if (changeTime > 0f && willWait) return changeTime;
        isRunning = false;
        return 0f;
    }

    public static ActionMixerSnapshot CreateNew(string snapshotName, float transitionTime = 0.1f, bool waitUntilFinish = false) =>
        new() { snapshot = snapshotName, changeTime = transitionTime, willWait = waitUntilFinish };
}
