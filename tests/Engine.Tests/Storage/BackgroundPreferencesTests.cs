/*
 * Tests preferences that save through a file write queue with a background thread. There is no
 * game loop here, so the tests hand outcomes back themselves: WaitForWrites only waits for the
 * writes, DeliverFinished calls the listeners on the calling thread, and WaitForPendingWrites does
 * both. HoldWrites blocks the queue with a gate, which makes the time before a write observable.
 * What reached the disk is checked by opening a second Preferences on the same file.
 */
namespace Engine.Tests;

/// <summary>
/// Preferences written by a background file writer (as in a window run): the frame does not write,
/// the outcome is heard on the main thread once the file is on the disk, a failure as a failure,
/// and nothing stored is lost to it.
/// </summary>
public sealed class BackgroundPreferencesTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("prefs-background-").FullName;
    readonly EngineLog log = new() { WriteToConsole = false };
    readonly FileWriteQueue writes;

    public BackgroundPreferencesTests() => writes = new FileWriteQueue(background: true, log);

    string PrefsFile => Path.Combine(dir, "preferences.json");

    public void Dispose()
    {
        // Drained first, because writes still under way use both the folder and the log that are
        // taken away next.
        writes.WaitForPendingWrites();
        log.Dispose();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Holds every write handed in after it until the returned gate is set.</summary>
    ManualResetEventSlim HoldWrites()
    {
        var gate = new ManualResetEventSlim();
        // The queue runs one write at a time, so this one blocks those behind it. Its null result
        // means success. Set the gate before waiting for the queue, or the wait never ends.
        writes.Enqueue(() => { gate.Wait(); return null; }, _ => { });
        return gate;
    }

    [Fact]
    public void A_save_is_written_off_the_frame_and_heard_on_the_main_thread_once_on_the_disk()
    {
        var p = new Preferences(PrefsFile, log, writes);
        var main = Environment.CurrentManagedThreadId;
        var heard = new List<(bool Written, int Thread)>();
        p.SetInt("volume", 7);

        using (var gate = HoldWrites())
        {
            p.SaveThen(written => heard.Add((written, Environment.CurrentManagedThreadId)));
            // The save is stuck behind the gate, so there is no outcome to deliver yet and no
            // file.
            writes.DeliverFinished();
            Assert.Empty(heard);
            Assert.False(File.Exists(PrefsFile));
            // The dirty mark is cleared when the values are handed to the queue, not when they
            // reach the disk.
            Assert.False(p.IsDirty);
            gate.Set();
        }
        writes.WaitForWrites();
        Assert.Empty(heard);                         // only when the frame hands outcomes back
        writes.DeliverFinished();

        Assert.Equal([(true, main)], heard);
        Assert.Equal(7, new Preferences(PrefsFile, log).GetInt("volume"));
    }

    [Fact]
    public void The_end_of_frame_write_goes_to_the_background_writer()
    {
        var p = new Preferences(PrefsFile, log, writes);
        using (var gate = HoldWrites())
        {
            p.SetString("name", "Anna");
            p.FlushIfDirty();
            // Without the queue the file would exist by now; its absence behind the closed gate
            // shows which way the flush went.
            Assert.False(File.Exists(PrefsFile));
            gate.Set();
        }
        writes.WaitForPendingWrites();
        Assert.Equal("Anna", new Preferences(PrefsFile, log).GetString("name"));
    }

    [Fact]
    public void A_failed_write_is_heard_as_a_failure_logged_and_the_values_kept_for_the_next_write()
    {
        var p = new Preferences(PrefsFile, log, writes) { WriteBytes = (_, _) => throw new IOException("disk full") };
        bool? heard = null;
        p.SetInt("bottles", 3);

        p.SaveThen(written => heard = written);
        writes.WaitForPendingWrites();

        // Fails on null as well as on true, so this also proves that the listener was called.
        Assert.False(heard);
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("disk full"));
        // The failure sets the dirty mark again, so the value 3 is still due and the next save
        // writes it.
        Assert.True(p.IsDirty);
        Assert.False(File.Exists(PrefsFile));

        p.WriteBytes = static (stream, bytes) => stream.Write(bytes);
        Assert.True(p.Save());
        Assert.Equal(3, new Preferences(PrefsFile, log).GetInt("bottles"));
    }

    [Fact]
    public void A_save_made_at_once_is_not_overtaken_by_an_older_one_still_on_its_way()
    {
        var p = new Preferences(PrefsFile, log, writes);
        p.SetInt("chapter", 1);
        p.SaveThen(null);
        p.SetInt("chapter", 2);

        // Save returns with its result, while the write of chapter 1 may still be queued. The wait
        // that follows lets any older write finish, so one landing late would show up as 1 in the
        // file.
        Assert.True(p.Save());
        writes.WaitForPendingWrites();

        Assert.Equal(2, new Preferences(PrefsFile, log).GetInt("chapter"));
    }

    [Fact]
    public void Without_a_background_writer_the_outcome_is_heard_at_once()
    {
        // A queue of its own that writes inside the call, so neither a wait nor a delivery is
        // needed before the outcome is checked.
        var p = new Preferences(PrefsFile, log, new FileWriteQueue(background: false, log));
        bool? heard = null;
        p.SetInt("x", 1);

        p.SaveThen(written => heard = written);

        Assert.True(heard);
        Assert.Equal(1, new Preferences(PrefsFile, log).GetInt("x"));
    }
}
