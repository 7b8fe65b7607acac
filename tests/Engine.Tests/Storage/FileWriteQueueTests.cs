/*
 * Checks the runtime's file write queue with and without a background thread. A write is a
 * function that returns null for success or a reason for failure, and the listener enqueued with
 * it receives that outcome. In the background, the write runs on another thread and its outcome
 * waits until a frame, WaitForPendingWrites or the end of the runtime delivers it. Gates hold a
 * write back where a test needs to look at the time before it is done.
 */
using Engine;

namespace Engine.Tests.Storage;

/// <summary>The file writes: where they run, in what order, and where and when their outcome is heard.</summary>
public sealed class FileWriteQueueTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tessivo-writes-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    GameRuntime Runtime(bool background) => new(new GameOptions
    {
        ContentRoot = dir,
        DataDirectory = Path.Combine(dir, "data"),
        InMemoryPreferences = true,
        LogToConsole = false,
        BackgroundFileWrites = background,
    });

    [Fact]
    public void In_the_background_the_write_runs_off_the_main_thread_and_its_outcome_is_heard_on_it_in_a_later_frame()
    {
        using var runtime = Runtime(background: true);
        var main = Environment.CurrentManagedThreadId;
        int? writer = null, heard = null;
        using var gate = new ManualResetEventSlim();
        runtime.FileWrites.Enqueue(() => { gate.Wait(); writer = Environment.CurrentManagedThreadId; return null; },
            _ => heard = Environment.CurrentManagedThreadId);
        Assert.True(runtime.FileWrites.HasPendingWrites);
        // A frame passes while the write is blocked: it neither waits for it nor reports it.
        runtime.Frame(1f / 60f);
        Assert.Null(heard);

        gate.Set();
        runtime.FileWrites.WaitForWrites();
        // The write is finished, but waiting for it does not call the listener; the next frame
        // does.
        Assert.Null(heard);
        runtime.Frame(1f / 60f);
        Assert.NotEqual(main, writer);
        Assert.Equal(main, heard);
        Assert.False(runtime.FileWrites.HasPendingWrites);
    }

    [Fact]
    public void Without_the_background_the_write_and_its_outcome_are_done_in_the_call()
    {
        using var runtime = Runtime(background: false);
        var main = Environment.CurrentManagedThreadId;
        int? writer = null;
        // Starts as a text because null would mean success, so a listener that was never called
        // cannot pass for one.
        string? outcome = "not heard";
        runtime.FileWrites.Enqueue(() => { writer = Environment.CurrentManagedThreadId; return "disk full"; }, e => outcome = e);
        Assert.Equal(main, writer);
        Assert.Equal("disk full", outcome);
        Assert.False(runtime.FileWrites.HasPendingWrites);
    }

    [Fact]
    public void Writes_of_one_file_land_in_the_order_they_were_handed_in_so_the_newest_wins()
    {
        using var runtime = Runtime(background: true);
        var path = Path.Combine(dir, "slot.savj");
        var heard = new List<int>();
        using var gate = new ManualResetEventSlim();
        for (var i = 0; i < 40; i++)
        {
            // A copy for each turn, because the closures would otherwise share the loop variable
            // and could see its later values.
            var n = i;
            runtime.FileWrites.Enqueue(() =>
            {
                // Holding the first write lets the others pile up behind it, so their order is
                // really put to the test.
                if (n == 0) gate.Wait();
                SafeFiles.WriteAtomically(path, s => s.Write(BitConverter.GetBytes(n)));
                return null;
            }, _ => heard.Add(n));
        }
        gate.Set();
        runtime.FileWrites.WaitForPendingWrites();
        Assert.Equal(39, BitConverter.ToInt32(File.ReadAllBytes(path)));
        // Each of the 40 outcomes is heard, in order: older writes to the same file are not
        // dropped in favour of newer ones.
        Assert.Equal(Enumerable.Range(0, 40), heard);
    }

    [Fact]
    public void A_write_that_throws_is_heard_as_a_failure_with_its_reason()
    {
        using var runtime = Runtime(background: true);
        string? outcome = null;
        // The exception is caught by the queue, and its message takes the place of the returned
        // reason.
        runtime.FileWrites.Enqueue(() => throw new IOException("no space left on device"), e => outcome = e);
        runtime.FileWrites.WaitForWrites();
        runtime.Frame(1f / 60f);
        Assert.Equal("no space left on device", outcome);
    }

    [Fact]
    public void Ending_the_run_waits_for_the_write_under_way_and_reports_it()
    {
        var runtime = Runtime(background: true);
        var path = Path.Combine(dir, "slot.savj");
        var heard = false;
        using var gate = new ManualResetEventSlim();
        runtime.FileWrites.Enqueue(() =>
        {
            gate.Wait();
            SafeFiles.WriteAtomically(path, s => s.Write("last"u8));
            return null;
        }, _ => heard = true);
        // Must come before Dispose, which waits for the write and would otherwise never return.
        gate.Set();
        runtime.Dispose();
        // No frame has run since the write was queued, so Dispose itself delivered the outcome.
        Assert.True(heard);
        Assert.Equal("last", File.ReadAllText(path));
    }
}
