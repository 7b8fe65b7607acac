/*
 * Measures one 1/60 s frame of a scene built over a temporary content folder. Setup writes the
 * folder, creates the runtime and adds a camera and 1,000 drifting objects; OneFrame then advances
 * that same scene on each call, so positions carry over between calls. Cleanup disposes the
 * runtime before deleting the folder it was given.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks;

/// <summary>One frame of a busy scene on the headless backend: 1,000 objects, half drawn, 200 trigger colliders.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    GameRuntime runtime = null!;
    string contentRoot = null!;

    /// <summary>Walks back and forth so that transforms, culling and triggers have work every frame.</summary>
    public sealed class Drifter : Component
    {
        public float phase;
        protected override void Update()
        {
            phase += Time.DeltaTime;
            var p = Transform.LocalPosition;
            // Moves at most 0.01 units a frame; at 1/60 s a frame, one full swing takes 2π
            // seconds, about 377 frames.
            Transform.LocalPosition = p with { X = p.X + MathF.Sin(phase) * 0.01f };
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        contentRoot = Path.Combine(Path.GetTempPath(), "tessivo-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(contentRoot, "art"));
        File.WriteAllText(Path.Combine(contentRoot, "build.json"), """{ "scenes": [] }""");
        File.WriteAllText(Path.Combine(contentRoot, "art", "dot.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="40"/>""");
        var backend = new HeadlessBackend();
        backend.Graphics.Record = false;
        runtime = new GameRuntime(new GameOptions { ContentRoot = contentRoot, Backend = backend, InMemoryPreferences = true, LogToConsole = false, Seed = 7 });
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var sprite = runtime.Assets.LoadSprite("art/dot.svg");
        var rng = new Random(7);
        for (var i = 0; i < 1000; i++)
        {
            var o = new SceneObject($"o{i}");
            o.Transform.LocalPosition = new Vector3(rng.NextSingle() * 12.8f - 6.4f, rng.NextSingle() * 7.2f - 3.6f, 0);
            // Different starting phases keep the objects from all moving the same way in the same
            // frame.
            o.AddComponent<Drifter>().phase = i;
            if (i % 2 == 0) o.AddComponent<SpriteRenderer>().Sprite = sprite;
            // Object 10 gets both a sprite and a collider, 5 only a collider, 4 only a sprite and
            // 3 neither.
            FrameBenchmarkColliders.Add(o, i);
        }
        runtime.RunFrames(3);
    }

    [Benchmark]
    public void OneFrame() => runtime.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        Directory.Delete(contentRoot, true);
    }
}
