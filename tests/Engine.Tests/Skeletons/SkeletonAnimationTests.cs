/*
 * Drives one skeleton instance through its animations and checks weights, bone angles and the
 * order of its events. The constructor subscribes recorders to four events, each adding a line
 * such as "7:fadeInComplete wave" to a shared list. A test starts animations, calls Run to advance
 * a number of steps, then compares the list, the playing states and the posed angles. Fades and
 * events take effect inside Advance, so a start is recorded on the step after the call that asked
 * for it.
 */
namespace Engine.Tests.Skeletons;

/// <summary>Playing a skeleton at a fixed step of 1/60 s: cross-fades, play counts, the order of what it tells, layers and groups.</summary>
public sealed class SkeletonAnimationTests : IDisposable
{
    const float Step = 1f / 60f;
    readonly SkeletonFixture content = new();
    readonly SkeletonInstance arm;
    readonly List<string> told = new();
    int step;

    public SkeletonAnimationTests()
    {
        arm = content.Instance();
        var a = arm.Animation;
        a.FadeInStarted += e => told.Add($"{step}:fadeIn {e.State.Name}");
        a.FadeInCompleted += e => told.Add($"{step}:fadeInComplete {e.State.Name}");
        a.Completed += e => told.Add($"{step}:complete {e.State.Name}");
        a.CustomEvent += e => told.Add($"{step}:{e.Name} {e.State.Name}");
    }

    public void Dispose() => content.Dispose();

