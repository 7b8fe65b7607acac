using System.Numerics;
using Engine;

namespace Zubo.Tests.World;

/// <summary>
/// A framework room for the world tests: a camera at the origin (1280x720 screen, 100 px per unit),
/// a walkable floor, and the player standing on it.
/// </summary>
internal sealed class WorldFixture : IDisposable
{
    public const string Build = "{ \"scenes\": [\"Room\", \"Side\"], \"layers\": { \"Hotspot\": 8, \"NavMesh\": 9 } }";

    /// <summary>An L-shaped floor: a band along the bottom and a leg up the left side.</summary>
    public static readonly Vector2[] LFloor =
    {
        new(-6, -3), new(6, -3), new(6, -2), new(-4, -2), new(-4, 2), new(-6, 2),
    };

    public static readonly Vector2[] Band = { new(-6, -3.4f), new(6, -3.4f), new(6, -1.6f), new(-6, -1.6f) };

    public TestGame Game { get; }
    public GameRuntime Runtime => Game.Runtime;
    public SceneObject Engine { get; }
    public Player Player { get; }
    public NavMeshSegment Floor { get; }
    public ManualInput Input => ((HeadlessBackend)Runtime.Backend).Input;

    public WorldFixture(Vector2[]? floor = null, Vector3? playerAt = null)
    {
        Game = new TestGame(writeContent: dir => File.WriteAllText(Path.Combine(dir, "build.json"), Build));
        Game.UseReferences();
        Engine = Game.CreateFrameworkScene();
        SceneObject.FindWithTag("MainCamera")!.AddComponent<Camera>();

        var floorObject = new SceneObject("Floor") { Layer = 9 };
        floorObject.AddComponent<PolygonCollider2D>().Points = (floor ?? Band).ToList();
        Floor = floorObject.AddComponent<NavMeshSegment>();

        var playerObject = new SceneObject("Player") { Tag = "Player" };
        playerObject.Transform.Position = playerAt ?? new Vector3(-5, -2.5f, 0);
        playerObject.AddComponent<SpriteRenderer>();
        Player = playerObject.AddComponent<Player>();
        KickStarter.SetPlayer(Player);
        Runtime.RunFrames(1);
    }

    public static Sprite Frame(string name) => new(new Texture2D(name, 200, 320), pivot: new Vector2(0.5f, 0f), name: name);

    /// <summary>A hotspot box on the hotspot layer, with a walk-to marker when one is given.</summary>
    public Hotspot AddHotspot(string name, Vector2 centre, Vector2 size, Vector3? walkTo, Zubo.Action step)
    {
        var obj = new SceneObject(name) { Layer = 8 };
        obj.Transform.Position = new Vector3(centre, 0);
        obj.AddComponent<BoxCollider2D>().Size = size;
        var hotspot = obj.AddComponent<Hotspot>();
        var list = obj.AddComponent<Interaction>();
        list.actions = new List<Zubo.Action> { step };
        hotspot.useButtons.Add(new Button { interaction = list });
        if (walkTo is { } p)
        {
            var marker = new SceneObject(name + " marker");
            marker.Transform.Position = p;
            hotspot.walkToMarker = marker.AddComponent<Marker>();
        }
        return hotspot;
    }

    /// <summary>Screen pixels of a world point for the fixture's camera.</summary>
    public static Vector2 ToScreen(Vector2 world) => new(640 + world.X * 100, 360 - world.Y * 100);

    public void Tap(Vector2 world)
    {
        Input.PointerDown(ToScreen(world));
        Runtime.RunFrames(1);
        Input.PointerUp();
        Runtime.RunFrames(1);
    }

    /// <summary>Runs frames until the condition holds (or the limit); the frames it took.</summary>
    public int RunUntil(Func<bool> done, int limit = 2000)
    {
        for (var i = 0; i < limit; i++)
        {
            if (done()) return i;
            Runtime.RunFrames(1);
        }
        return limit;
    }

    public void Dispose() => Game.Dispose();
}
