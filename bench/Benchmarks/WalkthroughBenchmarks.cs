using BenchmarkDotNet.Attributes;
using Desktop;
using Desktop.Launch;
using Engine;

namespace Benchmarks;

/// <summary>
/// The whole story walkthrough played headless by the real program, in-process: start-up, content,
/// every frame of 388 game seconds (seed 1) and the state summary. Game seconds per real second is
/// 388 divided by the mean.
/// </summary>
[MemoryDiagnoser]
public class WalkthroughBenchmarks
{
    public const double GameSeconds = 388.4;

    InputScript script = null!;
    string scriptPath = null!;
    string dataRoot = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentLocator.Find() ?? throw new InvalidOperationException("no content folder");
        scriptPath = Path.Combine(content, "walkthrough", "story.txt");
        if (!InputScript.TryLoad(scriptPath, out script, out var errors))
            throw new InvalidOperationException(string.Join("\n", errors));
        dataRoot = Path.Combine(Path.GetTempPath(), "tessivo-bench-walk-" + Guid.NewGuid().ToString("N"));
    }

    [Benchmark]
    public int Story()
    {
        // A fresh data folder each time: the story starts from a new game on a new machine.
        var data = Path.Combine(dataRoot, Guid.NewGuid().ToString("N"));
        var args = new[] { "--headless", "--script", scriptPath, "--seed", "1", "--lang", "en", "--data-dir", data, "--dump-state", Path.Combine(data, "state.json") };
        if (!LaunchOptionsParser.TryParse(args, out var options, out var error)) throw new InvalidOperationException(error);
        options.LogToConsole = false;
        var code = new GameHost(options, script, TextWriter.Null, TextWriter.Null).Run();
        if (code != 0) throw new InvalidOperationException($"the walkthrough failed with exit code {code}");
        return code;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }
}
