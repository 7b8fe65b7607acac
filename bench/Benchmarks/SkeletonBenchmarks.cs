/*
 * Times a frame in which twenty armatures animate and draw without a window. Setup loads two
 * skeletons, shares them among the figures and runs three frames, so loading and the first frames
 * stay out of the measurement. The benchmark then advances the same game by a sixtieth of a second
 * per call, and the animations continue from where the last call left them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks;

/// <summary>One frame of twenty characters' skeletons from the shipped content, walking and standing, on the headless backend.</summary>
[MemoryDiagnoser]
public class SkeletonBenchmarks
{
    GameRuntime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentLocator.Find() ?? throw new InvalidOperationException("No content folder.");
        var backend = new HeadlessBackend();
        backend.Graphics.Record = false;
        runtime = new GameRuntime(new GameOptions { ContentRoot = content, Backend = backend, InMemoryPreferences = true, LogToConsole = false, Seed = 7 });
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        var report = new ContentReport();
        var girl = runtime.Assets.LoadSkeleton("skeletons/girl.json", report);
        var anna = runtime.Assets.LoadSkeleton("skeletons/anna.json", report);
        // Problems found while loading are gathered in the report; stopping here prevents timing
        // figures with broken content.
        if (!report.IsClean) throw new InvalidOperationException(report.ToString());
        for (var i = 0; i < 20; i++)
        {
            var o = new SceneObject($"figure{i}");
            o.Transform.LocalPosition = new Vector3(i * 0.6f - 6f, (i % 4) * -0.5f, 0);
            var a = o.AddComponent<Armature>();
            // Seven figures stand (i = 0, 3, ... 18) and thirteen walk; even ones are a flipped
            // girl, odd ones an unflipped anna.
            a.startAnimation = i % 3 == 0 ? "idle" : "walk";
            a.FlipX = i % 2 == 0;
            a.Skeleton = i % 2 == 0 ? girl : anna;
        }
        runtime.RunFrames(3);
    }

    [Benchmark]
    public void OneFrame() => runtime.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();
}
