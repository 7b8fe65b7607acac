using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks;

/// <summary>
/// How the engine copes with numbers far beyond today's rooms: many triggers in a column and in
/// a row (each touching its neighbours), the first step after spawning many colliders at random,
/// and many root objects created and destroyed. Each frame of 0.02 s is one physics step.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(BeforeAfterConfig))]
public class ScalingBenchmarks
{
    GameRuntime runtime = null!;

    [Params(10_000, 50_000)]
    public int Count { get; set; }

    [IterationSetup(Targets = [nameof(TriggersInAColumn), nameof(TriggersInARow)])]
    public void Empty() => NewRuntime();

    [IterationCleanup]
    public void Cleanup() => runtime.Dispose();

    void NewRuntime() =>
        runtime = new GameRuntime(new GameOptions { ContentRoot = AppContext.BaseDirectory, InMemoryPreferences = true, LogToConsole = false, Seed = 1 });

    void Line(bool column)
    {
        for (var i = 0; i < Count; i++)
        {
            var o = new SceneObject($"T{i}");
            o.Transform.Position = column ? new Vector3(0f, i, 0f) : new Vector3(i, 0f, 0f);
            o.AddComponent<BoxCollider2D>().Size = new Vector2(1.2f, 1.2f);
        }
    }

    /// <summary>A second step in a column: the sweep along x kept every trigger open against every other.</summary>
    [Benchmark]
    public int TriggersInAColumn()
    {
        Line(column: true);
        runtime.Frame(0.02f);
        runtime.Frame(0.02f);
        return runtime.Physics.ContactCount;
    }

    [Benchmark]
    public int TriggersInARow()
    {
        Line(column: false);
        runtime.Frame(0.02f);
        runtime.Frame(0.02f);
        return runtime.Physics.ContactCount;
    }

    [IterationSetup(Target = nameof(FirstStepAfterSpawning))]
    public void Spawn()
    {
        NewRuntime();
        var random = new Random(1);
        for (var i = 0; i < Count; i++)
        {
            var o = new SceneObject($"C{i}");
            o.Transform.Position = new Vector3(random.NextSingle() * 1000f, random.NextSingle() * 100f, 0f);
            var c = o.AddComponent<CircleCollider2D>();
            c.Radius = 0.5f;
            c.IsTrigger = i % 4 == 0;
        }
    }

    /// <summary>The step that first puts the spawned colliders in order: an insertion sort of a shuffled list before.</summary>
    [Benchmark]
    public int FirstStepAfterSpawning()
    {
        runtime.Frame(0.02f);
        return runtime.Physics.ContactCount;
    }

    [IterationSetup(Target = nameof(RootsCreatedAndDestroyed))]
    public void Fresh() => NewRuntime();

    [Benchmark]
    public int RootsCreatedAndDestroyed()
    {
        var all = new SceneObject[Count];
        for (var i = 0; i < all.Length; i++) all[i] = new SceneObject("R");
        foreach (var o in all) SceneObject.Destroy(o);
        runtime.Frame(0.02f);
        return runtime.Scenes.ActiveScene.RootCount;
    }
}
