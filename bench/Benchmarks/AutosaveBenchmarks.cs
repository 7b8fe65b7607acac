using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Engine;
using Zubo;

namespace Benchmarks;

/// <summary>
/// What the room-change autosave costs the main thread, as in a window run (save files written in
/// the background, preferences on the disk), in the game of <see cref="SaveSystemBenchmarks"/>:
/// the frame that asks for the autosave, and the later frame that hears it was written (the slot
/// list read again, the label stored). Before the change both the building and the write to disk
/// (temporary file, flush, rename) fell in the first frame.
/// </summary>
[Config(typeof(Config))]
[MemoryDiagnoser]
public class AutosaveBenchmarks
{
    sealed class Config : BeforeAfterConfig
    {
        public Config() : base(Job.Dry.WithWarmupCount(3).WithIterationCount(40).WithInvocationCount(1).WithUnrollFactor(1)) { }
    }

    string root = "";
    GameRuntime? runtime;

    [GlobalSetup]
    public void Setup()
    {
        (root, runtime) = SaveSystemBenchmarks.CreateGame(preferencesOnDisk: true, backgroundWrites: true);
        SaveSystem.SaveAutoSave();
        Settle();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime?.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>The autosave written and heard, outside the measured frame.</summary>
    void Settle()
    {
#if FILE_WRITE_QUEUE
        runtime!.FileWrites.WaitForWrites();
#endif
        runtime!.Frame(1f / 60f);
    }

    [IterationCleanup(Target = nameof(FrameThatAsks))]
    public void AfterAsking() => Settle();

    [Benchmark]
    public void FrameThatAsks()
    {
        SaveSystem.SaveAutoSave();
        runtime!.Frame(1f / 60f);
    }

    [IterationSetup(Target = nameof(FrameThatHears))]
    public void Ask()
    {
        SaveSystem.SaveAutoSave();
        runtime!.Frame(1f / 60f);
#if FILE_WRITE_QUEUE
        runtime.FileWrites.WaitForWrites();
#endif
    }

    [Benchmark]
    public void FrameThatHears() => runtime!.Frame(1f / 60f);
}
