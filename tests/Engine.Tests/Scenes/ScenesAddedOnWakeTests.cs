using Engine;
using Engine.Tests.Core;

namespace Engine.Tests.Scenes;

/// <summary>Adds a shared scene beside its own as it wakes, as a room's UI loader does.</summary>
public sealed class AddsSceneOnWake : Component, IAddsScenesOnWake
{
    public string scene = "";

    public IEnumerable<string> ScenesAddedOnWake => [scene];

    protected internal override void Awake()
    {
        var scenes = GameRuntime.Current.Scenes;
        if (scenes.GetSceneByName(scene) is null) scenes.Load(scene, SceneLoadMode.Additive);
    }
}

/// <summary>Counts the objects made of it, to tell a scene built ahead from one built again.</summary>
public sealed class CountedMade : Component
{
    public static int Made;
    public CountedMade() => Made++;
}

public sealed class ScenesAddedOnWakeTests : IDisposable
{
    const string Panels = """
        { "objects": [
            { "name": "Bag", "components": [ { "type": "Probe", "label": "bag" }, { "type": "CountedMade" } ] },
            { "name": "Pause", "components": [ { "type": "CountedMade" } ] }
        ] }
        """;

    readonly TestContent content = new(
        ("Hall", """{ "objects": [ { "name": "Loader", "components": [ { "type": "AddsSceneOnWake", "scene": "Panels" } ] } ] }"""),
        ("Study", """{ "objects": [ { "name": "Loader", "active": false, "components": [ { "type": "AddsSceneOnWake", "scene": "Panels" } ] } ] }"""),
        ("Panels", Panels));
    readonly GameRuntime rt;

    public ScenesAddedOnWakeTests()
    {
        Probe.Journal.Clear();
        CountedMade.Made = 0;
        rt = content.Start();
        rt.Components.RegisterAssembly(typeof(Probe).Assembly);
        rt.Scenes.AsyncObjectsPerFrame = 1;
    }

    public void Dispose() { rt.Dispose(); content.Dispose(); }

    SceneLoadOperation HeldLoad(string scene)
    {
        var op = rt.Scenes.LoadAsync(scene);
        op.AllowActivation = false;
        rt.RunFrames(20);
        Assert.Equal(0.9f, op.Progress, 3);
        return op;
    }

    [Fact]
    public void AnAsynchronousLoadBuildsTheScenesItsObjectsAddBeforeTheyWakeAndTheyUseThatBuild()
    {
        var op = HeldLoad("Hall");
        Assert.Equal(2, CountedMade.Made);   // built while held, asleep
        Assert.Empty(Probe.Journal);

        op.AllowActivation = true;
        rt.Frame(1 / 60f);

        Assert.True(op.IsDone);
        Assert.Equal(new[] { "Hall", "Panels" }, rt.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Hall", rt.Scenes.ActiveScene.Name);
        Assert.Equal(2, CountedMade.Made);   // the build made ahead, not a second one
        Assert.Contains("bag.Awake", Probe.Journal);
    }

    [Fact]
    public void AChangeOfRoomBuildsTheSharedSceneAfreshThoughItIsOpenNow()
    {
        rt.Scenes.Load("Hall");
        Assert.Equal(2, CountedMade.Made);

        var op = HeldLoad("Hall");
        Assert.Equal(4, CountedMade.Made);   // the open one closes with the room it sits beside
        op.AllowActivation = true;
        rt.Frame(1 / 60f);

        Assert.Equal(new[] { "Hall", "Panels" }, rt.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(4, CountedMade.Made);
        Assert.Contains("bag.OnDestroy", Probe.Journal);
    }

    [Fact]
    public void ASceneBuiltAheadThatIsNotAddedAfterAllIsLetGoUnwoken()
    {
        var op = HeldLoad("Study");   // its loader is switched off
        Assert.Equal(2, CountedMade.Made);
        op.AllowActivation = true;
        rt.Frame(1 / 60f);

        Assert.Equal(new[] { "Study" }, rt.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Empty(Probe.Journal);

        // Added later by hand, it is built then, not taken from what was let go.
        rt.Scenes.Load("Panels", SceneLoadMode.Additive);
        Assert.Equal(4, CountedMade.Made);
        Assert.Equal(new[] { "bag.Awake", "bag.OnEnable" }, Probe.Journal);
    }

    [Fact]
    public void ADiscardedLoadLetsGoOfTheScenesBuiltForIt()
    {
        rt.Scenes.Load("Study");
        var op = HeldLoad("Hall");
        op.Discard();
        rt.RunFrames(2);

        Assert.True(op.IsDone);
        Assert.Empty(rt.Scenes.PendingLoads);
        Assert.Equal(new[] { "Study" }, rt.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Empty(Probe.Journal);
    }

    // Long enough for a new room to settle and its spare copy of the shared scene to be built.
    void WhileTheRoomShows() => rt.RunFrames(SpareSceneBuilds.FramesToSettle + 20);

    [Fact]
    public void WhileARoomShowsACopyOfTheSceneItAddedIsBuiltForTheNextChangeToTake()
    {
        rt.Scenes.Load("Hall");
        WhileTheRoomShows();
        Assert.Equal(4, CountedMade.Made);   // the open one, and a copy asleep
        Assert.Equal(new[] { "Hall", "Panels" }, rt.Scenes.LoadedScenes.Select(s => s.Name));

        rt.Scenes.Load("Hall");               // through a door: the change happens in one frame
        Assert.Equal(4, CountedMade.Made);   // the copy was taken, none built in that frame
        Assert.Equal(new[] { "Hall", "Panels" }, rt.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(2, Probe.Journal.Count(e => e == "bag.Awake"));

        WhileTheRoomShows();
        Assert.Equal(6, CountedMade.Made);   // the next copy
        var op = rt.Scenes.LoadAsync("Hall"); // a load in the background takes it too
        for (var i = 0; i < 100 && !op.IsDone; i++) rt.Frame(1 / 60f);
        Assert.True(op.IsDone);
        Assert.Equal(6, CountedMade.Made);
        Assert.Equal(3, Probe.Journal.Count(e => e == "bag.Awake"));
    }

    [Fact]
    public void ACopyTheNextRoomDoesNotAddIsLetGoUnwoken()
    {
        rt.Scenes.Load("Hall");
        WhileTheRoomShows();
        rt.Scenes.Load("Study");   // its loader is off
        WhileTheRoomShows();

        Assert.Equal(new[] { "Study" }, rt.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(4, CountedMade.Made);                       // no further copy for a room that adds nothing
        Assert.Equal(1, Probe.Journal.Count(e => e == "bag.Awake")); // the copy never woke
        Assert.DoesNotContain(rt.Log.Recent, e => e.Level == LogLevel.Error);
    }
}
