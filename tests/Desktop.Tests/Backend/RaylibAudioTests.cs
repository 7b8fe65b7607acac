/*
 * Drives the audio backend through its whole voice life on a generated tone, or through its silent
 * path where the machine has no sound device. Both paths share the same setup and part at
 * IsAvailable, so a single run covers only one of them.
 */
using System.Text;
using Desktop.Backend;
using Desktop.Tests.Window;
using Engine;

namespace Desktop.Tests.Backend;

/// <summary>
/// raylib's audio device needs no window. Which branch runs depends on the machine: without a
/// sound device every call must be a quiet no-op after one warning; with one, voices play, loop,
/// pause and stop.
/// </summary>
public class RaylibAudioTests
{
    /// <summary>
    /// Writes a 16-bit mono PCM WAV holding a quiet 440 Hz sine. Each sample takes two bytes, so
    /// 0.5 s gives 11025 samples, 22050 data bytes and a RIFF size of 36 + 22050.
    /// </summary>
    static void WriteTone(string path, float seconds)
    {
        const int rate = 22050;
        var samples = (int)(rate * seconds);
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Encoding.ASCII.GetBytes("RIFF")); w.Write(36 + samples * 2); w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt ")); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data")); w.Write(samples * 2);
        for (var i = 0; i < samples; i++) w.Write((short)(Math.Sin(i * 2 * Math.PI * 440 / rate) * 3000));
    }

    [Fact]
    public void Plays_when_a_device_is_there_and_stays_quiet_when_not()
    {
        using var temp = new TempFolder();
        WriteTone(temp["tone.wav"], 0.5f);
        var log = new EngineLog { WriteToConsole = false };
        using var audio = new RaylibAudio();
        // The resolver knows one path and returns null for any other, which the missing-clip check
        // at the end relies on.
        audio.Open(log, p => p == "sounds/tone.wav" ? temp["tone.wav"] : null);
        var clip = new AudioClip("sounds/tone.wav", 0.5f);

        if (!audio.IsAvailable)
        {
            Assert.Single(log.Recent, e => e.Level == LogLevel.Warning && e.Message.StartsWith("No audio device"));
            // Handle 0 stands for no voice, so Update and IsPlaying must cope with it too.
            Assert.Equal(0, audio.Play(clip, 1, 1, loop: false, 0));
            audio.Update(0.1f);
            Assert.False(audio.IsPlaying(0));
            return;
        }

        var once = audio.Play(clip, 0.5f, 1, loop: false, 0);
        var looped = audio.Play(clip, 0.5f, 1.5f, loop: true, 0.25f);
        Assert.True(once > 0 && looped > 0 && once != looped);
        Assert.True(audio.IsPlaying(once));
        audio.Pause(once);
        audio.Update(0.016f);
        Assert.False(audio.IsPlaying(once));
        Assert.True(audio.IsPlaying(looped));       // a paused voice is kept, the other plays on
        audio.Resume(once);
        Assert.True(audio.IsPlaying(once));
        audio.Stop(once);
        Assert.False(audio.IsPlaying(once));
        // Asked for twice, the missing clip gives 0 both times but is logged only once.
        Assert.Equal(0, audio.Play(new AudioClip("sounds/none.wav", 0), 1, 1, false, 0));
        Assert.Equal(0, audio.Play(new AudioClip("sounds/none.wav", 0), 1, 1, false, 0));
        Assert.Single(log.Recent, e => e.Message.Contains("sounds/none.wav"));
    }
}
