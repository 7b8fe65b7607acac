/*
 * Adds a start-up time to the benchmark summary, read from a text file of times rather than from
 * BenchmarkDotNet's own measurements. The runs append their times under a build and benchmark
 * name, and this column finds them again by job id and method name.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Benchmarks;

/// <summary>The median start-up the game logged over a benchmark's runs (see <see cref="StartUpRuns"/>).</summary>
public sealed class StartUpColumn : IColumn
{
    public string Id => nameof(StartUpColumn);
    public string ColumnName => "Start-up";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Median time from the program's start to its first frame drawn, as the game logs it";
    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        // Comes before the file is looked for, since a run without a display leaves the times of
        // an earlier run in place.
        if (!StartUpRuns.HasDisplay) return "no display";
        // The job ids "before" and "after" must equal the Tree constants in StartUpBenchmarks, or
        // the lookup finds nothing.
        var file = StartUpRuns.TimesFile(benchmarkCase.Job.Id, benchmarkCase.Descriptor.WorkloadMethod.Name);
        if (!File.Exists(file)) return "-";
        var times = File.ReadAllLines(file).Where(l => l.Length > 0).Select(double.Parse).Order().ToArray();
        // With seven times this takes the fourth smallest; with eight, the fifth, the upper of the
        // middle two.
        return times.Length == 0 ? "-" : $"{times[times.Length / 2]:0} ms (n={times.Length})";
    }
}
