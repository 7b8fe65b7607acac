/*
 * Builds a runtime over a temporary content folder, with a small hand-made room for stealth tests.
 * The constructor writes the settings, starts the runtime, then adds camera, framework, floor and
 * player. A test that needs Anna sets the variables, calls AddAnna, and moves time on with Frames,
 * Seconds or Until. The Caught and Left steps sit in the two action lists handed to the patrol, so
 * their counts show which list ran and how often.
 */
using System.Numerics;
using Engine;
using Tessivo.Manager;
using Zubo;

namespace Game.Tests.Stealth;

/// <summary>
/// A headless living room (build number 1) for Anna: the framework's services, a floor band,
/// the player, and Anna with three waypoints, an away point and a caught list that counts its runs.
/// </summary>
internal sealed class PatrolFixture : IDisposable
{
    /// <summary>
    /// Text of settings/variables.json. Tests pass these ids to GlobalVariables, such as 32 in
    /// InvisibleLookTests, so renumbering one here breaks them.
    /// </summary>
    public const string Variables = """
    { "vars": [
      { "id": 1, "label": "Main state", "type": "PopUp", "popUps": ["Intro", "Anna Patrol", "Find Garden Key", "Garden", "Leave Castle", "Ending", "Caught"], "val": 1 },
      { "id": 14, "label": "Anna timetable", "type": "String", "textVal": "", "canTranslate": false },
      { "id": 15, "label": "Chase clock", "type": "Integer", "val": 0 },
      { "id": 32, "label": "Invisible", "type": "Boolean", "val": 0 },
      { "id": 48, "label": "Scene change under way", "type": "Boolean", "val": 0 }
    ] }
    """;

    /// <summary>Counts the runs of the list it belongs to (an asset runs copies of its steps; the copies share the count).</summary>
    public sealed class CountStep : Zubo.Action
    {
        /// <summary>
        /// An array, not a plain int: a shallow copy of the step copies the reference, so a run
        /// made by the copy still shows in the instance the test holds.
        /// </summary>
        readonly int[] count = new int[1];
        public int runs => count[0];
        public override float Run() { count[0]++; return 0f; }
    }

    readonly string dir;

    public GameRuntime Runtime { get; }
    public Player Player { get; }
    /// <summary>
    /// Null until AddAnna has run, although the type is not nullable; the same goes for Patrol.
    /// </summary>
    public NPC Anna { get; private set; } = null!;
    public AnnaPatrol Patrol { get; private set; } = null!;
    public CountStep Caught { get; } = new();
    public CountStep Left { get; } = new();
    public Engine.Transform[] Waypoints { get; private set; } = Array.Empty<Engine.Transform>();
    public Engine.Transform Away { get; }

