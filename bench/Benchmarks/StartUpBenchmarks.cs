using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Benchmarks;

/// <summary>
/// Start to first frame of the game in a window (needs a display: run under xvfb-run), with an
/// empty data folder (cold: pictures and font atlas made anew) and with one a first start filled
/// (warm). The Start-up column is what counts; the mean also holds the game's exit.
/// </summary>
[Config(typeof(Config))]
public class StartUpBenchmarks
{
#if BASELINE
    const string Tree = "before";
#else
    const string Tree = "after";
#endif

    readonly string cold = Path.Combine(StartUpRuns.Folder, Tree + "-cold");
    readonly string warm = Path.Combine(StartUpRuns.Folder, Tree + "-warm");

    sealed class Config : BeforeAfterConfig
    {
        public Config() : base(Job.Dry.WithWarmupCount(1).WithIterationCount(7).WithInvocationCount(1).WithUnrollFactor(1)) =>
            AddColumn(new StartUpColumn());
    }

    [GlobalSetup(Target = nameof(Cold))]
    public void SetupCold() => Forget(nameof(Cold));

    [GlobalSetup(Target = nameof(Warm))]
    public void SetupWarm()
    {
        if (!Forget(nameof(Warm))) return;
        if (Directory.Exists(warm)) Directory.Delete(warm, recursive: true);
        StartUpRuns.Run(warm);
    }

    /// <summary>Clears the times of an earlier run; false when there is no display to run in.</summary>
    static bool Forget(string benchmark)
    {
        if (!StartUpRuns.HasDisplay)
        {
            Console.WriteLine("StartUpBenchmarks: DISPLAY is not set, so no window can open; skipped (run under xvfb-run).");
            return false;
        }
        Directory.CreateDirectory(StartUpRuns.Folder);
        File.Delete(StartUpRuns.TimesFile(Tree, benchmark));
        return true;
    }

    [IterationSetup(Target = nameof(Cold))]
    public void EmptyDataFolder()
    {
        if (Directory.Exists(cold)) Directory.Delete(cold, recursive: true);
    }

    [Benchmark]
    public void Cold() => Measure(nameof(Cold), cold);

    [Benchmark]
    public void Warm() => Measure(nameof(Warm), warm);

    static void Measure(string benchmark, string dataDirectory)
    {
        if (!StartUpRuns.HasDisplay) return;
        StartUpRuns.Record(Tree, benchmark, StartUpRuns.Run(dataDirectory));
    }
}
