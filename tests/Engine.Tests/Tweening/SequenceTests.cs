/*
 * Checks how a Sequence places tweens, intervals and callbacks on one timeline and plays them in
 * time order. The tests start a runtime, build Track tweens that record their events in a shared
 * log, hand them to a sequence and then move time with Step, comparing values and log with the
 * expected timeline. Later tests cover loops, nesting, and killing or completing a sequence from
 * inside its own callbacks. A tween placed in a sequence is driven by that sequence alone, so the
 * tests steer the sequence and not the tween.
 */
namespace Engine.Tests;

public class SequenceTests
{
    /// <summary>
    /// Updates the tweens directly, without running a frame, and passes dt for both arguments, so
    /// the time scale plays no part.
    /// </summary>
    static void Step(GameRuntime rt, float dt, int times = 1)
    {
        for (var i = 0; i < times; i++) rt.Tweens.Update(dt, dt);
    }

    /// <summary>A linear 0→1 tween of its own float that writes what happens to it into a log.</summary>
    sealed class Track
    {
        public float Value;
        public Tweener<float> Tween = null!;

        public static Track Make(GameRuntime rt, string name, float duration, List<string> log)
        {
            // The object has to exist before its tween, because the getter and setter below
            // capture it.
            var t = new Track();
            t.Tween = rt.Tweens.To(() => t.Value, v => t.Value = v, 1f, duration).SetEase(Ease.Linear)
                .OnStart(() => log.Add(name + ".start")).OnComplete(() => log.Add(name + ".complete"));
            return t;
        }
    }

    [Fact]
    public void Append_interval_and_callback_are_placed_end_to_end()
    {
        using var rt = TestGame.Start();
        var log = new List<string>();
        var a = Track.Make(rt, "a", 1f, log);
        var b = Track.Make(rt, "b", 1f, log);
        var s = rt.Tweens.Sequence()
            .Append(a.Tween)
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("cb"))
            .Append(b.Tween);
        // The parts add up: 1 + 0.5 + 1 = 2.5.
        Assert.Equal(2.5f, s.Duration);

        Step(rt, 0.5f);
        Assert.Equal((0.5f, 0f), (a.Value, b.Value));
        Step(rt, 0.75f); // 1.25: in the interval
        Assert.Equal((1f, 0f), (a.Value, b.Value));
        Assert.DoesNotContain("cb", log);
        // The callback sits at 1.5, where the interval ends and b starts, so at 1.75 it has run
        // and b is a quarter through.
        Step(rt, 0.5f); // 1.75
        Assert.Contains("cb", log);
        Assert.Equal(0.25f, b.Value, 5);
        // Time is now 2.75, past the end at 2.5, so the sequence is finished and no longer active.
        Step(rt, 1f);
        Assert.Equal(1f, b.Value);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Join_shares_the_start_of_the_last_item_and_insert_puts_it_anywhere()
    {
        using var rt = TestGame.Start();
        var log = new List<string>();
        var a = Track.Make(rt, "a", 1f, log);
        var b = Track.Make(rt, "b", 0.5f, log);
        var c = Track.Make(rt, "c", 1f, log);
        var d = Track.Make(rt, "d", 0.5f, log);
        // a runs over 0..1 and c over 1..2. Join starts b together with c, so it covers 1..1.5,
        // and d covers 3..3.5. The duration reaches to the latest end and includes the gap from 2
        // to 3.
        var s = rt.Tweens.Sequence().Append(a.Tween).Append(c.Tween).Join(b.Tween).Insert(3f, d.Tween);
        Assert.Equal(3.5f, s.Duration);
        // At 1.25 both b and c have run for 0.25 s, which is half of b but a quarter of c.
        Step(rt, 1.25f);
        Assert.Equal((1f, 0.5f, 0.25f, 0f), (a.Value, b.Value, c.Value, d.Value));
        Step(rt, 2f);
        Assert.Equal((1f, 1f, 1f, 0.5f), (a.Value, b.Value, c.Value, d.Value));
    }

