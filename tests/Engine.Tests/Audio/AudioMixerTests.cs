/*
 * Checks the audio mixer's decibel conversion, group chain and snapshot transitions. Most tests
 * start a game runtime, create a mixer, add groups and snapshots, then step frames and read the
 * group volumes back. Transitions advance only as frames run, so a value read straight after
 * starting a timed one is still near its old level. One test listens at the audio backend instead,
 * to show that a playing source follows its group.
 */
namespace Engine.Tests;

public class AudioMixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_and_linear_factors(float db, float linear)
    {
        // Amplitude scale: 10^(-6.0206/20) is 0.5. At -80 the formula alone would give 0.0001, so
        // the expected 0 pins a true silence floor.
        Assert.Equal(linear, AudioMixerGroup.ToLinear(db), 4);
        // Both -80 and -200 become 0, so silence has no single decibel value to convert back to.
        if (linear > 0f) Assert.Equal(db, AudioMixerGroup.ToDb(linear), 3);
    }

    [Fact]
    public void Groups_clamp_and_multiply_down_the_chain()
    {
        using var rt = TestGame.Start();
        var m = rt.Audio.CreateMixer("Main");
        var sfx = m.AddGroup("Sfx");
        var steps = m.AddGroup("Footsteps", sfx);
        Assert.Same(m.Master, sfx.Parent);
        sfx.Volume = 0.5f;
        steps.Volume = 0.5f;
        m.Master.VolumeDb = 0f;
        // Master at 0 dB is factor 1, so the chain gives 1 × 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, steps.EffectiveVolume, 4);
        steps.Volume = 0f;
        Assert.Equal(AudioMixerGroup.SilenceDb, steps.VolumeDb);
        steps.VolumeDb = 100f;
        Assert.Equal(AudioMixerGroup.MaxDb, steps.VolumeDb);
        // Adding a name that exists returns the existing group, not a second one.
        Assert.Same(sfx, m.AddGroup("Sfx"));
        Assert.Same(steps, m.FindGroup("Footsteps"));
    }

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(2f, 6f)] // weights are normalised
    public void A_weighted_transition_blends_in_decibels_on_real_time(float w1, float w2)
    {
        using var rt = TestGame.Start();
        var m = rt.Audio.CreateMixer("Main");
        var music = m.AddGroup("Music");
        var ambience = m.AddGroup("Ambience");
        ambience.VolumeDb = -10f;
        var normal = m.AddSnapshot("Normal").SetVolumeDb(music, 0f);
        var quiet = m.AddSnapshot("Quiet").SetVolumeDb(music, -20f).SetVolumeDb(ambience, -30f);
        rt.Clock.TimeScale = 0f; // mixer moves on real time

        // Weights 1:3 and 2:6 both reduce to ¼ and ¾, so the two rows share one set of expected
        // values.
        m.TransitionToSnapshots(new[] { normal, quiet }, new[] { w1, w2 }, 1f);
        Assert.True(m.IsTransitioning);
        // Thirty frames are half of the one-second blend: music is halfway from 0 to -15, ambience
        // halfway from -10 to -25.
        rt.RunFrames(30);
        // Music: 0 → ¼·0 + ¾·(−20) = −15; ambience (not named by Normal, so its −10 counts): −10 → ¼·(−10) + ¾·(−30) = −25.
        Assert.Equal(-7.5f, music.VolumeDb, 1);
        Assert.Equal(-17.5f, ambience.VolumeDb, 1);
        // One frame more than the remaining half, so rounding in the summed frame times cannot
        // leave the blend unfinished.
        rt.RunFrames(31);
        Assert.False(m.IsTransitioning);
        Assert.Equal(-15f, music.VolumeDb, 3);
        Assert.Equal(-25f, ambience.VolumeDb, 3);
        // Neither snapshot names the master, so it keeps its level.
        Assert.Equal(0f, m.Master.VolumeDb);
    }

    [Fact]
    public void A_voice_follows_its_group_during_a_transition()
    {
        var backend = new AudioTestBackend();
        using var rt = TestGame.Start(backend);
        var m = rt.Audio.CreateMixer("Main");
        var music = m.AddGroup("Music");
        var down = m.AddSnapshot("Down").SetVolume(music, 0f);
        var s = new SceneObject("Radio").AddComponent<AudioSource>();
        s.Clip = new AudioClip("sounds/loop.wav", 10f);
        s.OutputGroup = music;
        s.Play();
        Assert.Equal(1f, backend.Audio.LastVolume);
        down.TransitionTo(0.5f);
        var heard = new List<float>();
        // Forty frames of 1/60 s outlast the 0.5 s fade, which takes about thirty.
        for (var i = 0; i < 40; i++) { rt.Frame(1f / 60f); heard.Add(backend.Audio.LastVolume); }
        Assert.Contains(heard, v => v is > 0.01f and < 0.9f);
        // Pairs each volume with the next one: the fade may hold level but must not rise.
        Assert.True(heard.Zip(heard.Skip(1)).All(p => p.Second <= p.First));
        Assert.Equal(0f, heard[^1]);
    }

    [Fact]
    public void Bad_transitions_change_nothing_and_instant_ones_apply_at_once()
    {
        using var rt = TestGame.Start();
        var m = rt.Audio.CreateMixer("Main");
        var other = rt.Audio.CreateMixer("Other");
        var music = m.AddGroup("Music");
        var loud = m.AddSnapshot("Loud").SetVolumeDb(music, 5f);
        var foreign = other.AddSnapshot("Foreign");

        m.TransitionToSnapshots(new[] { loud }, new[] { 1f, 2f }, 1f);
        Assert.True(rt.Log.Contains("one weight per snapshot"));
        // A total weight of zero leaves nothing to normalise by, so no transition starts.
        m.TransitionToSnapshots(new[] { loud }, new[] { 0f }, 1f);
        m.TransitionToSnapshots(new[] { foreign }, new[] { 1f }, 1f);
        Assert.False(m.IsTransitioning);
        Assert.Equal(0f, music.VolumeDb);

        // The other mixer's snapshot is left out of the weighting: music reaches the full 5 dB,
        // not the 2.5 an even split with its current 0 would give. Zero duration needs no frame.
        m.TransitionToSnapshots(new[] { loud, foreign }, new[] { 1f, 1f }, 0f);
        Assert.Equal(5f, music.VolumeDb);
        Assert.False(m.IsTransitioning);
    }

    [Fact]
    public void Setting_a_group_by_hand_takes_it_out_of_the_transition()
    {
        using var rt = TestGame.Start();
        var m = rt.Audio.CreateMixer("Main");
        var music = m.AddGroup("Music");
        m.AddSnapshot("Down").SetVolumeDb(music, -40f).TransitionTo(1f);
        rt.RunFrames(10);
        music.VolumeDb = -3f;
        // Runs past the transition's one-second end, where the snapshot would have left the group
        // at -40.
        rt.RunFrames(60);
        Assert.Equal(-3f, music.VolumeDb);
    }
}
