/*
 * Drives one SpriteAnimator through real runtime frames and reads the result from the
 * SpriteRenderer on the same object. Each test builds its clip in memory, plays it, then advances
 * the runtime by a known time and compares the sprite name, the frame number or the events heard.
 * Sprites are named f0, f1 and so on, so the name tells which frame is showing.
 */
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>Sprite clips at a fixed step of 1/60 s: frames, loops, events and the end of a clip played once.</summary>
public sealed class SpriteAnimatorTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tessivo-anim-").FullName;
    readonly GameRuntime rt;
    readonly SpriteRenderer body;
    readonly SpriteAnimator animator;

    public SpriteAnimatorTests()
    {
        // The scene list is empty, so the only object is the one made below.
        File.WriteAllText(Path.Combine(dir, "build.json"), """{ "scenes": [] }""");
        rt = new GameRuntime(new GameOptions { ContentRoot = dir, InMemoryPreferences = true, LogToConsole = false, Seed = 1 });
        var o = new SceneObject("Candle");
        body = o.AddComponent<SpriteRenderer>();
        animator = o.AddComponent<SpriteAnimator>();
    }

    public void Dispose()
    {
        rt.Dispose();
        Directory.Delete(dir, true);
    }

    static SpriteClip Clip(SpriteClipLoop loop, int frames = 4, float rate = 10f) => new()
    {
        name = loop.ToString(),
        loop = loop,
        framesPerSecond = rate,
        frames = Enumerable.Range(0, frames).Select(i => new Sprite(new Texture2D($"f{i}", 8, 8), name: $"f{i}")).ToList(),
    };

    /// <summary>The frame shown at the end of each tenth of a second, for a second.</summary>
    string Frames()
    {
        var seen = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            // Six steps of 1/60 s make 0.1 s, which is one frame of a clip at 10 frames a second.
            rt.RunFrames(6);
            // Drops the leading "f", so ten samples join into a string of ten digits. This works
            // only while frame numbers have one digit.
            seen.Add(body.Sprite!.Name[1..]);
        }
        return string.Concat(seen);
    }

    [Theory]
    [InlineData(SpriteClipLoop.Loop, "1230123012")]
    [InlineData(SpriteClipLoop.Once, "1233333333")]
    [InlineData(SpriteClipLoop.PingPong, "1232101232")]
    public void A_clip_shows_its_frames_at_its_rate_and_loops_as_asked(SpriteClipLoop loop, string frames)
    {
        // The first sample is taken after 0.1 s, so each string starts at 1, not 0. PingPong turns
        // at the ends without showing them twice: 1, 2, 3, 2, 1, 0, 1.
        animator.Play(Clip(loop));
        Assert.Equal("f0", body.Sprite!.Name);
        Assert.Equal(frames, Frames());
        Assert.Equal(loop != SpriteClipLoop.Once, animator.IsPlaying);
    }

    [Fact]
    public void Events_are_raised_for_every_frame_reached_even_in_one_long_step_and_a_clip_played_once_finishes_once()
    {
        var clip = Clip(SpriteClipLoop.Once, frames: 4, rate: 10f);
        clip.events.Add(new SpriteClipEvent { frame = 0, name = "light" });
        clip.events.Add(new SpriteClipEvent { frame = 2, name = "flicker" });
        var heard = new List<string>();
        var finished = 0;
        animator.EventReached += heard.Add;
        animator.Finished += _ => finished++;
        animator.Play(clip);
        // At 10 frames a second 0.25 s is 2.5 frames, so the animator ends on frame 2 and must
        // still report what it passed.
        rt.Frame(0.25f); // a long frame (capped at 0.25 s) passes frames 1 and 2 at once
        Assert.Equal(new[] { "light", "flicker" }, heard);
        // Another second runs well past the clip's 0.4 s, so a second Finished or a wrap to f0
        // would show here.
        rt.RunFrames(60);
        Assert.Equal(1, finished);
        Assert.Equal("f3", body.Sprite!.Name);
    }

    [Fact]
    public void Speed_scales_the_rate_and_playing_the_same_clip_again_does_not_restart_it()
    {
        var clip = Clip(SpriteClipLoop.Loop);
        animator.speed = 2f;
        animator.Play(clip);
        // 0.1 s at 10 frames a second and double speed is two frames.
        rt.RunFrames(6);
        Assert.Equal(2, animator.Frame);
        animator.Play(clip);
        Assert.Equal(2, animator.Frame);
        animator.Play(clip, restart: true);
        Assert.Equal(0, animator.Frame);
        // No clip of that name was given to the animator, and Play by name answers false instead
        // of throwing.
        Assert.False(animator.Play("Nope"));
    }
}