    [Fact]
    public void Prepend_interval_moves_everything_later()
    {
        using var rt = TestGame.Start();
        var log = new List<string>();
        var a = Track.Make(rt, "a", 1f, log);
        // a and the callback are both placed at 0 and then move to 0.5 together, which keeps their
        // order.
        var s = rt.Tweens.Sequence().Append(a.Tween).InsertCallback(0f, () => log.Add("cb")).PrependInterval(0.5f);
        Assert.Equal(1.5f, s.Duration);
        Step(rt, 0.25f);
        Assert.Empty(log);
        // At 0.75 the tween has run for 0.25 s.
        Step(rt, 0.5f);
        Assert.Equal(new[] { "a.start", "cb" }, log); // same time: in the order placed
        Assert.Equal(0.25f, a.Value, 5);
    }

    [Fact]
    public void One_big_step_fires_everything_in_time_order()
    {
        using var rt = TestGame.Start();
        var log = new List<string>();
        var a = Track.Make(rt, "a", 1f, log);
        var b = Track.Make(rt, "b", 1f, log);
        var s = rt.Tweens.Sequence()
            .InsertCallback(0f, () => log.Add("cb0"))
            .Append(a.Tween)
            .AppendCallback(() => log.Add($"cb1 a={a.Value}"))
            .InsertCallback(1.5f, () => log.Add("cb1.5"))
            .Insert(1f, b.Tween) // starts on the dot, after the callback placed there before it
            .InsertCallback(0.5f, () => log.Add("cb0.5"))
            .OnStart(() => log.Add("s.start"))
            .OnComplete(() => log.Add("s.complete"));
        Assert.Equal(2f, s.Duration);
        // The single step passes the whole 2 s, yet events must come in time order, not in the
        // order of the calls above. At time 1, a completes before the callback appended after it,
        // so that callback sees the final value of 1.
        Step(rt, 10f);
        Assert.Equal(new[]
        {
            "s.start", "cb0", "a.start", "cb0.5", "a.complete", "cb1 a=1", "b.start", "cb1.5", "b.complete", "s.complete",
        }, log);
    }