    void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            // Counted up before the advance, so events raised by the first advance carry 1, and a
            // one-second play ends on step 60.
            step++;
            arm.Advance(Step);
        }
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_and_ends_on_its_last_step()
    {
        arm.Animation.Play("idle");
        Run(1);
        // A fade of 0.1 s is six steps. It is asked for after step 1, so it runs through steps 2
        // to 7, and three steps in the weight is 0.5.
        var wave = arm.Animation.FadeIn("wave", 0.1f)!;

        Run(3);
        Assert.Equal(0.5f, wave.Weight, 4);
        // Half of idle's 10 degrees and half of wave's -30.
        Assert.Equal(-10f, SkeletonFixture.Degrees(arm, "arm"), 3);
        Assert.Equal(["idle", "wave"], arm.Animation.States.Select(s => s.Name));

        // Five of the six fade steps are now done, so this pins the end of the fade to step 7 and
        // not one earlier.
        Run(2);
        Assert.True(wave.IsFadingIn);
        Run(1);
        Assert.Equal(1f, wave.Weight);
        Assert.Equal(-30f, SkeletonFixture.Degrees(arm, "arm"), 3);
        Assert.Equal(["wave"], arm.Animation.States.Select(s => s.Name));
        Assert.Equal(["1:fadeIn idle", "1:fadeInComplete idle", "2:fadeIn wave", "7:fadeInComplete wave"], told);
    }

    /// <summary>
    /// Swing lasts one second, so its last step is 60 times the plays: three plays end on step 180.
    /// </summary>
    [Theory]
    [InlineData(1, 60)]
    [InlineData(3, 180)]
    public void A_counted_animation_completes_once_on_the_step_its_last_play_ends(int plays, int lastStep)
    {
        var swing = arm.Animation.FadeIn("swing", 0f, plays)!;
        Run(lastStep - 1);
        Assert.True(arm.Animation.IsPlaying("swing"));
        // One step reaches the end and 60 more cover another whole play, so a second completion
        // would show up in the list.
        Run(61);

        Assert.Single(told, t => t.Contains("complete swing") && !t.Contains("fadeIn"));
        Assert.Contains($"{lastStep}:complete swing", told);
        Assert.True(swing.IsCompleted);
        Assert.False(arm.Animation.IsPlaying("swing"));
        Assert.Equal(plays, swing.CurrentPlayTimes);
        // A finished animation holds its last pose.
        Assert.Equal(90f, SkeletonFixture.Degrees(arm, "arm"), 3);
    }

    [Fact]
    public void An_endless_animation_loops_and_tells_its_moments_each_play()
    {
        arm.Animation.FadeIn("swing", 0.05f, -1);
        // 180 steps are exactly three plays. The moment at 0.5 s falls on step 30 and then every
        // 60 steps, and no completion is told.
        Run(180);

        Assert.Equal(["1:fadeIn swing", "3:fadeInComplete swing", "30:mid swing", "90:mid swing", "150:mid swing"], told);
        Assert.True(arm.Animation.IsPlaying("swing"));
        Assert.Equal(0f, SkeletonFixture.Degrees(arm, "arm"), 3); // back at the start of a play
    }

    [Fact]
    public void What_a_fading_in_animation_replaces_depends_on_its_layer_and_group()
    {
        var a = arm.Animation;
        a.Play("idle");
        a.FadeIn("wave", 0f, -1, layer: 1, group: "hand");
        a.FadeIn("swing", 0f, -1, layer: 0, group: "");
        Run(1);
        Assert.Equal(["wave", "swing"], a.States.Select(s => s.Name)); // higher layer first; idle was on swing's layer and group
        // The higher layer takes the whole arm before the lower one.
        Assert.Equal(-30f, SkeletonFixture.Degrees(arm, "arm"), 3);

        // Wave shares layer 1 but not the group, so it stays, and the newcomer lines up behind it
        // within the layer.
        a.FadeIn("idle", 0f, -1, layer: 1, group: "other");
        Run(1);
        Assert.Equal(["wave", "idle", "swing"], a.States.Select(s => s.Name));

        // SameLayer clears layer 0 whatever the group, so swing goes while both states of layer 1
        // stay. The two idles are separate states on different layers.
        a.FadeIn("idle", 0f, -1, layer: 0, fadeOutMode: FadeOutMode.SameLayer);
        Run(1);
        Assert.Equal(["wave", "idle", "idle"], a.States.Select(s => s.Name));

        a.FadeIn("swing", 0f, 1, fadeOutMode: FadeOutMode.All);
        Run(1);
        Assert.Equal(["swing"], a.States.Select(s => s.Name));
    }

    [Fact]
    public void A_listener_may_start_the_next_animation_and_one_that_throws_does_not_silence_the_others()
    {
        // Added before the listener that starts idle, so that one is reached only if the fault is
        // contained. The fault must not escape Advance either, or Run would fail the test.
        arm.Animation.Completed += _ => throw new InvalidOperationException("listener fault");
        arm.Animation.Completed += e => { if (e.State.Name == "swing") arm.Animation.Play("idle"); };
        arm.Animation.Play("swing", 1);
        // Swing completes on step 60. Idle is started from inside that event and begins its fade
        // on step 61, hence the extra step.
        Run(61);

        Assert.Equal("idle", arm.Animation.States.Single().Name);
        Assert.Equal(10f, SkeletonFixture.Degrees(arm, "arm"), 3);
        Assert.Contains("61:fadeIn idle", told);
    }

    [Fact]
    public void Without_reset_to_pose_bones_it_does_not_key_keep_their_pose()
    {
        arm.Animation.Play("wave");
        Run(1);
        var swing = arm.Animation.FadeIn("swing", 0.1f)!;
        // Set before the next step, so the whole fade runs with it. The six steps that follow
        // complete the fade and remove wave, the only animation that keys the hand.
        swing.ResetToPose = false;
        Run(6);
        // The hand, keyed only by wave, keeps wave's 45 degrees on top of the arm's turn.
        var hand = SkeletonFixture.Degrees(arm, "hand") - SkeletonFixture.Degrees(arm, "arm");
        Assert.Equal(45f, hand, 3);

        // This second swing keeps the default reset, so the hand returns to its unturned rest pose
        // and the difference drops from 45 to 0.
        Assert.NotNull(arm.Animation.FadeIn("swing", 0f));
        Run(1);
        Assert.Equal(0f, SkeletonFixture.Degrees(arm, "hand") - SkeletonFixture.Degrees(arm, "arm"), 3);
    }

    [Fact]
    public void An_unknown_animation_is_refused_with_a_warning()
    {
        Assert.Null(arm.Animation.FadeIn("dance"));
        Assert.Null(arm.Animation.GetState("dance"));
        Assert.Contains(content.Runtime.Log.Recent, e => e.Message.Contains("no animation 'dance'"));
    }
}
