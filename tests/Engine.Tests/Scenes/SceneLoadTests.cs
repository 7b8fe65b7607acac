/*
 * Loads small scenes from JSON and checks the objects built, the scenes left open and the
 * life-cycle calls that ran. Probe components write those calls to the static Probe.Journal, for
 * instance door.Awake, and the SceneLoaded handler fills loaded with name and mode. Hall is scene
 * 0 and Garden scene 1, by their order in content. An asynchronous load moves on as frames run, so
 * a test that holds one sets AllowActivation to false before running any.
 */
using Engine;
using Engine.Tests.Core;

namespace Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    const string Hall = """
        { "objects": [
            { "name": "Door", "position": [1, 2], "components": [ { "type": "Probe", "label": "door" } ] },
            { "name": "Box", "layer": "Hotspot", "active": false,
              "children": [ { "name": "Lid", "components": [ { "type": "Settings", "count": 3, "speed": 1.5, "label": "x",
                  "offset": [1, 2], "tint": "#ff000080", "ids": [4, 5], "mode": "Additive", "target": "Door",
                  "legs": [ { "seconds": 2, "from": "Door" } ] } ] } ] }
        ] }
        """;
    const string Garden = """{ "objects": [ { "name": "Tree", "components": [ { "type": "Probe", "label": "tree" } ] } ] }""";

    readonly TestContent content = new(("Hall", Hall), ("Garden", Garden));
    readonly GameRuntime rt;
    readonly List<string> loaded = new();

    public SceneLoadTests()
    {
        // The journal is static and outlives each test's instance, so entries from an earlier test
        // have to go first.
        Probe.Journal.Clear();
        rt = content.Start();
        rt.Components.RegisterAssembly(typeof(Probe).Assembly);
        rt.Scenes.SceneLoaded += (s, m) => loaded.Add($"{s.Name}:{m}");
    }

    public void Dispose() { rt.Dispose(); content.Dispose(); }

    [Fact]
    public void LoadByNumberBuildsObjectsFieldsAndReferences()
    {
        var scene = rt.Scenes.Load(0)!;
        Assert.Equal("Hall", rt.Scenes.ActiveScene.Name);
        Assert.Equal(0, scene.BuildIndex);
        Assert.Equal(new[] { "Hall:Single" }, loaded);
        // Start is not in the list: it waits for a frame, and none has run.
        Assert.Equal(new[] { "door.Awake", "door.OnEnable" }, Probe.Journal);

        var lid = scene.RootObjects.Single(o => o.Name == "Box").Transform.Find("Lid")!.Owner;
        var s = lid.GetComponent<Settings>()!;
        Assert.Equal((3, 1.5f, "x"), (s.count, s.speed, s.label));
        Assert.Equal(new System.Numerics.Vector2(1, 2), s.offset);
        // 0x80 is 128/255, about 0.502, which equals 0.5 at two decimals.
        Assert.Equal(0.5f, s.tint.A, 2);
        Assert.Equal(new[] { 4, 5 }, s.ids);
        Assert.Equal(SceneLoadMode.Additive, s.mode);
        Assert.Equal("Door", s.target!.Owner.Name);
        Assert.Equal((2, "Door"), (s.legs.Single().seconds, s.legs.Single().from!.Owner.Name));
        Assert.Equal(8, lid.Transform.Parent!.Owner.Layer);
        // Lid is not switched off itself; Box above it is.
        Assert.False(lid.ActiveInHierarchy);
    }

    [Fact]
    public void AddedScenesOpenBesideAndCloseByName()
    {
        rt.Scenes.Load("Hall");
        rt.Scenes.Load("Garden", SceneLoadMode.Additive);
        Assert.Equal(2, rt.Scenes.SceneCount);
        Assert.Equal("Hall", rt.Scenes.ActiveScene.Name);
        Assert.True(rt.Scenes.Unload("Garden"));
        // No frame runs between Unload and this check, so the objects must be destroyed within the
        // call.
        Assert.Contains("tree.OnDestroy", Probe.Journal);
        Assert.False(rt.Scenes.Unload("Hall")); // the last open scene stays
        Assert.Null(rt.Scenes.Load("Nowhere"));
    }

    [Fact]
    public void AHeldAsynchronousLoadWaitsAtNinetyPercentUntilAllowed()
    {
        rt.Scenes.Load("Hall");
        var op = rt.Scenes.LoadAsync("Garden");
        op.AllowActivation = false;
        rt.RunFrames(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("Hall", rt.Scenes.ActiveScene.Name);
        Assert.DoesNotContain("tree.Awake", Probe.Journal); // nothing runs while held

        op.AllowActivation = true;
        // One frame is enough to close Hall, wake the tree and start it.
        rt.Frame(1 / 60f);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Garden", rt.Scenes.ActiveScene.Name);
        Assert.Contains("door.OnDestroy", Probe.Journal);
        Assert.Contains("tree.Start", Probe.Journal);
    }

    [Fact]
    public void AHeldLoadCanBeDiscarded()
    {
        rt.Scenes.Load("Hall");
        var op = rt.Scenes.LoadAsync(1, SceneLoadMode.Additive);
        op.AllowActivation = false;
        rt.RunFrames(5);
        op.Discard();
        rt.RunFrames(2);
        Assert.True(op.IsDone);
        // A discarded load counts as done, so IsDone alone does not tell that a scene was opened;
        // Scene has to be checked too.
        Assert.Null(op.Scene);
        Assert.Equal(1, rt.Scenes.SceneCount);
        Assert.DoesNotContain(Probe.Journal, e => e.StartsWith("tree."));
    }

    [Fact]
    public void ARoutineCanWaitForAnAsynchronousLoad()
    {
        rt.Scenes.Load("Hall");
        var keeper = new SceneObject("keeper").AddComponent<Probe>();
        // Garden replaces Hall, so without this the keeper would go with Hall and its routine
        // would not reach the line that sets done.
        keeper.Owner.KeepAcrossLoads();
        var done = false;
        keeper.StartRoutine(LoadThenMark());
        rt.RunFrames(5);
        Assert.True(done);

        System.Collections.IEnumerator LoadThenMark()
        {
            yield return rt.Scenes.LoadAsync("Garden");
            done = true;
        }
    }
}
