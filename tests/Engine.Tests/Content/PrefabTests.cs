/*
 * Tests scene objects that are made from prefab files. Start writes the scene as Room together
 * with its prefabs, starts a game and registers the test components. The tests then run
 * ContentCheck.Run for problems and load Room to see which objects came out. Overrides address
 * components by type name and children by object name, while additions come as lists.
 */
using Engine;
using Engine.Tests.Core;
using Engine.Tests.Scenes;

namespace Engine.Tests.Content;

/// <summary>Prefabs put in place in a scene: overrides of fields, components and children, nesting, and the faults reported.</summary>
public sealed class PrefabTests
{
    /// <summary>
    /// The shared prefab. Its values differ from one another so that a test can tell where a result
    /// came from: count 1 on the door, 7 on its child, and two components that both have a label.
    /// The target "./WalkTo" is a path relative to the object itself.
    /// </summary>
    const string Door = """
        { "comment": "a door", "object": {
          "name": "Door", "layer": 3, "position": [1, 2, 0],
          "components": [ { "type": "Settings", "count": 1, "label": "door", "target": "./WalkTo" }, { "type": "Probe", "label": "knob" } ],
          "children": [ { "name": "WalkTo", "position": [0, -2, 0], "components": [ { "type": "Settings", "count": 7 } ] } ]
        } }
        """;

    /// <summary>
    /// The caller owns both results. The nested using statements in the tests dispose the runtime
    /// first and the content it reads from last.
    /// </summary>
    static (TestContent, GameRuntime) Start(string scene, params (string path, string json)[] prefabs)
    {
        var content = new TestContent(("Room", scene));
        foreach (var (path, json) in prefabs) content.Write(path, json);
        var rt = content.Start();
        rt.Components.RegisterAssembly(typeof(Probe).Assembly);
        return (content, rt);
    }

    [Fact]
    public void An_instance_takes_the_prefab_with_its_overrides_and_additions()
    {
        var (content, rt) = Start("""
            { "objects": [
              { "prefab": "prefabs/Door.json" },
              { "prefab": "prefabs/Door.json", "name": "Back", "position": [5, 0, 0],
                "components": { "Settings": { "label": "back" } },
                "children": { "WalkTo": { "position": [0, -3, 0], "components": { "Settings": { "count": 9 } } } },
                "addComponents": [ { "type": "Settings", "count": 2 } ],
                "addChildren": [ { "name": "Bell" }, { "prefab": "prefabs/Door.json", "name": "Inner" } ] }
            ] }
            """, ("prefabs/Door.json", Door));
        using (content) using (rt)
        {
            Assert.Empty(ContentCheck.Run(rt).Problems);
            var scene = rt.Scenes.Load("Room")!;
            // The first instance overrides nothing and must match the prefab, layer included.
            var plain = scene.RootObjects[0];
            Assert.Equal(("Door", 3), (plain.Name, plain.Layer));
            Assert.Equal("door", plain.GetComponent<Settings>()!.label);
            // "./WalkTo" names the instance's own child, whatever the instance is called.
            Assert.Same(plain.Transform.Find("WalkTo"), plain.GetComponent<Settings>()!.target);

            var back = scene.RootObjects[1];
            Assert.Equal("Back", back.Name);
            Assert.Equal(5f, back.Transform.LocalPosition.X);
            var settings = back.GetComponents<Settings>().ToArray();
            // The prefab's own Settings comes first, with its label replaced and its count of 1
            // kept, since an override changes only the fields it names. The added Settings follows
            // at index 1 with count 2.
            Assert.Equal(("back", 1), (settings[0].label, settings[0].count));
            Assert.Equal(2, settings[1].count);
            Assert.Equal("knob", back.GetComponent<Probe>()!.Label);
            var walkTo = back.Transform.Find("WalkTo")!;
            // The relative target is resolved per instance: it must be the WalkTo under Back, not
            // the one under the first door.
            Assert.Same(walkTo, settings[0].target);
            Assert.Equal(-3f, walkTo.LocalPosition.Y);
            Assert.Equal(9, walkTo.Owner.GetComponent<Settings>()!.count);
            Assert.NotNull(back.Transform.Find("Bell"));
            // Inner is an instance of its own and takes the label from the prefab, untouched by
            // the override "back" on the object around it.
            Assert.Equal("door", back.Transform.Find("Inner")!.Owner.GetComponent<Settings>()!.label);
        }
    }

