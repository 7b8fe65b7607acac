/*
 * Loads Hall, leaves it for Garden and loads it again, then checks the second build through the
 * lamp's label, the door's reference and the count of logged errors. Hall names two prefabs, of
 * which the constructor writes only Lamp.json. Each load of Hall without Gone.json therefore logs
 * an error.
 */
using Engine;
using Engine.Tests.Core;

namespace Engine.Tests.Scenes;

/// <summary>A scene entered again is built from what was expanded the first time, unless its files changed.</summary>
public sealed class RevisitedSceneTests : IDisposable
{
    readonly TestContent content = new(
        ("Hall", """
            { "objects": [
              { "prefab": "prefabs/Lamp.json", "name": "Lamp" },
              { "prefab": "prefabs/Gone.json", "name": "Ghost" },
              { "name": "Door", "components": [ { "type": "Settings", "target": "Lamp" } ] }
            ] }
            """),
        ("Garden", """{ "objects": [ { "name": "Tree" } ] }"""));
    readonly GameRuntime rt;

    public RevisitedSceneTests()
    {
        content.Write("prefabs/Lamp.json", Lamp("first"));
        rt = content.Start();
        rt.Components.RegisterAssembly(typeof(Probe).Assembly);
    }

    public void Dispose() { rt.Dispose(); content.Dispose(); }

    static string Lamp(string label) => $$"""{ "object": { "name": "Lamp", "components": [ { "type": "Probe", "label": "{{label}}" } ] } }""";

    string LampLabel() => rt.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Lamp").GetComponent<Probe>()!.Label;

    /// <summary>
    /// Counts over the whole recent log, so errors add up across loads.
    /// </summary>
    int GhostErrors() => rt.Log.Recent.Count(e => e.Level == LogLevel.Error && e.Message.Contains("prefabs/Gone.json"));

    [Fact]
    public void AReturnIsBuiltAlikeWithItsReferencesAndItsProblemsReportedAgain()
    {
        rt.Scenes.Load("Hall");
        rt.Scenes.Load("Garden");
        rt.Scenes.Load("Hall");

        Assert.Equal("first", LampLabel());
        var door = rt.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Door").GetComponent<Settings>()!;
        // The reference must lead to the lamp of this second build, not to the one closed with the
        // first.
        Assert.Same(rt.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Lamp").Transform, door.target!.Owner.Transform);
        Assert.Equal(2, GhostErrors());
    }

    [Theory]
    [InlineData("prefabs/Lamp.json")]
    [InlineData("prefabs/Gone.json")]
    public void AnEditedOrAddedPrefabIsReadAfresh(string edited)
    {
        rt.Scenes.Load("Hall");
        content.Write(edited, Lamp("second"));
        rt.Scenes.Load("Garden");
        rt.Scenes.Load("Hall");

        Assert.Equal(edited == "prefabs/Lamp.json" ? "second" : "first", LampLabel());
        // A Gone.json written between the loads leaves only the first load's error. It holds a
        // lamp too, but Hall names that object Ghost, so LampLabel still finds a single Lamp.
        Assert.Equal(edited == "prefabs/Gone.json" ? 1 : 2, GhostErrors());
    }
}
