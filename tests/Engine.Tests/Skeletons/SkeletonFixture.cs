/*
 * Sets up a temporary content folder and a headless runtime on it, for tests that need a real
 * skeleton loaded from disk. The constructor writes the files first and then starts the runtime on
 * that folder; tests may add or replace files later with Write. Load and Instance turn a file into
 * data and a playable instance, and Degrees and Position read a bone's world matrix. Dispose ends
 * the runtime and removes the folder.
 */
using System.Numerics;

namespace Engine.Tests.Skeletons;

/// <summary>
/// A content folder with an arm of three bones (root, arm one unit along the root, hand one unit along
/// the arm) and animations whose values are easy to check: "idle" holds the arm at 10 degrees, "swing"
/// turns it from 0 to 90 over a second with a moment "mid" at half time, "wave" turns the hand by 45.
/// </summary>
sealed class SkeletonFixture : IDisposable
{
    /// <summary>
    /// Tests rely on these numbers. An animation with a single key at time 0 holds that value
    /// throughout, and wave also turns the arm by -30, so a cross-fade from idle has two different
    /// arm angles to blend. The face slot's path must match the file the constructor writes.
    /// </summary>
    public const string Arm = """
        {
          "bones": [
            { "name": "root" },
            { "name": "arm", "parent": "root", "position": [1, 0] },
            { "name": "hand", "parent": "arm", "position": [1, 0] }
          ],
          "slots": [
            { "name": "back", "bone": "root", "sprite": { "texture": "art/part.svg", "pivot": [0, 0] } },
            { "name": "face", "bone": "hand", "skeleton": "skeletons/face.json" },
            { "name": "front", "bone": "arm", "sprite": { "texture": "art/part.svg", "pivot": [0, 0] } }
          ],
          "animations": [
            { "name": "idle", "duration": 1, "bones": [ { "bone": "arm", "rotate": [ { "time": 0, "value": 10 } ] } ] },
            { "name": "swing", "duration": 1, "events": [ { "time": 0.5, "name": "mid" } ],
              "bones": [ { "bone": "arm", "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ] } ] },
            { "name": "wave", "duration": 1, "bones": [ { "bone": "hand", "rotate": [ { "time": 0, "value": 45 } ] },
                                                        { "bone": "arm", "rotate": [ { "time": 0, "value": -30 } ] } ] }
          ]
        }
        """;

    /// <summary>
    /// Blink squashes the eyes to a tenth of their height from its first key on, so any moment of
    /// it can be checked.
    /// </summary>
    public const string Face = """
        {
          "bones": [ { "name": "eyes" } ],
          "slots": [ { "name": "eyes", "bone": "eyes", "sprite": { "texture": "art/part.svg", "pivot": [0, 0] } } ],
          "animations": [ { "name": "blink", "duration": 0.2, "bones": [ { "bone": "eyes", "scale": [ { "time": 0, "value": [1, 0.1] } ] } ] } ]
        }
        """;

    public SkeletonFixture()
    {
        Root = Directory.CreateTempSubdirectory("tessivo-skeleton-").FullName;
        Write("build.json", """{ "scenes": [], "sortingLayers": ["Default", "Characters"] }""");
        Write("art/part.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100\" height=\"100\"/>");
        Write("skeletons/arm.json", Arm);
        Write("skeletons/face.json", Face);
        Backend = new HeadlessBackend(1280, 720);
        Runtime = new GameRuntime(new GameOptions { ContentRoot = Root, InMemoryPreferences = true, LogToConsole = false, Seed = 1, Backend = Backend });
    }

    public string Root { get; }
    public GameRuntime Runtime { get; }
    public HeadlessBackend Backend { get; }

    public void Write(string path, string text)
    {
        var full = Path.Combine(Root, path);
        // Creates the subfolder on first use and does nothing if it exists. The path must be
        // relative, because Path.Combine would drop Root in front of a rooted one.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public SkeletonData Load(string path = "skeletons/arm.json")
    {
        var report = new ContentReport();
        // A refused file throws with the report's text, so a test fails on the reason and not on a
        // later null.
        return Runtime.Assets.LoadSkeleton(path, report) ?? throw new InvalidOperationException(report.ToString());
    }

    public SkeletonInstance Instance() => new(Load());

    /// <summary>The bone's turn in degrees, as posed.</summary>
    public static float Degrees(SkeletonInstance s, string bone)
    {
        var m = s.GetBoneWorld(s.Data.FindBone(bone));
        // The first matrix row is where the bone's x axis points. The angle is in world space,
        // between -180 and 180: under wave the hand reads 15, its own 45 on top of the arm's -30.
        return MathF.Atan2(m.M12, m.M11) / MathUtil.Deg2Rad;
    }

    public static Vector2 Position(SkeletonInstance s, string bone) => s.GetBoneWorld(s.Data.FindBone(bone)).Translation;

    public void Dispose()
    {
        Runtime.Dispose();
        // A folder that is still held open is left behind, so that cleaning up does not fail a
        // test that passed.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
