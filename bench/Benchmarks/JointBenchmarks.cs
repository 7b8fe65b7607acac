/*
 * Measures what a physics step costs when many fixed joints have to be kept up. Setup fills one
 * game with bodies from a seeded random, hangs half of them on kinematic hands and runs ten frames
 * before any timing. The benchmark then advances that same game on each call, so positions and
 * swing angles carry over from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks;

/// <summary>
/// 1,000 bodies: 500 drifting free, 500 held by fixed joints on hands that move every step.
/// One frame of 0.02 s is exactly one physics step.
/// </summary>
[MemoryDiagnoser]
public class JointBenchmarks
{
    GameRuntime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        var dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "engine-joint-bench")).FullName;
        runtime = new GameRuntime(new GameOptions { ContentRoot = dir, InMemoryPreferences = true, LogToConsole = false, Seed = 1 });
        var random = new Random(1);
        for (var i = 0; i < 1000; i++)
        {
            var o = new SceneObject($"B{i}");
            o.Transform.Position = new Vector3(random.NextSingle() * 100f, random.NextSingle() * 20f, 0f);
            var body = o.AddComponent<Rigidbody2D>();
            body.Velocity = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            // Odd bodies stay free and even ones get a hand: i = 0 makes B0 and H0, i = 1 only B1.
            if (i % 2 == 1) continue;
            var hand = new SceneObject($"H{i}");
            hand.Transform.Position = o.Transform.Position + new Vector3(0f, 0.5f, 0f);
            hand.AddComponent<Rigidbody2D>().IsKinematic = true;
            hand.AddComponent<Swing>();
            var joint = hand.AddComponent<FixedJoint2D>();
            joint.ConnectedBody = body;
        }
        runtime.RunFrames(10, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void FrameWithOnePhysicsStep() => runtime.Frame(0.02f);

    public sealed class Swing : Component
    {
        float angle;

        protected override void FixedUpdate()
        {
            // Two degrees a step, so a full swing between -30 and 30 takes 180 steps, or 3.6 s at
            // 0.02 s each.
            angle += 2f;
            Transform.Rotation = MathF.Sin(angle * MathUtil.Deg2Rad) * 30f;
        }
    }
}
