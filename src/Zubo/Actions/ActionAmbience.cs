/*
 * Drives the ambience player from an action list. AssignValues resolves the track, fade time and
 * player for this run, and must come before Run or Skip, which both start the work through
 * Perform. Run then either finishes at once, waits for the time Perform returned, or polls until
 * the track ends, using isRunning to tell its first call from later ones.
 */
namespace Zubo;

/// <summary>"Play ambience": plays, queues, crossfades, stops or resumes ambience tracks on the framework's ambience player.</summary>
public sealed class ActionAmbience : Action
{
    public int trackID;
    public int trackIDParameterID = -1;
    public float fadeTime;
    public int fadeTimeParameterID = -1;
    public bool loop;
    public bool isQueued;
    public bool resumeFromStart = true;
    public bool resumeIfPlayedBefore;
    public bool willWaitComplete;
    public MusicAction musicAction = MusicAction.Play;
    public float loopingOverlapTime;

    Ambience? ambience;
    int runtimeTrackID;
    float runtimeFadeTime;

    public ActionAmbience()
    {
        category = ActionCategory.Sound;
        title = "Play ambience";
        description = "Plays or queues ambience clips.";
    }

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        runtimeTrackID = AssignInteger(parameters, trackIDParameterID, trackID);
        runtimeFadeTime = AssignFloat(parameters, fadeTimeParameterID, fadeTime);
        // Fetched anew for each run; with no state handler it becomes null, which makes Run warn
        // and finish and Skip do nothing.
        ambience = KickStarter.stateHandler?.GetAmbienceEngine();
    }

    /// <summary>Only a single track that is neither looped nor queued has an end to wait for.</summary>
    bool CanWaitComplete => musicAction is MusicAction.Play or MusicAction.Crossfade && !loop && !isQueued;

    public override float Run()
    {
        if (ambience is null)
        {
            LogWarning("Cannot play ambience: there is no ambience player.");
            isRunning = false;
            return 0f;
        }
        if (!isRunning)
        {
            isRunning = true;
            var wait = Perform(runtimeFadeTime);
            // Waiting for the track's end takes precedence over waiting for the transition, so
            // willWait is not consulted in this case.
            if (CanWaitComplete && willWaitComplete) return defaultPauseTime;
            // If Perform returns 1.5, the runner calls again after 1.5 seconds and that second
            // call ends the step; a queued track is not waited for.
            if (wait > 0f && willWait && !isQueued) return wait;
            isRunning = false;
            return 0f;
        }
        // Polled once per frame; the wait also ends when another track has become the current one,
        // not just when playback stops.
        if (CanWaitComplete && willWaitComplete && ambience.GetCurrentTrackID() == runtimeTrackID && ambience.IsPlaying()) return defaultPauseTime;
        isRunning = false;
        return 0f;
    }

    public override void Skip()
    {
        // A time of 0 replaces the fade, and the returned wait is dropped because a skipped list
        // does not pause.
        if (ambience is not null) Perform(0f);
    }

    /// <summary>
    /// Callers must have checked that ambience is not null. The last arm takes ResumeLastStopped
    /// and any other value.
    /// </summary>
    float Perform(float time) => musicAction switch
    {
        MusicAction.Play => ambience!.Play(runtimeTrackID, loop, isQueued, time, resumeIfPlayedBefore, 0, loopingOverlapTime),
        MusicAction.Crossfade => ambience!.Crossfade(runtimeTrackID, loop, isQueued, time, resumeIfPlayedBefore, 0, loopingOverlapTime),
        MusicAction.Stop => ambience!.StopAll(time, true),
        _ => ambience!.ResumeLastQueue(time, resumeFromStart),
    };

    /// <summary>
    /// Here loop defaults to true, although the field itself starts as false; pass false to play a
    /// track once.
    /// </summary>
    public static ActionAmbience CreateNew_Play(int trackID, bool loop = true, bool addToQueue = false, float transitionTime = 0f, bool doCrossfade = false, bool waitUntilFinish = false) => new()
    {
        musicAction = doCrossfade ? MusicAction.Crossfade : MusicAction.Play,
        trackID = trackID,
        loop = loop,
        isQueued = addToQueue,
        fadeTime = transitionTime,
        willWait = waitUntilFinish,
    };

    public static ActionAmbience CreateNew_Stop(float transitionTime = 0f, bool waitUntilFinish = false) =>
        new() { musicAction = MusicAction.Stop, fadeTime = transitionTime, willWait = waitUntilFinish };

    /// <summary>
    /// Without doRestart the resumeFromStart flag becomes false, the opposite of the field's own
    /// default.
    /// </summary>
    public static ActionAmbience CreateNew_ResumeLastTrack(float transitionTime = 0f, bool doRestart = false, bool waitUntilFinish = false) =>
        new() { musicAction = MusicAction.ResumeLastStopped, fadeTime = transitionTime, resumeFromStart = doRestart, willWait = waitUntilFinish };
}