    [Fact]
    public void A_tween_placed_after_another_on_the_same_value_starts_where_that_one_ended()
    {
        using var rt = TestGame.Start();
        var x = 0f;
        rt.Tweens.Sequence()
            .Append(rt.Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Append(rt.Tweens.To(() => x, v => x = v, 5f, 1f).SetEase(Ease.Linear));
        Step(rt, 1.5f); // both crossed in one frame: the second reads its start after the first finished
        // The second tween runs from 1 to 5 and is halfway, giving 3. Had it read its start when
        // it was built, x would be 2.5.
        Assert.Equal(3f, x, 5);
    }

    [Fact]
    public void Restart_loops_rewind_and_replay_the_inner_tweens()
    {
        using var rt = TestGame.Start();
        var log = new List<string>();
        var a = Track.Make(rt, "a", 1f, log);
        var calls = 0;
        var steps = 0;
        var s = rt.Tweens.Sequence().Append(a.Tween).InsertCallback(0f, () => calls++).SetLoops(3).OnStepComplete(() => steps++);
        Step(rt, 1.5f);
        Assert.Equal(0.5f, a.Value, 5);
        // At 1.5 s the second pass is half done: the callback at 0 has run for both passes, but
        // only one pass has ended.
        Assert.Equal((2, 1), (calls, steps));
        Step(rt, 1.5f);
        Assert.Equal(1f, a.Value);
        // At 3 s all three passes are over. The callback at 0 has run once for each pass, with no
        // extra call at the end.
        Assert.Equal((3, 3), (calls, steps));
        Assert.Equal(1, log.Count(e => e == "a.start")); // starts once, completes each pass
        Assert.Equal(3, log.Count(e => e == "a.complete"));
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Yoyo_loops_play_back_and_cross_callbacks_both_ways()
    {
        using var rt = TestGame.Start();
        var log = new List<string>();
        var a = Track.Make(rt, "a", 1f, log);
        var mid = 0;
        rt.Tweens.Sequence().Append(a.Tween).InsertCallback(0.5f, () => mid++).SetLoops(2, LoopType.Yoyo);
        // The forward pass ends at 1 s, and 0.25 s of the way back takes a from 1 to 0.75. So far
        // the callback has been crossed only on the way out.
        Step(rt, 1.25f);
        Assert.Equal(0.75f, a.Value, 5);
        Assert.Equal(1, mid);
        Step(rt, 0.5f);
        Assert.Equal(0.25f, a.Value, 5);
        // The way back crosses 0.5 at 1.5 s, which runs the callback again.
        Assert.Equal(2, mid);
        Step(rt, 1f);
        Assert.Equal(0f, a.Value);
    }

    [Fact]
    public void Nested_sequences_with_their_own_loops()
    {
        using var rt = TestGame.Start();
        var log = new List<string>();
        var a = Track.Make(rt, "a", 0.5f, log);
        var innerSteps = 0;
        var ticks = 0;
        var inner = rt.Tweens.Sequence().Append(a.Tween).AppendCallback(() => ticks++).SetLoops(2).OnStepComplete(() => innerSteps++);
        var outer = rt.Tweens.Sequence().AppendInterval(0.5f).Append(inner).SetLoops(2);
        // The inner sequence lasts two passes of 0.5 s, so one outer pass is 0.5 + 1 = 1.5 s. The
        // duration does not include the outer loops.
        Assert.Equal(1.5f, outer.Duration);
        Step(rt, 0.75f);
        Assert.Equal(0.5f, a.Value, 5);
        // 18 steps of 0.125 s bring the time to exactly 3 s, the end of the second outer pass.
        // These fractions are exact in binary, so no rounding can leave the end just out of reach.
        Step(rt, 0.125f, 18);
        // Two inner passes in each of two outer passes make 4.
        Assert.Equal((4, 4), (innerSteps, ticks));
        Assert.False(outer.IsActive);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void Inner_tweens_belong_to_the_sequence_only()
    {
        using var rt = TestGame.Start();
        var log = new List<string>();
        var a = Track.Make(rt, "a", 1f, log);
        Assert.Equal(1, rt.Tweens.Count);
        var s = rt.Tweens.Sequence().Append(a.Tween);
        // The count stays at 1 because the sequence is now counted and the tween inside it no
        // longer is.
        Assert.Equal(1, rt.Tweens.Count);
        Assert.Same(s, a.Tween.Parent);

        // Both calls are refused with a log entry. If the sequence's tweens could be stopped from
        // outside, its timeline would no longer hold.
        a.Tween.Kill();
        a.Tween.Pause();
        Assert.True(a.Tween.IsActive);
        Assert.True(rt.Log.Contains("part of a sequence"));

        s.Pause();
        Step(rt, 0.5f);
        Assert.Equal(0f, a.Value);
        // The inner tween reports the paused state of its parent.
        Assert.False(a.Tween.IsPlaying);
        s.Play();
        Step(rt, 0.5f);
        Assert.Equal(0.5f, a.Value, 5);

        // Placing it twice, or after the start, is refused.
        var other = rt.Tweens.Sequence().Append(a.Tween);
        // The tween stays with s, so the other sequence remains empty with a duration of 0.
        Assert.Equal(0f, other.Duration);
        // s has already played 0.5 s, so the interval is not added and its duration stays 1.
        s.AppendInterval(3f);
        Assert.Equal(1f, s.Duration);
    }

    [Fact]
    public void Killing_a_sequence_from_its_own_callback_stops_it_and_its_tweens()
    {
        using var rt = TestGame.Start();
        var log = new List<string>();
        var a = Track.Make(rt, "a", 1f, log);
        var b = Track.Make(rt, "b", 1f, log);
        a.Tween.OnKill(() => log.Add("a.kill"));
        // Declared before it is assigned, because the callback below refers to the sequence that
        // is still being built.
        Sequence? s = null;
        s = rt.Tweens.Sequence().Append(a.Tween).AppendCallback(() => s!.Kill()).AppendCallback(() => log.Add("late")).Append(b.Tween)
            .OnKill(() => log.Add("s.kill"));
        Step(rt, 5f);
        // "late" is placed at the same time as the kill but after it, so it must not run. a gets
        // its kill callback although it had completed, and the inner tween is told before the
        // sequence.
        Assert.Equal(new[] { "a.start", "a.complete", "a.kill", "s.kill" }, log);
        Assert.False(b.Tween.IsActive);
        Assert.Equal(0f, b.Value);
    }

    [Fact]
    public void Completing_a_sequence_from_its_callback_runs_the_rest_in_order()
    {
        using var rt = TestGame.Start();
        var log = new List<string>();
        var a = Track.Make(rt, "a", 1f, log);
        var b = Track.Make(rt, "b", 1f, log);
        Sequence? s = null;
        s = rt.Tweens.Sequence().Append(a.Tween).AppendCallback(() => { log.Add("cb"); s!.Complete(); }).AppendCallback(() => log.Add("next")).Append(b.Tween)
            .OnComplete(() => log.Add("s.complete"));
        Step(rt, 1.25f);
        // The step alone would take b only to 0.25. Complete runs what is left, starting after the
        // callback that called it, so "cb" appears once and so does the sequence's own completion.
        Assert.Equal(new[] { "a.start", "a.complete", "cb", "next", "b.start", "b.complete", "s.complete" }, log);
        Assert.Equal(1f, b.Value);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_sequence_goes_on()
    {
        using var rt = TestGame.Start();
        var after = false;
        // The exception comes at time 0, so the later callback at 0.25 shows that playback went on
        // past it.
        rt.Tweens.Sequence().AppendCallback(() => throw new InvalidOperationException("bad")).AppendInterval(0.25f).AppendCallback(() => after = true);
        Step(rt, 0.5f);
        Assert.True(after);
        Assert.True(rt.Log.Contains("sequence callback failed"));
    }

    [Fact]
    public void An_unscaled_sequence_runs_at_time_scale_zero()
    {
        using var rt = TestGame.Start();
        rt.Clock.TimeScale = 0f;
        var log = new List<string>();
        var a = Track.Make(rt, "a", 0.5f, log);
        var done = false;
        // The setting is made on the sequence only, and the tween inside follows it. The test runs
        // whole frames here instead of Step, so that the zero time scale takes effect.
        rt.Tweens.Sequence().Append(a.Tween).AppendCallback(() => done = true).SetUpdate(unscaled: true);
        rt.RunSeconds(0.6f);
        Assert.True(done);
        Assert.Equal(1f, a.Value);
    }

    [Fact]
    public void A_dead_target_inside_a_sequence_kills_only_that_tween()
    {
        using var rt = TestGame.Start();
        var obj = new SceneObject("Gone");
        var log = new List<string>();
        var b = Track.Make(rt, "b", 0.5f, log);
        var move = obj.Transform.MoveTo(new System.Numerics.Vector3(5, 0, 0), 0.5f);
        // Both tweens start at 0, so the one without a living target runs beside one that must
        // still finish.
        var s = rt.Tweens.Sequence().Append(move).Join(b.Tween);
        SceneObject.DestroyImmediate(obj);
        Step(rt, 0.25f, 3);
        Assert.False(move.IsActive);
        // The position is still zero: the dead tween never wrote to its target.
        Assert.Equal(System.Numerics.Vector3.Zero, obj.Transform.Position);
        Assert.Equal(1f, b.Value);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Empty_and_callback_only_sequences_finish_at_once()
    {
        using var rt = TestGame.Start();
        var hits = 0;
        var empty = rt.Tweens.Sequence();
        var only = rt.Tweens.Sequence().AppendCallback(() => hits++).AppendCallback(() => hits++).SetLoops(2);
        // A step of zero time is enough to finish a sequence of zero length, including its loops:
        // two callbacks in two passes make 4 hits.
        Step(rt, 0f);
        Assert.False(empty.IsActive);
        Assert.False(only.IsActive);
        Assert.Equal(4, hits);
    }
}
