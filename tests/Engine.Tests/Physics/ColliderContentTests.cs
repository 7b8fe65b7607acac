/*
 * Checks the way of colliders from JSON to physics: a scene file is written to a temporary content
 * folder, loaded by a GameRuntime and run for two frames, then its colliders are found by object
 * name and asked for bounds, contacts and ray hits. The log must hold no warning at the end, so a
 * field that was read with a complaint fails too.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public class ColliderContentTests
{
    const string Room = """
    {
      "objects": [
        { "name": "Door", "position": [4, 0, 0], "layer": 4,
          "components": [ { "type": "BoxCollider2D", "size": [2, 3], "offset": [0, 1.5], "isTrigger": false } ] },
        { "name": "Rug", "position": [0, 0, 0],
          "components": [ { "type": "PolygonCollider2D", "points": [[0, 0], [3, 0], [3, 1], [0, 1]] } ] },
        { "name": "Lamp", "position": [1, 0.5, 0],
          "components": [ { "type": "CircleCollider2D", "radius": 0.25 } ] }
      ]
    }
    """;

    [Fact]
    public void Colliders_are_read_from_a_scene_file_and_take_part_once_it_is_open()
    {
        var dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "engine-physics-" + Path.GetRandomFileName())).FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "scenes"));
            File.WriteAllText(Path.Combine(dir, "scenes", "Room.json"), Room);
            using var rt = new GameRuntime(new GameOptions { ContentRoot = dir, InMemoryPreferences = true, LogToConsole = false, Seed = 1 });

            Assert.NotNull(rt.Scenes.Load("Room"));
            rt.RunFrames(2);

            var door = SceneObject.Find("Door")!.GetComponent<BoxCollider2D>()!;
            var rug = SceneObject.Find("Rug")!.GetComponent<PolygonCollider2D>()!;
            var lamp = SceneObject.Find("Lamp")!.GetComponent<CircleCollider2D>()!;
            // Position 4 with width 2 gives x from 3 to 5. The offset of 1.5 lifts the height of 3
            // so that it stands on y 0.
            Assert.Equal(new Rect(3, 0, 2, 3), door.Bounds);
            Assert.False(door.IsTrigger);
            Assert.Equal(4, rug.Points.Count);
            // The lamp, radius 0.25 at (1, 0.5), lies inside the 3 by 1 rug. Contacts need a
            // trigger and neither entry sets isTrigger, so this also covers the value used when it
            // is left out.
            Assert.True(rug.IsTouching(lamp));
            // At y 2 the ray passes over the rug and the lamp and meets the door, whose layer 4 is
            // the one named Water.
            Assert.Equal(door, Physics2D.Raycast(new Vector2(0, 2), Vector2.UnitX, 10f, LayerMask.GetMask("Water")).Collider);
            Assert.DoesNotContain(rt.Log.Recent, e => e.Level >= LogLevel.Warning);
        }
        finally
        {
            // The runtime is declared inside the try, so it is already disposed when the folder is
            // deleted.
            Directory.Delete(dir, true);
        }
    }
}
