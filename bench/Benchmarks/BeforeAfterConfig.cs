using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Benchmarks;

/// <summary>
/// Runs each benchmark twice in one go: against the engine in this tree ("after") and, when
/// bench/baseline.sh has checked out an older commit into bench/.baseline, against that ("before").
/// Few, long iterations: one operation here can take seconds before the change.
/// </summary>
public class BeforeAfterConfig : ManualConfig
{
    public BeforeAfterConfig() : this(Job.Dry.WithWarmupCount(1).WithIterationCount(3).WithInvocationCount(1).WithUnrollFactor(1)) { }

    protected BeforeAfterConfig(Job shortRun)
    {
        AddJob(shortRun.WithId("after"));
        var baseline = BaselineSource();
        if (baseline is not null)
            AddJob(shortRun.WithId("before").WithArguments([new MsBuildArgument($"/p:EngineSource={baseline}")]).AsBaseline());
        WithOption(ConfigOptions.JoinSummary, true);
    }

    /// <summary>The older tree's src folder, if one has been checked out.</summary>
    static string? BaselineSource()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var src = Path.Combine(dir.FullName, "bench", ".baseline", "src");
            if (Directory.Exists(src)) return src;
        }
        return null;
    }

    /// <summary>The same for operations of nanoseconds to microseconds, run many times each.</summary>
    public sealed class Fast : BeforeAfterConfig
    {
        public Fast() : base(Job.ShortRun) { }
    }
}
