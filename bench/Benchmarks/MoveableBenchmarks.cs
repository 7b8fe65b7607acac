using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Zubo;

namespace Benchmarks;

/// <summary>A frame of the game with a thousand moveables each moving, turning and scaling at once.</summary>
[MemoryDiagnoser]
public class MoveableBenchmarks
{
    GameRuntime runtime = null!;

    [Params(1000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime(new GameOptions { ContentRoot = AppContext.BaseDirectory, InMemoryPreferences = true, LogToConsole = false, Seed = 1 });
        ZuboContent.Register(runtime);
        AdvGame.SetReferences(new References());
        var scene = runtime.Scenes.CreateScene("Bench", makeActive: true);
        Moveable? last = null;
        for (var i = 0; i < Count; i++)
        {
            var prop = last = new SceneObject($"Prop{i}", scene).AddComponent<Moveable>();
            var method = (MoveMethod)(i % 5);
            // Long enough that no move ends while the benchmark runs.
            prop.Move(new Vector3(i, -i, 0), method, i % 2 == 0, 1e6f, TransformType.Translate, false, null, false);
            prop.Move(new Vector3(0, 0, 360), method, false, 1e6f, TransformType.Rotate, i % 3 == 0, null, false);
            prop.Move(new Vector3(2, 2, 1), method, false, 1e6f, TransformType.Scale, false, null, false);
        }
        runtime.RunFrames(1);
        // A benchmark of moveables that do not move would measure nothing.
        var before = last!.Transform.LocalScale;
        runtime.RunFrames(60);
        if (last.Transform.LocalScale == before || !last.IsMoving()) throw new InvalidOperationException("The moveables do not move.");
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void FrameWithThousandMoveables() => runtime.Frame(1f / 60f);
}
