/*
 * Builds objects with colliders for physics tests and records the trigger calls they receive. The
 * shape helpers go through Object, which places the object before the collider is added, and they
 * make triggers unless told otherwise. Scene objects take no runtime argument, so a test calls
 * Runtime first and holds it in a using while it builds and steps the scene. A TriggerLog hears
 * only for the object it sits on; Log attaches one when needed.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Builds small physics scenes on a fresh headless runtime.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// CreateDirectory also succeeds when the folder is already there, so repeated runs can share
    /// this one path.
    /// </summary>
    static readonly string ContentDir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "engine-physics-tests")).FullName;

    public static GameRuntime Runtime() =>
        new(new GameOptions { ContentRoot = ContentDir, InMemoryPreferences = true, LogToConsole = false, Seed = 1 });

    public static SceneObject Object(string name, float x = 0f, float y = 0f, int layer = 0, float z = 0f)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(x, y, z);
        return o;
    }

    public static BoxCollider2D Box(string name, float x, float y, float size = 1f, bool trigger = true, int layer = 0, float z = 0f)
    {
        var box = Object(name, x, y, layer, z).AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = trigger;
        return box;
    }

    public static CircleCollider2D Circle(string name, float x, float y, float radius, bool trigger = true, int layer = 0)
    {
        var c = Object(name, x, y, layer).AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A U open at the top: arms x 0..1 and 2..3, base y 0..1, notch x 1..2 above y 1.</summary>
    public static readonly Vector2[] UShape =
    {
        new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3),
    };

    public static PolygonCollider2D Polygon(string name, float x, float y, IEnumerable<Vector2> points, bool trigger = true)
    {
        var p = Object(name, x, y).AddComponent<PolygonCollider2D>();
        // ToList gives the collider a list of its own, so changing its points leaves the shared
        // UShape array alone.
        p.Points = points.ToList();
        p.IsTrigger = trigger;
        return p;
    }

    /// <summary>
    /// Reuses a log already on the object; a second one would hear the same calls again.
    /// </summary>
    public static TriggerLog Log(this Collider2D c) => c.Owner.GetComponent<TriggerLog>() ?? c.Owner.AddComponent<TriggerLog>();
}

/// <summary>Writes down every trigger call with the fixed step and frame it came in.</summary>
internal sealed class TriggerLog : Component
{
    public readonly List<string> Entries = new();
    public int Steps;

    /// <summary>
    /// Counts from when the log is added, not from the start of the runtime. The count goes up
    /// before the step's trigger calls, so an enter in the first step reads "step 1".
    /// </summary>
    protected internal override void FixedUpdate() => Steps++;

    protected internal override void OnTriggerEnter2D(Collider2D other) => Add("Enter", other);
    protected internal override void OnTriggerStay2D(Collider2D other) => Add("Stay", other);
    protected internal override void OnTriggerExit2D(Collider2D other) => Add("Exit", other);

    void Add(string phase, Collider2D other) => Entries.Add($"{phase} {other.Name} step {Steps} frame {Time.FrameCount}");

    /// <summary>
    /// The trailing space makes the phase match as a whole word.
    /// </summary>
    public int Count(string phase) => Entries.Count(e => e.StartsWith(phase + " ", StringComparison.Ordinal));

    /// <summary>The entries without their step and frame.</summary>
    public List<string> Phases() => Entries.Select(e => e[..e.IndexOf(" step", StringComparison.Ordinal)]).ToList();
}

/// <summary>Moves its object by a fixed amount every physics step.</summary>
internal sealed class Mover : Component
{
    /// <summary>
    /// A distance per step, not a speed: 0.25 moves the object 1 unit in four steps.
    /// </summary>
    public Vector2 PerStep;

    protected internal override void FixedUpdate() =>
        Transform.Position += new Vector3(PerStep, 0f);
}