    /// <summary>
    /// Three layers meet in one object: the name comes from the scene, the label from RedDoor and
    /// the count from Door. The outermost layer that sets a field wins.
    /// </summary>
    [Fact]
    public void Prefabs_may_be_made_of_prefabs()
    {
        var (content, rt) = Start("""{ "objects": [ { "prefab": "prefabs/RedDoor.json", "name": "Mine" } ] }""",
            ("prefabs/Door.json", Door),
            ("prefabs/RedDoor.json", """{ "object": { "prefab": "prefabs/Door.json", "components": { "Settings": { "label": "red" } } } }"""));
        using (content) using (rt)
        {
            Assert.Empty(ContentCheck.Run(rt).Problems);
            var door = rt.Scenes.Load("Room")!.RootObjects[0];
            Assert.Equal(("Mine", "red", 1), (door.Name, door.GetComponent<Settings>()!.label, door.GetComponent<Settings>()!.count));
        }
    }

    /// <summary>
    /// File and path point to where the fault is written, which may be a prefab and not the scene:
    /// A uses B and B uses A again, so the loop is reported at the reference inside B. An override
    /// without a match is named by its key (components.Camera), but a bad field in a matched
    /// override by the component's index (components[0].cuont).
    /// </summary>
    [Theory]
    [InlineData("""{ "prefab": "prefabs/Gone.json" }""", "scenes/Room.json", "objects[0].prefab", "no prefab file 'prefabs/Gone.json'")]
    [InlineData("""{ "prefab": "../outside.json" }""", "scenes/Room.json", "objects[0].prefab", "not a path inside the content folder")]
    [InlineData("""{ "prefab": 3 }""", "scenes/Room.json", "objects[0].prefab", "expected the path of a prefab file")]
    [InlineData("""{ "prefab": "prefabs/A.json" }""", "prefabs/B.json", "object.prefab", "'prefabs/A.json' is made of itself: prefabs/A.json > prefabs/B.json > prefabs/A.json")]
    [InlineData("""{ "prefab": "prefabs/Door.json", "components": { "Camera": { "size": 2 } } }""", "scenes/Room.json", "objects[0].components.Camera", "the prefab has no Camera component to override")]
    [InlineData("""{ "prefab": "prefabs/Door.json", "children": { "Window": { } } }""", "scenes/Room.json", "objects[0].children.Window", "the prefab has no child 'Window' to override")]
    [InlineData("""{ "prefab": "prefabs/Door.json", "colour": 1 }""", "scenes/Room.json", "objects[0].colour", "unknown field")]
    [InlineData("""{ "prefab": "prefabs/Door.json", "components": { "Settings": { "cuont": 1 } } }""", "scenes/Room.json", "objects[0].components[0].cuont", "unknown field for Settings")]
    public void A_prefab_that_cannot_be_used_is_reported_and_its_object_left_out(string instance, string file, string path, string message)
    {
        // With two dollar signs only doubled braces insert a value; single ones stay as JSON.
        var (content, rt) = Start($$"""{ "objects": [ {{instance}}, { "name": "Other" } ] }""",
            ("prefabs/Door.json", Door),
            ("prefabs/A.json", """{ "object": { "prefab": "prefabs/B.json" } }"""),
            ("prefabs/B.json", """{ "object": { "prefab": "prefabs/A.json" } }"""));
        using (content) using (rt)
        {
            // Door, A and B are written for every case, so a single problem also shows that the
            // loop between A and B is not reported when the scene does not use them.
            var problem = Assert.Single(ContentCheck.Run(rt).Problems);
            Assert.Equal((file, path), (problem.File, problem.Path));
            Assert.Contains(message, problem.Message);
            // Only the faulty instance is lost; the object after it still loads.
            Assert.Equal(new[] { "Other" }, rt.Scenes.Load("Room")!.RootObjects.Select(o => o.Name));
        }
    }
}
