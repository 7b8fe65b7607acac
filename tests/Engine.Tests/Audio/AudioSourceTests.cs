/*
 * Drives AudioSource through a started game and checks what reaches a recording sound device. Each
 * test calls Start first, then builds its sources with Source, works them through Play, Pause,
 * Stop or a setter, and runs frames so that sound time moves on. Results are read from two sides:
 * the source's own IsPlaying and Time, and the device's Plays, Volumes and Paused, which are kept
 * per voice. Frames last 1/60 s, so the expected times follow from frame counts.
 */
namespace Engine.Tests;

public class AudioSourceTests
{
    /// <summary>
    /// Hands back the runtime, which the caller must dispose, with the device inside its backend,
    /// so a test can read or break the device while the game uses it.
    /// </summary>
    static (GameRuntime rt, RecordingAudio device) Start()
    {
        var backend = new AudioTestBackend();
        return (TestGame.Start(backend), backend.Audio);
    }

    static AudioSource Source(AudioClip? clip = null, bool playOnAwake = false)
    {
        // The object is switched off while the component is added and set up. On an active object
        // the component would be enabled inside AddComponent, before PlayOnAwake and Clip had
        // their values; here SetActive(true) enables it with both in place.
        var obj = new SceneObject("Speaker");
        obj.SetActive(false);
        var s = obj.AddComponent<AudioSource>();
        s.PlayOnAwake = playOnAwake;
        s.Clip = clip;
        obj.SetActive(true);
        return s;
    }

    /// <summary>
    /// Lengths in seconds: at 60 frames a second Half lasts 30 frames and Two lasts 120.
    /// </summary>
    static readonly AudioClip Half = new("sounds/half.wav", 0.5f);
    static readonly AudioClip Two = new("sounds/two.wav", 2f);

