using Engine;

namespace Zubo;

/// <summary>
/// The ambience player (its sound is built by the audio work). It keeps which track plays and
/// what was stopped, so steps can play, stop and resume; each call gives back the time to wait.
/// </summary>
public class Ambience : Component
{
    int currentTrackID = -1;
    int lastStoppedTrackID = -1;
    bool playing;

    public bool IsPlaying() => playing;

    public int GetCurrentTrackID() => playing ? currentTrackID : -1;

    public float Play(int trackID, bool loop, bool isQueued, float fadeTime, bool resumeIfPlayedBefore, int newTrackTimeSamples, float loopingOverlapTime)
    {
        if (isQueued && playing) return 0f;
        currentTrackID = trackID;
        playing = true;
        return fadeTime;
    }

    public float Crossfade(int trackID, bool loop, bool isQueued, float fadeTime, bool resumeIfPlayedBefore, int newTrackTimeSamples, float loopingOverlapTime) =>
        Play(trackID, loop, isQueued, fadeTime, resumeIfPlayedBefore, newTrackTimeSamples, loopingOverlapTime);

    public float StopAll(float fadeTime, bool storeCurrentIndex)
    {
        if (playing && storeCurrentIndex) lastStoppedTrackID = currentTrackID;
        playing = false;
        return fadeTime;
    }

    public float ResumeLastQueue(float fadeTime, bool playFromStart)
    {
        if (lastStoppedTrackID < 0) return 0f;
        currentTrackID = lastStoppedTrackID;
        playing = true;
        return fadeTime;
    }
}
