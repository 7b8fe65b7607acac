using Engine;
using Engine.Tests.Core;

namespace Engine.Tests.Content;

public sealed class ContentCheckTests
{
    /// <summary>
    /// Each row holds one fault, since the test accepts exactly one problem. The path must match in
    /// full and is built from array indexes and field names, so a bad field on the first child of
    /// the first object gives objects[0].children[0].colour. Text that does not parse has no
    /// element to point at, so its path is empty. The message needs only to contain the fragment
    /// given.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Nope" } ] } ] }""", "objects[0].components[0].type", "unknown component type 'Nope'")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Settings", "cuont": 1 } ] } ] }""", "objects[0].components[0].cuont", "unknown field")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Settings", "count": "three" } ] } ] }""", "objects[0].components[0].count", "expected a whole number")]
    [InlineData("""{ "objects": [ { "name": "A", "children": [ { "name": "B", "colour": 1 } ] } ] }""", "objects[0].children[0].colour", "unknown field")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Settings", "target": "Ghost" } ] } ] }""", "objects[0].components[0].target", "no object")]
    [InlineData("""{ "objects": [ { "name": "A", "layer": "Sky" } ] }""", "objects[0].layer", "unknown layer")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Settings", "tint": "#zz" } ] } ] }""", "objects[0].components[0].tint", "colour")]
    [InlineData("""{ "objects": [ { "name": "A" } """, "", "not valid JSON")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "Rigidbody2D", "mass": "heavy" } ] } ] }""", "objects[0].components[0].mass", "expected a number")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "FixedJoint2D", "breakTorque": 5 } ] } ] }""", "objects[0].components[0].breakTorque", "unknown field")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "FixedJoint2D", "connectedBody": "Ghost" } ] } ] }""", "objects[0].components[0].connectedBody", "no object")]
    public void ABadSceneIsReportedWithFileAndPath(string json, string path, string message)
    {
        using var content = new TestContent(("Bad", json));
        using var rt = content.Start();
        rt.Components.RegisterAssembly(typeof(Probe).Assembly);
        var report = ContentCheck.Run(rt);
        var problem = Assert.Single(report.Problems);
        Assert.Equal("scenes/Bad.json", problem.File);
        Assert.Equal(path, problem.Path);
        Assert.Contains(message, problem.Message);
    }

    [Fact]
    public void ABadObjectIsSkippedWhenPlayedAndTheRestOfTheSceneLoads()
    {
        using var content = new TestContent(("Mixed", """
            { "objects": [
              { "name": "Good", "components": [ { "type": "Probe" } ] },
              { "name": "Bad", "components": [ { "type": "Probe", "label": 5 } ], "children": [ { "name": "Child" } ] }
            ] }
            """));
        using var rt = content.Start();
        rt.Components.RegisterAssembly(typeof(Probe).Assembly);
        var scene = rt.Scenes.Load("Mixed")!;
        // Child has no fault of its own but goes with its parent, so Good is the only object left.
        Assert.Equal(new[] { "Good" }, scene.AllObjects().Select(o => o.Name));
        // The index counts positions in the JSON, not loaded objects: Bad is second there, hence
        // objects[1].
        Assert.True(rt.Log.Contains("scenes/Mixed.json at objects[1].components[0].label"));
    }

    [Fact]
    public void MissingArtIsAContentProblemButPlaysAsAStandIn()
    {
        using var content = new TestContent(("Room", """{ "objects": [ { "name": "A", "components": [ { "type": "ArtHolder", "sprite": "art/none.svg" } ] } ] }"""));
        using var rt = content.Start();
        rt.Components.RegisterAssembly(typeof(Probe).Assembly);
        Assert.Contains(ContentCheck.Run(rt).Problems, p => p.Message.Contains("missing file 'art/none.svg'"));

        var holder = rt.Scenes.Load("Room")!.RootObjects[0].GetComponent<ArtHolder>()!;
        // The field holds a sprite marked as missing, not null, so a component can use it without
        // a null check.
        Assert.True(holder.sprite!.IsMissing);
        // The check and the load meet the same missing path in one runtime, yet it may be logged
        // only once; a second entry would make this count 2.
        Assert.Equal(1, rt.Log.Recent.Count(e => e.Message.Contains("art/none.svg")));
    }

    [Fact]
    public void ContentPathsCannotLeaveTheContentFolder()
    {
        using var content = new TestContent(("Room", """{ "objects": [ { "name": "A", "components": [ { "type": "ArtHolder", "sprite": "../../etc/passwd" } ] } ] }"""));
        using var rt = content.Start();
        rt.Components.RegisterAssembly(typeof(Probe).Assembly);
        Assert.Contains(ContentCheck.Run(rt).Problems, p => p.Message.Contains("not a path inside the content folder"));
        // An absolute path has no ".." to catch, and Path.Combine would drop the content root in
        // front of it, so this form is tested separately. The refusal is a null result, not an
        // exception.
        Assert.Null(rt.Assets.FullPath("/etc/passwd"));
    }
}

/// <summary>
/// Scenes above find this component by its type name and fill the field by its name, so renaming
/// either means changing their JSON.
/// </summary>
public sealed class ArtHolder : Component
{
    public Sprite? sprite;
}
