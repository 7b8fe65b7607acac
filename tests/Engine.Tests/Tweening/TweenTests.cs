/*
 * Checks the tween engine through a running headless game: each test starts its own runtime,
 * builds tweens from getter and setter lambdas over local variables, moves time on, then compares
 * the variables, tween state and callback counts. Time moves in two ways. Step feeds the tween
 * manager directly with an exact delta, which lets tests compare floats without tolerance, while
 * RunFrames and RunSeconds go through whole game frames where the clock, routines or object
 * destruction matter. Runtimes are disposed at the end of each test, so no tween carries over to
 * the next.
 */
using System.Collections;
using System.Numerics;

namespace Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// Passes the same delta for both arguments of Update, so the clock's time scale plays no part
    /// here. Deltas such as 0.25 and 0.125 are exact in binary, so repeated steps add up without
    /// rounding.
    /// </summary>
    static void Step(GameRuntime rt, float dt, int times = 1)
    {
        for (var i = 0; i < times; i++) rt.Tweens.Update(dt, dt);
    }

    /// <summary>
    /// Thirty frames must leave the one-second tween under way and seventy must take it past the
    /// end. The final comparison has no tolerance because 0.3 + (7.1 - 0.3) need not give 7.1 in
    /// floats: the last update has to write the end value itself. Kill comes after complete, and a
    /// killed tween still reports IsDone.
    /// </summary>
    [Fact]
    public void A_tween_lands_exactly_on_its_end_then_is_killed()
    {
        using var rt = TestGame.Start();
        var x = 0.3f;
        var events = new List<string>();
        var t = rt.Tweens.To(() => x, v => x = v, 7.1f, 1f).SetEase(Ease.InOutQuad)
            .OnStart(() => events.Add("start")).OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));
        rt.RunFrames(30);
        Assert.InRange(x, 0.3f, 7.1f);
        Assert.True(t.IsPlaying);
        rt.RunFrames(40);
        Assert.Equal(7.1f, x);
        Assert.Equal(new[] { "start", "complete", "kill" }, events);
        Assert.False(t.IsActive);
        Assert.True(t.IsDone);
        Assert.Equal(0, rt.Tweens.Count);
    }

    [Fact]
    public void Vector_and_colour_tweens_interpolate_each_channel()
    {
        using var rt = TestGame.Start();
        var p = new Vector3(1, 2, 3);
        var q = new Vector2(0, 0);
        var c = Color.Black;
        rt.Tweens.To(() => p, v => p = v, new Vector3(3, 2, -1), 1f).SetEase(Ease.Linear);
        rt.Tweens.To(() => q, v => q = v, new Vector2(4, -4), 1f).SetEase(Ease.Linear);
        rt.Tweens.To(() => c, v => c = v, new Color(1, 0.5f, 0, 0), 1f).SetEase(Ease.Linear);
        // Halfway, each channel moves by its own half difference: Z goes from 3 towards -1 and
        // reaches 3 - 2 = 1, and alpha falls from black's 1 towards 0 and reaches 0.5.
        Step(rt, 0.5f);
        Assert.Equal(new Vector3(2, 2, 1), p);
        Assert.Equal(new Vector2(2, -2), q);
        Assert.Equal(new Color(0.5f, 0.25f, 0, 0.5f), c);
        Step(rt, 0.5f);
        Assert.Equal(new Vector3(3, 2, -1), p);
        Assert.Equal(new Color(1, 0.5f, 0, 0), c);
    }

    [Fact]
    public void Delay_waits_and_the_start_value_is_read_when_it_ends()
    {
        using var rt = TestGame.Start();
        var x = 0f;
        var started = 0;
        var t = rt.Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        // Two quarter steps use up the delay exactly, and that alone must not start the tween or
        // count towards Elapsed.
        Step(rt, 0.25f, 2);
        Assert.Equal(0, started);
        Assert.Equal(0f, t.Elapsed);
        x = 6f; // changed during the delay: the tween goes from here
        // The start value is now 6, so half of the way to 10 is 6 + 4 * 0.5 = 8. Had it been read
        // when the tween was made, x would be 5.
        Step(rt, 0.5f);
        Assert.Equal(1, started);
        Assert.Equal(6f, t.StartValue);
        Assert.Equal(8f, x);
        Assert.Equal(0.5f, t.Elapsed);
        Step(rt, 0.5f);
        Assert.Equal(10f, x);
    }

    /// <summary>
    /// At 1.25 seconds one loop is over and the second is a quarter through: Restart gives 0.25,
    /// Yoyo is on its way back at 1 - 0.25 = 0.75, and Incremental builds on the first loop's end,
    /// 1 + 0.25 = 1.25. After three loops Incremental has added 1 three times.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.75f, 1f)]     // 3 loops: out, back, out
    [InlineData(LoopType.Incremental, 1.25f, 1.25f, 3f)]
    public void Loops_count_steps_and_end_where_their_type_says(LoopType type, float probeAt, float expectedAtProbe, float expectedEnd)
    {
        using var rt = TestGame.Start();
        var x = 0f;
        int steps = 0, completes = 0;
        var t = rt.Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        Step(rt, probeAt);
        Assert.Equal(expectedAtProbe, x, 5);
        Assert.Equal(1, steps);
        Assert.Equal(1, t.CompletedLoops);
        // Seven quarter steps bring the total to 1.25 + 1.75 = 3 seconds, exactly the end of the
        // last loop. Restart must rest at 1 there and not wrap round to 0.
        Step(rt, 0.25f, 7);
        Assert.Equal(expectedEnd, x, 5);
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
        Assert.Equal(3f, t.TotalDuration);
    }

    [Fact]
    public void Yoyo_with_an_even_count_ends_where_it_began()
    {
        using var rt = TestGame.Start();
        var x = 2f;
        rt.Tweens.To(() => x, v => x = v, 5f, 0.5f).SetLoops(4, LoopType.Yoyo);
        // Four loops of half a second take 2 seconds and the steps cover 2.5, so the last ones
        // also show that nothing moves x after the end.
        Step(rt, 0.125f, 20);
        Assert.Equal(2f, x);
    }

    [Fact]
    public void One_long_frame_crosses_many_loops_counting_each()
    {
        using var rt = TestGame.Start();
        var x = 0f;
        var steps = 0;
        rt.Tweens.To(() => x, v => x = v, 1f, 0.25f).SetEase(Ease.Linear).SetLoops(10).OnStepComplete(() => steps++);
        // 1.125 / 0.25 is 4.5 loops, so a single update must report four finished loops and leave
        // x halfway through the fifth.
        Step(rt, 1.125f);
        Assert.Equal(4, steps);
        Assert.Equal(0.5f, x, 5);
    }

    [Fact]
    public void Endless_loops_run_until_killed()
    {
        using var rt = TestGame.Start();
        var x = 0f;
        int steps = 0, completes = 0, kills = 0;
        var t = rt.Tweens.To(() => x, v => x = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completes++).OnKill(() => kills++);
        Assert.Equal(float.PositiveInfinity, t.TotalDuration);
        rt.RunSeconds(100f);
        Assert.True(t.IsActive);
        // 100 seconds hold 200 half-second loops. The range allows 199 because summed frame times
        // may fall just short of the last boundary.
        Assert.InRange(steps, 199, 200);
        t.Kill();
        Assert.False(t.IsActive);
        // An endless tween that is killed has not completed, so only the kill callback fires.
        Assert.Equal((0, 1), (completes, kills));
        t.Kill(); // twice is harmless
        Assert.Equal(1, kills);
    }

    [Fact]
    public void Complete_on_an_endless_tween_ends_its_current_loop()
    {
        using var rt = TestGame.Start();
        var x = 0f;
        var completes = 0;
        var t = rt.Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completes++);
        Step(rt, 2.5f);
        // After 2.5 seconds two loops are done and the third is half through. Complete finishes
        // that third one, which gives an end to a tween that has no last loop, and the usual
        // auto-kill follows.
        t.Complete();
        Assert.Equal(1f, x);
        Assert.Equal(3, t.CompletedLoops);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Relative_end_is_a_change_from_the_start()
    {
        using var rt = TestGame.Start();
        var x = 5f;
        var t = rt.Tweens.To(() => x, v => x = v, 2f, 1f).SetRelative();
        Step(rt, 1f);
        Assert.Equal(7f, x);
        // Once the tween has run, EndValue holds the absolute target, 5 + 2 = 7, and no longer the
        // change that was passed in.
        Assert.Equal(7f, t.EndValue);
    }

    [Fact]
    public void Unscaled_tweens_run_at_time_scale_zero_and_scaled_ones_wait()
    {
        using var rt = TestGame.Start();
        rt.Clock.TimeScale = 0f;
        float a = 0, b = 0;
        rt.Tweens.To(() => a, v => a = v, 1f, 0.5f).SetUpdate(unscaled: true);
        var scaled = rt.Tweens.To(() => b, v => b = v, 1f, 0.5f);
        // Forty frames are enough for the unscaled half second. The scaled tween gets no time at
        // all, so it has not even started, which HasStarted tells apart from a tween standing at
        // its first value.
        rt.RunFrames(40);
        Assert.Equal(1f, a);
        Assert.Equal(0f, b);
        Assert.True(scaled.IsActive);
        Assert.False(scaled.HasStarted);
        rt.Clock.TimeScale = 2f;
        // At double speed 16 frames count as 32, which must cover the scaled tween's half second.
        rt.RunFrames(16);
        Assert.Equal(1f, b);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_fires_complete_then_kill()
    {
        using var rt = TestGame.Start();
        var x = 0f;
        var events = new List<string>();
        var t = rt.Tweens.To(() => x, v => x = v, 4f, 1f)
            .OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));
        Step(rt, 0.25f);
        t.Kill(complete: true);
        Assert.Equal(4f, x);
        Assert.Equal(new[] { "complete", "kill" }, events);

        events.Clear();
        // This tween starts from the 4 left by the first one. A plain kill leaves x wherever the
        // last update put it, so the value is noted before the kill and compared after another
        // second.
        var plain = rt.Tweens.To(() => x, v => x = v, 0f, 1f)
            .OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));
        Step(rt, 0.5f);
        var at = x;
        plain.Kill();
        Step(rt, 1f);
        Assert.Equal(at, x);
        Assert.Equal(new[] { "kill" }, events);
    }

    [Fact]
    public void Pause_play_and_restart()
    {
        using var rt = TestGame.Start();
        var x = 0f;
        var t = rt.Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        Step(rt, 0.25f);
        t.Pause();
        Assert.False(t.IsPlaying);
        Step(rt, 0.5f);
        Assert.Equal(0.25f, x);
        t.Play();
        Step(rt, 0.25f);
        Assert.Equal(0.5f, x);
        t.Restart();
        // Restart writes the start value back at once, without waiting for an update. The tween
        // then plays on by itself, as the next step shows.
        Assert.Equal(0f, x);
        Assert.Equal(0f, t.Elapsed);
        Step(rt, 0.25f);
        Assert.Equal(0.25f, x);
    }

    [Fact]
    public void Without_auto_kill_a_completed_tween_stays_and_can_restart()
    {
        using var rt = TestGame.Start();
        var x = 0f;
        var completes = 0;
        var t = rt.Tweens.To(() => x, v => x = v, 1f, 0.5f).SetAutoKill(false).OnComplete(() => completes++);
        // Three steps run well past the end, yet the later count of two completions, one for each
        // run, shows that a finished tween left in the manager does not complete again on each
        // update.
        Step(rt, 0.5f, 3);
        Assert.True(t.IsActive);
        Assert.True(t.IsComplete);
        Assert.True(t.IsDone);
        Assert.False(t.IsPlaying);
        t.Restart();
        Assert.Equal(0f, x);
        Step(rt, 0.5f);
        Assert.Equal(1f, x);
        Assert.Equal(2, completes);
    }

    [Fact]
    public void A_zero_length_tween_completes_on_its_first_update()
    {
        using var rt = TestGame.Start();
        var x = 0f;
        var done = false;
        // Zero length with endless loops is the hard case: no amount of time would use up such
        // loops, so the tween has to complete instead of looping. A step of zero seconds is enough
        // for that.
        rt.Tweens.To(() => x, v => x = v, 3f, 0f).SetLoops(-1).OnComplete(() => done = true);
        Step(rt, 0f);
        Assert.Equal(3f, x);
        Assert.True(done);
    }

    [Fact]
    public void Callbacks_may_kill_and_start_tweens_and_throwing_ones_are_logged()
    {
        using var rt = TestGame.Start();
        float a = 0, b = 0, c = 0, d = 0;
        Tweener<float>? late = null;
        // Three tweens share the update with the one whose callbacks misbehave: one gets killed by
        // it, one is created by it, and one must carry on undisturbed.
        var other = rt.Tweens.To(() => b, v => b = v, 1f, 1f);
        // OnUpdate throws on the very update that also completes the tween, so OnComplete has to
        // run even though the callback before it failed.
        rt.Tweens.To(() => a, v => a = v, 1f, 0.25f)
            .OnUpdate(() => throw new InvalidOperationException("boom"))
            .OnComplete(() =>
            {
                other.Kill();
                late = rt.Tweens.To(() => c, v => c = v, 1f, 0.25f).SetEase(Ease.Linear);
            });
        rt.Tweens.To(() => d, v => d = v, 1f, 0.5f);

        Step(rt, 0.25f);
        Assert.Equal(1f, a);
        Assert.False(other.IsActive);
        Assert.NotNull(late);
        Assert.Equal(0f, c); // made during the update: moves from the next one
        Assert.True(rt.Log.Contains("OnUpdate callback failed"));
        Step(rt, 0.125f);
        Assert.Equal(0.5f, c);
        Step(rt, 0.25f);
        Assert.Equal(1f, d); // the others carried on
        Assert.Equal(1f, c);
    }

    [Fact]
    public void A_tween_may_kill_complete_or_restart_itself_from_its_callbacks()
    {
        using var rt = TestGame.Start();
        var x = 0f;
        var updates = 0;
        Tweener<float>? self = null;
        // The lambda captures the variable and not its value at that moment. It can use self
        // because callbacks first run during a step, after the assignment. The second update kills
        // at 0.5, and the two steps left over must neither move x nor call back.
        self = rt.Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() => { if (++updates == 2) self!.Kill(); });
        Step(rt, 0.25f, 4);
        Assert.Equal(2, updates);
        Assert.Equal(0.5f, x);

        var completes = 0;
        Tweener<float>? c = null;
        // Completing from inside an update must still count as one completion, although the
        // surrounding update is not finished when the tween ends.
        c = rt.Tweens.To(() => x, v => x = v, 9f, 1f).OnUpdate(() => c!.Complete()).OnComplete(() => completes++);
        Step(rt, 0.25f);
        Assert.Equal((9f, 1, false), (x, completes, c.IsActive));

        var order = new List<string>();
        Tweener<float>? k = null;
        // Jumping to the end reports an update of its own, which enters the same callback and asks
        // for the kill again. The expected list has two updates but one complete and one kill, so
        // the nested request must not start another round. Auto-kill is off so that the kill comes
        // from the callback alone.
        k = rt.Tweens.To(() => x, v => x = v, 2f, 1f).SetAutoKill(false)
            .OnUpdate(() => { order.Add("update"); k!.Kill(complete: true); })
            .OnComplete(() => order.Add("complete")).OnKill(() => order.Add("kill"));
        Step(rt, 0.25f);
        Assert.Equal((2f, false), (x, k.IsActive));
        Assert.Equal(new[] { "update", "update", "complete", "kill" }, order);

        var runs = 0;
        Tweener<float>? r = null;
        // A restart from OnComplete must cancel the auto-kill that would follow. Runs one and two
        // restart, the third lets the tween die, and the last two of the five steps show that it
        // stays dead.
        r = rt.Tweens.To(() => x, v => x = v, 1f, 0.5f).OnComplete(() => { if (++runs < 3) r!.Restart(); });
        Step(rt, 0.5f, 5);
        Assert.Equal(3, runs);
        Assert.False(r.IsActive);
    }

    [Fact]
    public void Kill_all_from_a_callback_stops_everything_safely()
    {
        using var rt = TestGame.Start();
        float a = 0, b = 0;
        var kills = 0;
        // KillAll also reaches the tween whose callback is running, and its own auto-kill must not
        // report a second kill: two tweens, two kills. The second tween is never moved, not even
        // in this same update, so b stays 0.
        rt.Tweens.To(() => a, v => a = v, 1f, 0.25f).OnComplete(() => rt.Tweens.KillAll()).OnKill(() => kills++);
        rt.Tweens.To(() => b, v => b = v, 1f, 1f).OnKill(() => kills++);
        Step(rt, 0.25f);
        Assert.Equal(2, kills);
        Assert.Equal(0, rt.Tweens.Count);
        Step(rt, 0.25f);
        Assert.Equal(0f, b);
    }

    [Fact]
    public void A_setter_that_throws_is_logged_once_and_its_tween_killed()
    {
        using var rt = TestGame.Start();
        var x = 0f;
        // A failing setter ends its tween, unlike a failing OnUpdate callback, which is only
        // logged. Because the tween is dead after the first failure, four steps leave a single log
        // entry.
        var bad = rt.Tweens.To(() => 0f, _ => throw new InvalidOperationException("no"), 1f, 1f);
        var good = rt.Tweens.To(() => x, v => x = v, 1f, 0.5f);
        Step(rt, 0.25f, 4);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, x);
        Assert.False(good.IsActive);
        Assert.Single(rt.Log.Recent, e => e.Message.Contains("could not set its value"));
    }

    [Fact]
    public void Kill_by_target_kills_only_that_targets_tweens()
    {
        using var rt = TestGame.Start();
        var x = 0f;
        var key = new object();
        var mine1 = rt.Tweens.To(() => x, v => x = v, 1f, 1f).SetTarget(key);
        // A sequence counts as a tween of its target too, even with nothing in it, which makes the
        // expected kill count two.
        var mine2 = rt.Tweens.Sequence().SetTarget(key);
        var other = rt.Tweens.To(() => x, v => x = v, 1f, 1f).SetTarget(new object());
        Assert.True(rt.Tweens.IsTweening(key));
        Assert.Equal(2, Tweens.Kill(key));
        Assert.False(mine1.IsActive);
        Assert.False(mine2.IsActive);
        Assert.True(other.IsActive);
        Assert.False(Tweens.IsTweening(key));
    }

    [Fact]
    public void A_tween_dies_with_its_target_object_or_component()
    {
        using var rt = TestGame.Start();
        var obj = new SceneObject("Box");
        var comp = obj.AddComponent<Probe>();
        var killed = new List<string>();
        var completed = false;
        // MoveTo is given no target here, yet the tween must die with the object, so the helper
        // has to tie it to its owner. The other two name the component and the object themselves.
        var move = obj.Transform.MoveTo(new Vector3(10, 0, 0), 1f).OnKill(() => killed.Add("move")).OnComplete(() => completed = true);
        var onComp = rt.Tweens.To(() => 0f, _ => { }, 1f, 1f).SetTarget(comp).OnKill(() => killed.Add("comp"));
        var onObj = rt.Tweens.To(() => 0f, _ => { }, 1f, 1f).SetTarget(obj).OnKill(() => killed.Add("obj"));
        rt.RunFrames(10);
        Assert.True(obj.Transform.Position.X > 0f);

        SceneObject.Destroy(obj); // at the end of the next frame
        rt.RunFrames(1);
        // The position is read after the frame that destroys the object, then compared two frames
        // later. A tween that outlived its target would move it in between. Dying this way is no
        // completion, and the kills are reported in the order the tweens were made.
        var x = obj.Transform.Position.X;
        rt.RunFrames(2);
        Assert.Equal(new[] { "move", "comp", "obj" }, killed);
        Assert.False(move.IsActive || onComp.IsActive || onObj.IsActive);
        Assert.False(completed);
        Assert.Equal(x, obj.Transform.Position.X);
    }

    [Fact]
    public void Transform_helpers_move_scale_and_rotate()
    {
        using var rt = TestGame.Start();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(100, 0, 0);
        var obj = new SceneObject("Child");
        obj.Transform.SetParent(parent.Transform, false);
        // MoveTo takes a world position: with the parent at x = 100, a target of 110 becomes a
        // local x of 10. MoveLocalTo below works in the parent's space, so local zero is world
        // 100.
        obj.Transform.MoveTo(new Vector2(110, 5), 0.5f);
        obj.Transform.ScaleTo(2f, 0.5f);
        obj.Transform.RotateTo(90f, 0.5f);
        rt.RunSeconds(0.6f);
        Assert.Equal(new Vector3(110, 5, 0), obj.Transform.Position);
        Assert.Equal(new Vector3(10, 5, 0), obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(2), obj.Transform.LocalScale);
        Assert.Equal(90f, obj.Transform.Rotation);
        obj.Transform.MoveLocalTo(Vector3.Zero, 0.5f);
        rt.RunSeconds(0.6f);
        Assert.Equal(new Vector3(100, 0, 0), obj.Transform.Position);
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween()
    {
        using var rt = TestGame.Start();
        var probe = new SceneObject("Runner").AddComponent<Probe>();
        var x = 0f;
        var t = rt.Tweens.To(() => x, v => x = v, 1f, 0.5f);
        // NaN marks a routine that has not resumed. A real value shows both that it went on and
        // what x was at that moment, so 1 proves the tween had written its end value first.
        var after = float.NaN;
        probe.StartRoutine(WaitFor(t, () => after = x));
        rt.RunFrames(20);
        Assert.True(float.IsNaN(after));
        rt.RunFrames(20);
        Assert.Equal(1f, after);

        // A killed tween ends the wait as well.
        var k = rt.Tweens.To(() => x, v => x = v, 0f, 5f);
        var resumed = false;
        probe.StartRoutine(WaitFor(k, () => resumed = true));
        rt.RunFrames(3);
        k.Kill();
        rt.RunFrames(2);
        Assert.True(resumed);
    }

    /// <summary>
    /// Yields the tween itself, so the routine runner has to recognise it as something to wait for.
    /// The action runs when the routine is resumed.
    /// </summary>
    static IEnumerator WaitFor(Tween t, Action then)
    {
        yield return t;
        then();
    }

    /// <summary>
    /// An empty component that gives routines something to run on and tweens a component to target.
    /// </summary>
    sealed class Probe : Component;
}
