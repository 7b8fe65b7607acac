/*
 * Drives an AnnaSkeletonBridge over a six-animation skeleton and reads the result back from the
 * Armature. The constructor builds one figure playing "idle", and xUnit makes a new instance for
 * each test and theory row, so no pose, queue or fade carries over. A test gives the bridge a
 * command, steps a counted number of frames, then looks at the states by name, their weights or
 * the bone's angle. The frame counts are the fade times: at 60 frames a second, 6 are a tenth, 15
 * a quarter and 30 a half. The last two tests add a component beside the bridge and check what it
 * does to the same armature.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Zubo;

namespace Game.Tests.Characters;

/// <summary>
/// The bridge between the game and a character's skeleton at a fixed step of 1/60 s: what switches at
/// once, what cross-fades and for how long, what waits for a cross-fade to end, and the depth order.
/// Each animation turns the one bone to its own angle, so the pose tells which are in it and how much.
/// </summary>
public sealed class SkeletonBridgeTests : IDisposable
{
    /// <summary>
    /// Each animation has a single key at time 0, so its angle holds for as long as it plays and a
    /// blended angle depends on the weights alone. Only "wave" sets times of its own: a length of
    /// 0.5 s is 30 frames, and a fade-in of 0.25 s is 15. Changing an angle or a time here changes
    /// the numbers the tests expect.
    /// </summary>
    const string Skeleton = """
        {
          "bones": [ { "name": "body" } ],
          "slots": [ { "name": "body", "bone": "body", "sprite": { "texture": "art/part.svg", "pivot": [0.5, 0] } } ],
          "animations": [
            { "name": "idle", "bones": [ { "bone": "body", "rotate": [ { "time": 0, "value": 0 } ] } ] },
            { "name": "walk", "bones": [ { "bone": "body", "rotate": [ { "time": 0, "value": 10 } ] } ] },
            { "name": "run", "bones": [ { "bone": "body", "rotate": [ { "time": 0, "value": 20 } ] } ] },
            { "name": "idle_tu", "bones": [ { "bone": "body", "rotate": [ { "time": 0, "value": 30 } ] } ] },
            { "name": "walk_tu", "bones": [ { "bone": "body", "rotate": [ { "time": 0, "value": 40 } ] } ] },
            { "name": "wave", "duration": 0.5, "fadeInTime": 0.25, "bones": [ { "bone": "body", "rotate": [ { "time": 0, "value": 50 } ] } ] }
          ]
        }
        """;

    /// <summary>
    /// Field initializers run before the constructor's body, so the runtime exists by the time the
    /// scene object is made.
    /// </summary>
    readonly GameFixture game = new();
    readonly Armature armature;
    readonly AnnaSkeletonBridge bridge;

    public SkeletonBridgeTests()
    {
        game.WriteContent("art/part.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100\" height=\"100\"/>");
        game.WriteContent("skeletons/figure.json", Skeleton);
        var report = new ContentReport();
        // A skeleton that does not load stops the test here with the loader's own report, instead
        // of failing later on a null.
        var data = game.Runtime.Assets.LoadSkeleton("skeletons/figure.json", report) ?? throw new InvalidOperationException(report.ToString());
        var o = new SceneObject("Figure");
        armature = o.AddComponent<Armature>();
        armature.startAnimation = "idle";
        armature.Skeleton = data;
        bridge = o.AddComponent<AnnaSkeletonBridge>();
        game.Frame();
    }

    public void Dispose() => game.Dispose();

    SkeletonAnimation Animation => armature.Animation!;

    /// <summary>
    /// The world matrix holds the cosine in M11 and the sine in M12, so Atan2 gives the bone's turn
    /// in degrees, between -180 and 180.
    /// </summary>
    float Degrees()
    {
        var m = armature.Instance!.GetBoneWorld(0);
        return MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
    }

    /// <summary>
    /// One name in the result means that nothing else is left in the blend, so it also proves that
    /// the earlier animation is gone.
    /// </summary>
    string[] States() => Animation.States.Select(s => s.Name).ToArray();

    [Fact]
    public void An_animation_outside_the_fade_in_list_switches_at_once_and_one_inside_cross_fades_over_a_tenth()
    {
        bridge.Walk();
        game.Frame();
        Assert.Equal(["walk"], States());
        Assert.Equal(10f, Degrees(), 3);

        bridge.fadeInList.Add("idle");
        bridge.Idle();
        // Three of the six frames put idle at half weight: 0.5 * 10 + 0.5 * 0 = 5 degrees. The
        // fade is still on after five frames and over after the sixth.
        game.Frames(3);
        Assert.True(bridge.isFading);
        Assert.Equal(5f, Degrees(), 3);
        game.Frames(2);
        Assert.True(bridge.isFading);
        game.Frame();
        Assert.False(bridge.isFading);
        Assert.Equal(["idle"], States());
        Assert.True(Animation.GetState("idle")!.ResetToPose);
    }

    [Fact]
    public void The_first_waiting_animation_comes_in_when_a_cross_fade_ends()
    {
        // "idle" is left out of the list on purpose, so that the last change in the queue is an
        // immediate one.
        bridge.fadeInList.AddRange(["walk", "wave"]);
        bridge.animationQueueDatas.Add(new AnimationQueueData { animation = "wave", times = 1 });
        bridge.animationQueueDatas.Add(new AnimationQueueData { animation = "idle", times = -1 });

        bridge.Walk();
        // Five frames are one short of the walk's tenth of a second, so both entries must still be
        // waiting.
        game.Frames(5);
        Assert.Equal(2, bridge.animationQueueDatas.Count);
        game.Frame(); // the walk's cross-fade ends: the wave is taken
        Assert.Equal("idle", Assert.Single(bridge.animationQueueDatas).animation);
        Assert.Equal("wave", bridge.GetCurrentAnimationState()!.Name); // the walk on its way out

        game.Frames(6); // the wave's tenth: idle is taken and switches at once
        Assert.Empty(bridge.animationQueueDatas);
        Assert.Equal("idle", bridge.GetCurrentAnimationState()!.Name);
    }

    [Fact]
    public void Running_cross_fades_over_half_a_second_keeping_the_pose_and_is_not_restarted_while_it_plays()
    {
        bridge.Run();
        var run = Animation.GetState("run")!;
        Assert.False(run.ResetToPose);
        // Half of the 30-frame fade gives weight 0.5. If the second Run started the fade again,
        // "run" would not be alone after the next 15 frames.
        game.Frames(15);
        Assert.Equal(0.5f, run.Weight, 3);
        bridge.Run();
        Assert.Same(run, Animation.GetState("run"));
        game.Frames(15);
        Assert.Equal(["run"], States());

        bridge.RunAnimation("walk");
        var walk = Animation.GetState("walk")!;
        Assert.True(walk.ResetToPose);
        // Weight 0.5 after 6 frames makes this a fade of 12 frames, 0.2 s, unlike the half second
        // of Run and the tenth used for the fade-in list.
        game.Frames(6);
        Assert.Equal(0.5f, walk.Weight, 3);
        bridge.RunAnimation("walk");
        Assert.Same(walk, Animation.GetState("walk"));
    }

    [Fact]
    public void A_trigger_plays_once_over_the_animations_own_fade_and_then_nothing_plays()
    {
        bridge.SetTrigger("wave");
        var wave = Animation.GetState("wave")!;
        Assert.False(wave.ResetToPose);
        game.Frames(15);
        Assert.Equal(1f, wave.Weight); // its own quarter second
        // 15 + 15 frames are the wave's whole 0.5 s, so its single play ends here and the bridge
        // has no current state left.
        game.Frames(15);
        Assert.True(wave.IsCompleted);
        Assert.Null(bridge.GetCurrentAnimationState());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, -1)]
    public void Playing_switches_at_once_once_or_for_ever(bool endless, int playTimes)
    {
        if (endless) bridge.PlayAnimation("wave");
        else bridge.PlayAnimationOnce("wave");
        var wave = Animation.GetState("wave")!;
        Assert.Equal(playTimes, wave.PlayTimes);
        // 60 frames are twice the wave's length. The single play has ended by then but its state
        // stays listed, so IsPlaying is what tells the two cases apart.
        game.Frames(60);
        Assert.Equal(["wave"], States());
        Assert.Equal(endless, wave.IsPlaying);
    }

    [Fact]
    public void Holding_on_tiptoe_stands_her_on_tiptoe_and_walks_her_on_tiptoe_from_then_on()
    {
        bridge.HoldTu();
        game.Frame();
        Assert.Equal(["idle_tu"], States());
        bridge.Walk();
        game.Frame();
        Assert.Equal(["walk_tu"], States());
        bridge.Idle();
        game.Frame();
        // 30 degrees is the angle of "idle_tu"; plain "idle" would give 0.
        Assert.Equal(30f, Degrees(), 3);
    }

    [Fact]
    public void A_character_tells_its_skeleton_when_it_starts_to_walk_run_and_stand()
    {
        var npc = bridge.Owner.AddComponent<NPC>();
        npc.walkSpeedScale = 1f;
        npc.runSpeedScale = 2f;
        npc.MoveToPoint(new Vector3(0.5f, 0, 0));
        game.Frame();
        Assert.Equal(["walk"], States());
        // 0.6 s is enough to cover the 0.5 units and stop, which brings the standing animation
        // back.
        game.Seconds(0.6f);
        Assert.Equal(["idle"], States());

        npc.MoveToPoint(new Vector3(-2f, 0, 0), run: true);
        game.Frame();
        // Running cross-fades, so the current state is asked for rather than the whole list one
        // frame after the start.
        Assert.Equal("run", bridge.GetCurrentAnimationState()!.Name);
        Assert.True(armature.FlipX); // with no sprite renderer the skeleton itself is turned
    }

    [Theory]
    [InlineData(2.345f, 766)]
    [InlineData(0f, 1000)]
    [InlineData(-2.5f, 1250)]
    [InlineData(-0.001f, 1001)]
    public void The_lower_a_character_stands_the_further_in_front_it_is_drawn(float y, int order)
    {
        // The rows fit 1000 - 100 * y rounded up: 2.345 gives 765.5 and so 766, and -0.001 gives
        // 1000.1 and so 1001. The second half of the test checks that the component puts the same
        // number on the armature.
        Assert.Equal(order, CharacterLayerOrderUpdater.SortingOrderAt(y));
        bridge.Owner.AddComponent<CharacterLayerOrderUpdater>();
        bridge.Transform.Position = new Vector3(0, y, 0);
        game.Frame();
        Assert.Equal(order, armature.SortingOrder);
    }
}
