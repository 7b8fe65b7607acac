/*
 * Times a physics step and a single raycast in a crowd of colliders, with the solids either spread
 * out or crammed together. Setup builds the room from a seeded random and runs ten frames, so the
 * first step over fresh colliders is not timed. Stepping keeps moving the wanderers in the same
 * game, while the raycast queries the room without advancing it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks;

/// <summary>
/// A busy room: 1,000 objects, 200 of them moving triggers and 800 standing solid colliders.
/// One frame of 0.02 s is exactly one physics step.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(BeforeAfterConfig.Fast))]
public class PhysicsBenchmarks
{
    GameRuntime runtime = null!;
    string contentDir = null!;

    [Params(false, true)]
    public bool Stacked { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        contentDir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "engine-physics-bench")).FullName;
        runtime = new GameRuntime(new GameOptions { ContentRoot = contentDir, InMemoryPreferences = true, LogToConsole = false, Seed = 1 });
        // Either layout spends one draw on x, so both values of Stacked get the same heights,
        // sizes and velocities; only the x of the solids differs.
        var random = new Random(1);
        for (var i = 0; i < 1000; i++)
        {
            // Stacked puts every solid in one narrow column, the worst case for a sweep along X.
            var x = Stacked && i >= 200 ? random.NextSingle() * 2f : random.NextSingle() * 100f;
            var o = new SceneObject($"O{i}");
            o.Transform.Position = new Vector3(x, random.NextSingle() * 20f, 0f);
            if (i < 200)
            {
                var c = o.AddComponent<CircleCollider2D>();
                c.Radius = 0.5f;
                o.AddComponent<Wanderer>().Velocity = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 4f;
            }
            else
            {
                var b = o.AddComponent<BoxCollider2D>();
                b.Size = new Vector2(0.5f + random.NextSingle(), 0.5f + random.NextSingle());
                // The circles keep the default and are triggers; a solid has to be told.
                b.IsTrigger = false;
            }
        }
        runtime.RunFrames(10, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void FrameWithOnePhysicsStep() => runtime.Frame(0.02f);

    /// <summary>
    /// The ray crosses the full width at mid-height; when stacked, the solids' centres all lie in
    /// its first 2 units. Returning the hit keeps the call from being optimised away.
    /// </summary>
    [Benchmark]
    public RaycastHit2D Raycast() => Physics2D.Raycast(new Vector2(0f, 10f), Vector2.UnitX, 100f);

    public sealed class Wanderer : Component
    {
        public Vector2 Velocity;
        public int Contacts;

        protected override void FixedUpdate()
        {
            var p = Transform.Position;
            // Turns back at the edges of the 100 by 20 area, so the triggers stay among the solids
            // however long the benchmark runs.
            if (p.X < 0f || p.X > 100f) Velocity.X = -Velocity.X;
            if (p.Y < 0f || p.Y > 20f) Velocity.Y = -Velocity.Y;
            Transform.Position = p + new Vector3(Velocity * Time.DeltaTime, 0f);
        }

        protected override void OnTriggerStay2D(Collider2D other) => Contacts++;
    }
}
