using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Writes files one after another in the order they were handed in: on a worker thread when the
/// run asks for it (a window run, so the frame never waits for the disk), or at once (headless runs
/// and tests, where a write is finished in the frame that asks for it). Each write's outcome is
/// handed back on the main thread: at once in the synchronous mode, else at the start of a later
/// frame. One queue for every file keeps two writes of one file in order: the newest wins.
/// </summary>
public sealed class FileWriteQueue
{
    readonly EngineLog log;
    readonly object gate = new();
    readonly ConcurrentQueue<(Action<string?> Done, string? Error)> finished = new();
    Task tail = Task.CompletedTask;
    int writing;

    public FileWriteQueue(bool background, EngineLog log)
    {
        Background = background;
        this.log = log;
    }

    /// <summary>Writes run on a worker thread; otherwise in the call that hands them in.</summary>
    public bool Background { get; }

    /// <summary>A write is under way or waiting, or its outcome has not been handed back yet.</summary>
    public bool HasPendingWrites => Volatile.Read(ref writing) > 0 || !finished.IsEmpty;

    /// <summary>
    /// Runs <paramref name="write"/> after every write handed in before it; it returns null when
    /// the file is written, else the reason it is not. <paramref name="done"/> then gets that
    /// outcome on the main thread. <paramref name="write"/> must touch nothing of the running game.
    /// </summary>
    public void Enqueue(Func<string?> write, Action<string?> done)
    {
        if (!Background)
        {
            Report(done, Run(write));
            return;
        }
        Interlocked.Increment(ref writing);
        lock (gate)
        {
            tail = tail.ContinueWith(_ =>
            {
                finished.Enqueue((done, Run(write)));
                Interlocked.Decrement(ref writing);
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Blocks until every write handed in so far is on the disk; their outcomes are still to be handed back.</summary>
    public void WaitForWrites()
    {
        Task last;
        lock (gate) last = tail;
        // Not last.Wait(): that may run a write not yet started on this thread, the main one.
        ((IAsyncResult)last).AsyncWaitHandle.WaitOne();
    }

    /// <summary>Hands back, in order, the outcomes of the writes that are done (main thread; the runtime calls it each frame).</summary>
    public void DeliverFinished()
    {
        while (finished.TryDequeue(out var f)) Report(f.Done, f.Error);
    }

    /// <summary>Waits for every write and hands back their outcomes: before a quit, or a read of what is being written.</summary>
    public void WaitForPendingWrites()
    {
        WaitForWrites();
        DeliverFinished();
    }

    static string? Run(Func<string?> write)
    {
        // A fault here is the write's failure, never lost on the worker thread.
        try { return write(); }
        catch (Exception e) { return e.Message; }
    }

    void Report(Action<string?> done, string? error)
    {
        try { done(error); }
        catch (Exception e) { log.Error($"A listener of a file write failed: {e}"); }
    }
}
