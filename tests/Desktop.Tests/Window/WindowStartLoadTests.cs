using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>
/// Many window starts at once on a busy machine: the display server then refuses a connection now
/// and then, and raylib crashed (exit 139, an empty log) when that hit its own start.
/// </summary>
public class WindowStartLoadTests
{
    const int AtOnce = 24, Rounds = 4;

    readonly ITestOutputHelper output;

    public WindowStartLoadTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public async Task Every_start_opens_its_window_when_many_start_together_under_load()
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        using var load = new CancellationTokenSource();
        var spinners = Enumerable.Range(0, Environment.ProcessorCount).Select(_ => new Thread(() =>
        {
            while (!load.IsCancellationRequested) Thread.SpinWait(1000);
        })
        { IsBackground = true }).ToList();
        spinners.ForEach(t => t.Start());
        var runs = new List<ProgramRun>();
        try
        {
            for (var round = 0; round < Rounds; round++)
            {
                var starts = Enumerable.Range(0, AtOnce).Select(i =>
                    Task.Run(() => ProgramRun.Start(new[] { "--seconds", "0.3", "--data-dir", temp[$"data-{round}-{i}"] }, timeoutSeconds: 300)));
                runs.AddRange(await Task.WhenAll(starts));
            }
        }
        finally { load.Cancel(); }

        var rescued = runs.Count(r => r.Errors.Contains("starting again", StringComparison.Ordinal));
        output.WriteLine($"{runs.Count} starts, {rescued} started again after the display refused the window");
        foreach (var run in runs)
        {
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Contains("Window open", run.Output);
        }
    }
}