    [Fact]
    public void A_clip_plays_to_its_end_and_then_is_not_playing()
    {
        var (rt, device) = Start();
        using var _ = rt;
        var s = Source(Half);
        s.Play();
        Assert.True(s.IsPlaying);
        // 15 frames are 0.25 s, the middle of the range allowed below. The 20 after that bring the
        // total to 0.58 s, past the 0.5 s end, where Time falls back to 0.
        rt.RunFrames(15);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0.2f, 0.3f);
        rt.RunFrames(20);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        var (rt, _) = Start();
        using var __ = rt;
        var s = Source(Half);
        s.Loop = true;
        s.Play();
        // 100 frames are 1.67 s, three whole rounds of the clip and a bit, so Time must have
        // wrapped to stay within 0.5.
        rt.RunFrames(100);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0f, 0.5f);
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_when_enabled_and_disabling_stops()
    {
        var (rt, device) = Start();
        using var _ = rt;
        var s = Source(Two, playOnAwake: true);
        Assert.True(s.IsPlaying);
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        // Disabling stops the voice rather than pausing it, so enabling again starts a second one
        // and Plays reaches 2.
        Assert.Empty(device.Volumes);
        s.Enabled = true;
        Assert.True(s.IsPlaying);
        Assert.Equal(2, device.Plays.Count);

        // Destroying the owner must both stop the voice and take the source off the runtime's
        // list.
        SceneObject.DestroyImmediate(s.Owner);
        Assert.Empty(device.Volumes);
        Assert.Empty(rt.Audio.Sources);
    }

    [Fact]
    public void Pause_holds_the_voice_and_unpause_goes_on_from_there()
    {
        var (rt, device) = Start();
        using var _ = rt;
        var s = Source(Two);
        s.Play();
        rt.RunFrames(30);
        s.Pause();
        Assert.False(s.IsPlaying);
        var at = s.Time;
        rt.RunFrames(60);
        Assert.Equal(at, s.Time);
        s.UnPause();
        Assert.True(s.IsPlaying);
        rt.RunFrames(30);
        // The 30 frames after UnPause add 0.5 s; the check asks for more than 0.4 to leave room
        // for rounding. One entry in Plays shows that the same voice was resumed, not a new one
        // started at an offset.
        Assert.True(s.Time > at + 0.4f);
        Assert.Single(device.Plays);
    }

    [Fact]
    public void Setting_time_restarts_from_there_or_sets_where_the_next_play_starts()
    {
        var (rt, device) = Start();
        using var _ = rt;
        var s = Source(Two);
        // With nothing playing, setting Time only stores the start for the next Play. While a
        // voice plays, the same setter replaces it at once with one starting at the new time.
        s.Time = 1.25f;
        Assert.Empty(device.Plays);
        s.Play();
        Assert.Equal(1.25f, device.Plays[^1].Start);
        s.Time = 0.5f;
        Assert.Equal(0.5f, device.Plays[^1].Start);
        Assert.Single(device.Volumes); // the old voice was stopped
        Assert.Equal(0.5f, s.Time);
        s.Stop();
        s.Play();
        // Stop clears the start position, so this Play begins at 0 and not at the 0.5 set earlier.
        Assert.Equal(0f, device.Plays[^1].Start);
    }

    [Fact]
    public void Volume_is_source_times_group_chain_and_zero_when_muted()
    {
        var (rt, device) = Start();
        using var _ = rt;
        var mixer = rt.Audio.CreateMixer("Main");
        var music = mixer.AddGroup("Music");
        mixer.Master.VolumeDb = -6f;
        music.Volume = 0.5f;
        var s = Source(Two);
        s.OutputGroup = music;
        s.Volume = 0.8f;
        s.Play();
        // Decibels become a factor by 10^(dB/20): -6 dB is about 0.501, so 0.8 * 0.5 * 0.501 gives
        // about 0.2. The source's own Volume and Mute reach the device at once, whereas a group
        // change waits for a frame.
        var expected = 0.8f * 0.5f * MathF.Pow(10f, -6f / 20f);
        Assert.Equal(expected, device.LastVolume, 5);
        s.Mute = true;
        Assert.Equal(0f, device.LastVolume);
        s.Mute = false;
        Assert.Equal(expected, device.LastVolume, 5);
        music.Volume = 1f; // heard at the next frame
        rt.Frame(1f / 60f);
        Assert.Equal(0.8f * MathF.Pow(10f, -6f / 20f), device.LastVolume, 5);
        // Values above 1 are clamped when set.
        s.Volume = 3f;
        Assert.Equal(1f, s.Volume);
    }

    [Fact]
    public void One_shots_play_over_the_clip_scaled_and_stop_with_it()
    {
        var (rt, device) = Start();
        using var _ = rt;
        var s = Source(Two);
        s.Volume = 0.5f;
        s.PlayOneShot(Half, 0.5f);
        Assert.True(s.IsPlaying);
        // Source volume 0.5 times shot scale 0.5. The shot alone makes IsPlaying true, though the
        // source's clip was never started.
        Assert.Equal(0.25f, device.LastVolume);
        rt.RunFrames(40);
        Assert.False(s.IsPlaying); // the shot ended
        s.Play();
        s.PlayOneShot(Half);
        // One voice for the clip and one for the shot; Stop has to end both.
        Assert.Equal(2, device.Volumes.Count);
        s.Stop();
        Assert.Empty(device.Volumes);
    }

    [Fact]
    public void The_listener_pause_holds_all_but_the_sources_that_ignore_it()
    {
        var (rt, device) = Start();
        using var _ = rt;
        var music = Source(Two);
        var click = Source(Two);
        click.IgnoreListenerPause = true;
        music.Play();
        click.Play();
        AudioListener.Pause = true;
        Assert.True(AudioListener.Pause);
        // A shot started during the pause gets its voice, but held from the beginning. It is the
        // second entry in Paused, next to the music's clip; click has none.
        music.PlayOneShot(Half);
        var musicAt = music.Time;
        rt.RunFrames(30);
        Assert.Equal(musicAt, music.Time);
        Assert.True(click.Time > 0.4f);
        Assert.True(music.IsPlaying); // held, not stopped: a paused menu does not restart its music
        Assert.Equal(2, device.Paused.Count);

        AudioListener.Pause = false;
        Assert.Empty(device.Paused);
        rt.RunFrames(30);
        Assert.True(music.Time > musicAt + 0.4f);
    }

    /// <summary>
    /// Three ways to be refused: no clip, a disabled component, and a clip marked missing. None may
    /// reach the device, which the empty Plays at the end checks for all three together.
    /// </summary>
    [Fact]
    public void A_disabled_source_or_one_without_clip_does_not_play_and_says_why()
    {
        var (rt, device) = Start();
        using var _ = rt;
        var none = Source();
        none.Play();
        Assert.False(none.IsPlaying);
        Assert.True(rt.Log.Contains("has no clip"));
        var off = Source(Half);
        off.Enabled = false;
        off.Play();
        Assert.False(off.IsPlaying);
        Assert.True(rt.Log.Contains("is not active"));
        var missing = Source(new AudioClip("sounds/none.wav", 0f, isMissing: true));
        missing.Play();
        Assert.False(missing.IsPlaying);
        Assert.Empty(device.Plays);
    }

    [Fact]
    public void Without_a_device_everything_is_silent_with_one_warning()
    {
        var (rt, device) = Start();
        using var _ = rt;
        // Switched off after the game has started but before the first sound. The loop then asks
        // for ten sounds in five frames, and still only one warning may be logged.
        device.Available = false;
        var a = Source(Two);
        var b = Source(Half);
        for (var i = 0; i < 5; i++)
        {
            a.Play();
            b.PlayOneShot(Half);
            rt.Frame(1f / 60f);
        }
        Assert.False(a.IsPlaying || b.IsPlaying);
        Assert.Empty(device.Plays);
        Assert.True(rt.Audio.IsSilent);
        Assert.Single(rt.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("No sound device"));
    }

    [Fact]
    public void A_failing_device_is_reported_once_and_the_game_goes_on_silent()
    {
        var (rt, device) = Start();
        using var _ = rt;
        var s = Source(Two);
        s.Play();
        // From here each device call that goes through Touch throws. The error must be logged once
        // although frames, a volume change and another Play follow, and no exception may reach the
        // test.
        device.Throw = true;
        rt.RunFrames(3);
        s.Volume = 0.2f;
        s.Play();
        rt.RunFrames(3);
        Assert.Single(rt.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("sound device failed"));
        Assert.True(rt.Audio.IsSilent);
        Assert.False(s.IsPlaying);
    }
}