    public PatrolFixture(int seed = 1)
    {
        // The name is unique, so fixtures alive at the same time do not share settings or saved
        // data.
        dir = Directory.CreateTempSubdirectory("tessivo-patrol-").FullName;
        // LivingRoom stands second, which makes it build number 1 counted from zero; reordering
        // the list shifts that number.
        File.WriteAllText(Path.Combine(dir, "build.json"), "{ \"scenes\": [\"Hall\", \"LivingRoom\"], \"layers\": { \"Hotspot\": 8 } }");
        Directory.CreateDirectory(Path.Combine(dir, "settings"));
        File.WriteAllText(Path.Combine(dir, "settings", "variables.json"), Variables);
        Runtime = new GameRuntime(new GameOptions { ContentRoot = dir, DataDirectory = Path.Combine(dir, "data"), InMemoryPreferences = true, LogToConsole = false, Seed = seed });
        GameContent.Register(Runtime);

        var scene = Runtime.Scenes.CreateScene("LivingRoom", makeActive: true);
        var camera = new SceneObject("Main Camera", scene) { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.AddComponent<MainCamera>();
        FrameworkObject.Create(scene);

        var floor = new SceneObject("Floor");
        // The band spans x -6 to 6 and y -3.4 to -1.6, so the y of -2.5 used for the girl, the
        // waypoints and the default rows lies midway up it.
        floor.AddComponent<PolygonCollider2D>().Points = new List<Vector2> { new(-6, -3.4f), new(6, -3.4f), new(6, -1.6f), new(-6, -1.6f) };
        floor.AddComponent<NavMeshSegment>();

        var girl = new SceneObject("Girl") { Tag = "Player" };
        girl.Transform.Position = new Vector3(-6, -2.5f, 0);
        Player = girl.AddComponent<Player>();
        Player.walkSpeedScale = 2f;

        // At x 20 this lies well off the floor, which ends at x 6, so Anna waiting here is outside
        // the room.
        Away = Point("Away", new Vector3(20, -2.5f, 0));
    }

    public Engine.Transform Point(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        return o.Transform;
    }

    /// <summary>
    /// Gives the JSON form that variable 14 holds; ShippedHouseTests reads it back from there with
    /// ChasePlan.FromJson.
    /// </summary>
    public static string Plan(params ChaseData[] rows) => new ChasePlan(rows).ToJson();

    /// <summary>
    /// Points left out fall back to x 4 for the spawn and 5.5 for leaving, both on the floor and to
    /// the right of the three default waypoints.
    /// </summary>
    public static ChaseData Row(int sceneId, int start, int end, Vector3? spawn = null, Vector3? leave = null) =>
        new() { sceneId = sceneId, start = start, end = end, spawnPoint = spawn ?? new Vector3(4, -2.5f, 0), leavePoint = leave ?? new Vector3(5.5f, -2.5f, 0) };

    /// <summary>Anna, placed away; her patrol starts on the next frame with the variables as they stand then.</summary>
    public AnnaPatrol AddAnna(int waypointCount = 3, bool faceLeft = true)
    {
        // Spaces the waypoints two units apart from x -2: three give -2, 0 and 2. A fifth lands on
        // the floor's edge at 6 and later ones fall outside it; zero gives an empty array.
        Waypoints = Enumerable.Range(0, waypointCount).Select(i => Point($"Waypoint{i}", new Vector3(-2 + 2 * i, -2.5f, 0))).ToArray();
        var anna = new SceneObject("Anna");
        anna.Transform.Position = Away.Position;
        anna.AddComponent<SpriteRenderer>().FlipX = faceLeft;
        Anna = anna.AddComponent<NPC>();
        Anna.walkSpeedScale = 2.5f;
        // The fields below are filled after the component is added but before a frame runs, so the
        // patrol finds them set when it starts.
        Patrol = anna.AddComponent<AnnaPatrol>();
        Patrol.waypoints = Waypoints;
        Patrol.awayPoint = Away;
        Patrol.detectForwardDistance = 5f;
        Patrol.detectBackwardDistance = 1.5f;
        Patrol.catchDistance = 0.6f;
        Patrol.playerGetCaught = new ActionListAsset("caught", new List<Zubo.Action> { Caught });
        Patrol.leavingActionList = new ActionListAsset("left", new List<Zubo.Action> { Left });
        return Patrol;
    }

    public void Frames(int n) => Runtime.RunFrames(n);

    public void Seconds(float s) => Runtime.RunSeconds(s);

    /// <summary>Frames until the condition holds (or the limit); the frames it took.</summary>
    public int Until(Func<bool> done, int limit = 3600)
    {
        // The condition is tested before each frame, so one that already holds returns 0 and runs
        // nothing. A result equal to the limit means it was false at every check.
        for (var i = 0; i < limit; i++)
        {
            if (done()) return i;
            Runtime.RunFrames(1);
        }
        return limit;
    }

    public bool Logged(string text) => Runtime.Log.Contains(text);

    public void Dispose()
    {
        // The runtime goes first because its data directory lies inside the folder. A folder that
        // cannot be deleted is left behind so that it does not fail the test.
        Runtime.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
