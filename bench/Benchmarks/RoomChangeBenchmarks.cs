using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Engine;

namespace Benchmarks;

/// <summary>
/// Room changes in the real window, measured the way the game reports them: the worst frame's work
/// of the change, read back from its log ("Room change to 'LivingRoom': worst frame N ms ...").
/// Walking from the hall into the living room (started in the hall), and from the title screen
/// to the hall through New game and the loading screen (a first start: consent and login first).
/// Each run starts the program (the build under test, as its own process: a window per process,
/// as a player has it) with a fresh data folder: with a cold picture cache, or with the cache a
/// first run left. Needs a display
/// (xvfb-run -a -s "-screen 0 1280x720x24"); without one it says so and measures nothing.
/// The "Worst frame" column is what to read; the run time is mostly the walk itself.
/// </summary>
[Config(typeof(Config))]
public class RoomChangeBenchmarks
{
    const string HallToLivingRoomScript = """
        1 click 640 400
        3 click 640 400
        4 click 640 400
        5 click 640 400
        6 click 640 400
        7 click 640 400
        9 click 640 487
        10 click 640 487
        wait-idle 10
        +1 click 120 350
        wait-scene LivingRoom 15
        """;

    // A first start as the story's own walkthrough plays it, so the two cannot drift apart.
    const string TitleToHallScript = "content/walkthrough/new-game.txt";

    public enum RoomChange { HallToLivingRoom, TitleToHall }

    [ParamsAllValues]
    public RoomChange Change { get; set; }

    string Room => Change == RoomChange.HallToLivingRoom ? "LivingRoom" : "Game1";

#if BASELINE
    const string Build = "before";
#else
    const string Build = "after";
#endif

    [Params(false, true)]
    public bool ColdCache { get; set; }

    string folder = null!;
    string scriptPath = null!;
    bool noDisplay;

    [GlobalSetup]
    public void Setup()
    {
        noDisplay = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (noDisplay)
        {
            Console.WriteLine("RoomChangeBenchmarks: skipped, no display; run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return;
        }
        folder = Path.Combine(Path.GetTempPath(), "tessivo-bench-room-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (Change == RoomChange.TitleToHall) scriptPath = InTheRepository(TitleToHallScript);
        else File.WriteAllText(scriptPath = Path.Combine(folder, Change + ".txt"), HallToLivingRoomScript);
        File.Delete(Results.FileOf(Build, Change, ColdCache));
        // The warm runs copy the picture cache this first run leaves.
        if (!ColdCache) Walk(Path.Combine(folder, "warm"));
    }

    [Benchmark]
    public double ChangeRoom()
    {
        if (noDisplay) return 0;
        var data = Path.Combine(folder, Guid.NewGuid().ToString("N"));
        if (!ColdCache) CopyFolder(Path.Combine(folder, "warm", "cache"), Path.Combine(data, "cache"));
        var worst = Walk(data);
        File.AppendAllText(Results.FileOf(Build, Change, ColdCache), worst.ToString(CultureInfo.InvariantCulture) + "\n");
        return worst;
    }

    const int NoWindow = 3;
    const int Attempts = 3;

    double Walk(string data)
    {
        // A busy Xvfb now and then refuses a connection: the walk is started again.
        for (var attempt = 1; Play(data) is var code && code != 0; attempt++)
            if (code != NoWindow || attempt == Attempts) throw new InvalidOperationException($"the walk failed with exit code {code}; see {data}/logs/game.log");
        foreach (var line in File.ReadLines(Path.Combine(data, "logs", "game.log")))
            if (RoomChangeReport.TryParseWorstMs(line, out var scene, out var ms) && scene == Room) return ms;
        throw new InvalidOperationException($"no room change to {Room} was logged; see {data}/logs/game.log");
    }

    int Play(string data)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        string[] from = Change == RoomChange.HallToLivingRoom ? ["--scene", "Game1"] : [];
        string[] arguments = [Path.Combine(AppContext.BaseDirectory, "Tessivo.dll"), "--fixed-step", "--lang", "en", .. from,
            "--script", scriptPath, "--seconds", "15", "--data-dir", data];
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var game = Process.Start(start) ?? throw new InvalidOperationException("the program could not be started");
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        game.WaitForExit();
        return game.ExitCode;
    }

    /// <summary>A file of the repository the benchmark was built in, found from where it runs.</summary>
    static string InTheRepository(string relativePath)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Path.Combine(dir.FullName, relativePath) is var path && File.Exists(path)) return path;
        throw new InvalidOperationException($"'{relativePath}' was not found above {AppContext.BaseDirectory}");
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (folder is null) return;
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>Where each build's runs leave their worst frames, for the column to read in the host process.</summary>
    static class Results
    {
        public static string FileOf(string build, RoomChange change, bool cold) =>
            Path.Combine(Path.GetTempPath(), $"tessivo-bench-room-change-{build}-{change}-{(cold ? "cold" : "warm")}.txt");
    }

    sealed class Config : BeforeAfterConfig
    {
        public Config() => AddColumn(new WorstFrameColumn());
    }

    /// <summary>The worst frame of the room change: the mean over the runs, and the largest.</summary>
    sealed class WorstFrameColumn : IColumn
    {
        public string Id => nameof(WorstFrameColumn);
        public string ColumnName => "Worst frame";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => false;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "The room change's worst frame of work as the game logs it: mean of the runs (largest)";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var cold = benchmarkCase.Parameters.Items.Any(p => p.Name == nameof(ColdCache) && p.Value is true);
            var change = benchmarkCase.Parameters.Items.Select(p => p.Value).OfType<RoomChange>().FirstOrDefault();
            var file = Results.FileOf(benchmarkCase.Job.Id == "before" ? "before" : "after", change, cold);
            if (!File.Exists(file)) return "no display";
            var runs = File.ReadAllLines(file).Select(l => double.Parse(l, CultureInfo.InvariantCulture)).ToList();
            return runs.Count == 0 ? "-" : string.Format(CultureInfo.InvariantCulture, "{0:F1} ms ({1:F1})", runs.Average(), runs.Max());
        }
    }
}
