using Engine;

namespace Desktop.Backend;

/// <summary>
/// SVG art rasterized off the main thread before it is drawn, one job per picture (Skia draws each
/// onto its own surface, so jobs run side by side). Pictures of the scene being built run on as many
/// threads as the pool gives; pictures of rooms that may come next keep to a few, so the frame keeps
/// its cores. Jobs are started, taken and dropped on the main thread only.
/// </summary>
internal sealed class PicturesAhead : IDisposable
{
    /// <summary>The pixels a job made with their mipmaps, and the side they were made at; null pixels when the file could not be drawn (already logged).</summary>
    internal sealed record Made(int Side, MippedPicture? Picture);

    internal sealed class Job
    {
        public const int Waiting = 0, Running = 1, Taken = 2;

        public required string Path;
        public required bool ForLater;
        /// <summary>The room change it was asked in (see <see cref="LetGoOfUntaken"/>).</summary>
        public required int Generation;
        public required CancellationTokenSource Cancel;
        public Task<Made?> Work = Task.FromResult<Made?>(null);
        public int State;
    }

    static readonly int ThreadsForLater = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);

    readonly Dictionary<string, Job> jobs = new(StringComparer.Ordinal);
    readonly SemaphoreSlim laterGate = new(ThreadsForLater);
    readonly EngineLog log;
    readonly Func<string, string?> resolve;
    readonly Func<string, int, SvgRasterizer.Raster?> rasterize;
    readonly Func<float, int> sideFor;
    int generation;

    /// <param name="rasterize">Pixels of an SVG file at a side (<see cref="SvgRasterizer.Rasterize"/>); called on several threads at once.</param>
    /// <param name="sideFor">The side a picture of that design size is rasterized at (the quality level's); called on worker threads.</param>
    public PicturesAhead(EngineLog log, Func<string, string?> resolvePath, Func<string, int, SvgRasterizer.Raster?> rasterize, Func<float, int> sideFor)
    {
        this.log = log;
        resolve = resolvePath;
        this.rasterize = rasterize;
        this.sideFor = sideFor;
    }

    public bool Holds(string path) => jobs.ContainsKey(path);

    /// <summary>Pictures whose jobs are for later rooms.</summary>
    public IReadOnlyList<string> ForLater() => jobs.Values.Where(j => j.ForLater).Select(j => j.Path).ToList();

    /// <summary>Pictures for later whose pixels are ready to be taken.</summary>
    public IReadOnlyList<string> FinishedForLater() =>
        jobs.Values.Where(j => j.ForLater && j.Work.IsCompleted).Select(j => j.Path).ToList();

    /// <summary>Starts rasterizing the picture unless a job for it runs; a job for later asked for now is left to be taken when drawn.</summary>
    public void Start(string path, bool forLater)
    {
        if (jobs.TryGetValue(path, out var running))
        {
            running.ForLater &= forLater;
            return;
        }
        var full = resolve(path);
        if (full is null || !System.IO.Path.GetExtension(full).Equals(".svg", StringComparison.OrdinalIgnoreCase)) return;
        var cancel = new CancellationTokenSource();
        var gate = forLater ? laterGate : null;
        var job = new Job { Path = path, ForLater = forLater, Cancel = cancel, Generation = generation };
        job.Work = Task.Run(() => Rasterize(job, full, gate, cancel.Token));
        jobs[path] = job;
    }

    async Task<Made?> Rasterize(Job job, string full, SemaphoreSlim? gate, CancellationToken cancel)
    {
        try
        {
            if (gate is not null) await gate.WaitAsync(cancel).ConfigureAwait(false);
            try
            {
                // Taken by the main thread before it began: the main thread makes it instead of waiting.
                if (cancel.IsCancellationRequested || Interlocked.CompareExchange(ref job.State, Job.Running, Job.Waiting) != Job.Waiting) return null;
                // A missing or unreadable file is reported by the main thread, as when nothing is made ahead.
                if (!ImageInfo.TryReadSize(full, out var width, out var height)) return null;
                var side = sideFor(MathF.Max(width, height));
                return new Made(side, rasterize(full, side) is { } raster ? MippedPicture.Of(raster) : null);
            }
            finally { gate?.Release(); }
        }
        catch (OperationCanceledException) { return null; }
        catch (Exception e)
        {
            log.Warning($"Picture '{job.Path}' could not be rasterized ahead ({e.GetType().Name}: {e.Message}); it is made when drawn.");
            return null;
        }
    }

    /// <summary>
    /// The job's pixels for a picture about to be drawn at <paramref name="side"/> (any side when null), waiting for the job
    /// if it still runs. False when there is no job, it failed, or it was made at another side:
    /// the caller rasterizes it itself.
    /// </summary>
    public bool TryTake(string path, int? side, out Made made)
    {
        made = null!;
        if (!jobs.Remove(path, out var job)) return false;
        // Still queued behind the jobs for later: making it now is quicker than waiting for them.
        if (Interlocked.CompareExchange(ref job.State, Job.Taken, Job.Waiting) == Job.Waiting) return false;
        var result = job.Work.GetAwaiter().GetResult();
        if (result is null || (side is { } wanted && result.Side != wanted)) return false;
        made = result;
        return true;
    }

    /// <summary>
    /// At a room change: pictures of scenes built before the last change that nothing drew (a panel
    /// never opened) are let go, their pixels waiting in the disk cache; those wanted for the next
    /// rooms become jobs for later. The last scene's keep theirs, as its first frame may not be drawn yet.
    /// </summary>
    public void LetGoOfUntaken(IReadOnlySet<string> wantedLater)
    {
        foreach (var job in jobs.Values.ToArray())
        {
            if (job.ForLater || job.Generation == generation) continue;
            if (wantedLater.Contains(job.Path)) job.ForLater = true;
            else Drop(job.Path);
        }
        generation++;
    }

    /// <summary>Drops the job of a picture no longer wanted; a job under way finishes into nothing (its disk cache stays).</summary>
    public void Drop(string path)
    {
        if (jobs.Remove(path, out var job)) job.Cancel.Cancel();
    }

    public void DropAll()
    {
        foreach (var path in jobs.Keys.ToArray()) Drop(path);
    }

    /// <summary>Lets running jobs finish their cache files (they never take long), so none is left half written.</summary>
    public void Dispose()
    {
        var running = jobs.Values.Select(j => j.Work).ToArray();
        DropAll();
        try { Task.WaitAll(running, TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { /* each job logs its own fault */ }
    }
}
