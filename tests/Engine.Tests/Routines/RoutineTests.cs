/*
 * Runs routines on a component in a live runtime and checks in which frame each kind of wait lets
 * go. Mark logs a line before and after its single yield, so the log tells how far a routine has
 * come. Time moves only through Frame and RunFrames in steps of 1/60 s, which makes frame counts
 * exact.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    readonly TestContent content = new();
    readonly GameRuntime rt;
    readonly Host host;

    public RoutineTests()
    {
        rt = content.Start();
        host = new SceneObject("host").AddComponent<Host>();
        rt.Frame(1 / 60f);
    }

    public void Dispose() { rt.Dispose(); content.Dispose(); }

    sealed class Host : Component;

    static IEnumerator Mark(List<string> log, object? wait, string name)
    {
        log.Add(name + ":start");
        yield return wait;
        log.Add(name + ":done");
    }

    [Theory]
    [InlineData(1f, 60, true)]
    [InlineData(0f, 600, false)] // game seconds never pass while paused
    public void GameSecondsFollowTheTimeScale(float scale, int frames, bool done)
    {
        var log = new List<string>();
        rt.Clock.TimeScale = scale;
        // Sixty frames are 1 s, a margin of six frames over the 0.9 s wait. At scale 0 even ten
        // real seconds add no game time.
        host.StartRoutine(Mark(log, Wait.Seconds(0.9f), "w"));
        rt.RunFrames(frames);
        Assert.Equal(done, log.Contains("w:done"));
    }

    [Fact]
    public void RealSecondsPassEvenWhenPaused()
    {
        var log = new List<string>();
        rt.Clock.TimeScale = 0;
        host.StartRoutine(Mark(log, Wait.RealSeconds(0.5f), "r"));
        // Half a second is 30 frames. The checks sit at 29 and 31, one on either side, so rounding
        // in the summed time cannot tip the result.
        rt.RunFrames(29);
        Assert.DoesNotContain("r:done", log);
        rt.RunFrames(2);
        Assert.Contains("r:done", log);
    }

    [Fact]
    public void FramesEndOfFrameConditionsAndNestedRoutines()
    {
        var log = new List<string>();
        var flag = false;
        host.StartRoutine(Mark(log, null, "next"));
        host.StartRoutine(Mark(log, Wait.Frames(3), "three"));
        host.StartRoutine(Mark(log, Wait.EndOfFrame, "eof"));
        host.StartRoutine(Mark(log, Wait.Until(() => flag), "until"));
        var inner = host.StartRoutine(Mark(log, Wait.Frames(2), "inner"));
        host.StartRoutine(Mark(log, inner, "outer"));
        // No frame has run since the routines were started, so StartRoutine itself runs each one
        // up to its first yield.
        Assert.Equal(6, log.Count(e => e.EndsWith(":start")));

        rt.Frame(1 / 60f);
        // Yielding null waits for the next frame, and the end of that same frame releases "eof" as
        // well.
        Assert.Contains("next:done", log);
        Assert.Contains("eof:done", log);
        Assert.DoesNotContain("three:done", log);
        rt.Frame(1 / 60f);
        Assert.Contains("inner:done", log);
        // The outer routine waits on the inner one and goes on in the same frame in which the
        // inner finishes, not one later.
        Assert.Contains("outer:done", log);
        rt.Frame(1 / 60f);
        Assert.Contains("three:done", log);
        Assert.DoesNotContain("until:done", log);
        // The condition is asked again on each frame, so a flag set between frames is seen in the
        // very next one.
        flag = true;
        rt.Frame(1 / 60f);
        Assert.Contains("until:done", log);
    }

    [Fact]
    public void RoutinesStopWhenTheirOwnerIsDestroyed()
    {
        var log = new List<string>();
        var r = host.StartRoutine(Mark(log, Wait.Seconds(0.1f), "x"));
        SceneObject.Destroy(host.Owner);
        // Twenty frames are about 0.33 s, well past the 0.1 s wait, so the routine would have
        // finished had its owner lived.
        rt.RunFrames(20);
        Assert.False(r.IsRunning);
        Assert.DoesNotContain("x:done", log);
    }
}
