/*
 * Puts scene loading through awkward timing: objects born while a scene closes, loads started from
 * a listener, queued and held loads, and a missing file. Small scenes each hold one Probe, whose
 * lifecycle calls land in the static Probe.Journal under its label, so "tree.OnDestroy" proves
 * that Garden was closed. The journal outlives a test, which is why the constructor clears it
 * before starting the runtime.
 */
using Engine;
using Engine.Tests.Core;

namespace Engine.Tests.Scenes;

/// <summary>Scene loads that meet handlers, listeners and other loads.</summary>
public sealed class SceneEdgeTests : IDisposable
{
    const string Hall = """{ "objects": [ { "name": "Door", "components": [ { "type": "Probe", "label": "door" } ] } ] }""";
    const string Garden = """{ "objects": [ { "name": "Tree", "components": [ { "type": "Probe", "label": "tree" } ] } ] }""";
    const string Cellar = """{ "objects": [ { "name": "Barrel", "components": [ { "type": "Probe", "label": "barrel" } ] } ] }""";

    readonly TestContent content = new(("Hall", Hall), ("Garden", Garden), ("Cellar", Cellar));
    readonly GameRuntime rt;

    public SceneEdgeTests()
    {
        Probe.Journal.Clear();
        rt = content.Start();
        // Lets the scene files name "Probe" as a component type, so it must come before the first
        // load.
        rt.Components.RegisterAssembly(typeof(Probe).Assembly);
    }

    public void Dispose() { rt.Dispose(); content.Dispose(); }

    /// <summary>Leaves a marker behind when it goes, as a "drop the item" handler would.</summary>
    public sealed class LeavesMarker : Component
    {
        public static readonly List<SceneObject> Made = new();
        protected internal override void OnDestroy()
        {
            var o = new SceneObject("marker");
            // The label is set only once the component is added, so calls made during AddComponent
            // are not journalled as "marker".
            o.AddComponent<Probe>().Label = "marker";
            Made.Add(o);
        }
    }

    [Fact]
    public void AnObjectMadeByOnDestroyWhileItsSceneClosesDoesNotOutliveTheScene()
    {
        // The list is static and would otherwise still hold markers from an earlier run.
        LeavesMarker.Made.Clear();
        rt.Scenes.Load("Hall");
        new SceneObject("dropper").AddComponent<LeavesMarker>();
        // A load in the default mode closes Hall, and the dropper's OnDestroy makes its marker in
        // the middle of that.
        rt.Scenes.Load("Garden");
        rt.RunFrames(2);

        // Made in the scene being closed, it goes with it instead of running on where nothing can find it.
        var marker = Assert.Single(LeavesMarker.Made);
        Assert.False(marker.IsAlive);
        Assert.DoesNotContain("marker.Update", Probe.Journal);
        Assert.Equal(new[] { "marker.OnDisable", "marker.OnDestroy" }, Probe.Journal.Where(e => e.StartsWith("marker.")));
    }

    [Fact]
    public void ASceneLoadedListenerMayLoadAnotherScene()
    {
        var heard = new List<string>();
        rt.Scenes.SceneLoaded += (s, m) =>
        {
            heard.Add(s.Name);
            // Loads from inside the event that the outer Load is still raising. The name check
            // keeps Garden's own event from starting yet another load.
            if (s.Name == "Hall") rt.Scenes.Load("Garden");
        };
        rt.Scenes.Load("Hall");
        rt.RunFrames(2);

        Assert.Equal(new[] { "Hall", "Garden" }, heard);
        Assert.Equal("Garden", Assert.Single(rt.Scenes.LoadedScenes).Name);
        Assert.Equal("Garden", rt.Scenes.ActiveScene.Name);
        // Start comes with a frame and not with the load, so this relies on the frames run above.
        Assert.Contains("tree.Start", Probe.Journal);
        Assert.Contains("door.OnDestroy", Probe.Journal);
    }

    [Fact]
    public void AsynchronousLoadsAskedTogetherOpenInTurnAndTheLastSingleOneWins()
    {
        rt.Scenes.Load("Hall");
        var first = rt.Scenes.LoadAsync("Garden", SceneLoadMode.Additive);
        // Asked for in single mode, it closes both Hall and the Garden that was added just before
        // it.
        var second = rt.Scenes.LoadAsync("Cellar");
        rt.RunFrames(10);

        Assert.True(first.IsDone && second.IsDone);
        Assert.Equal("Cellar", Assert.Single(rt.Scenes.LoadedScenes).Name);
        Assert.True(Probe.Journal.IndexOf("tree.Awake") < Probe.Journal.IndexOf("barrel.Awake"));
        // Garden really was opened and then closed; it was not skipped because a later load would
        // replace it.
        Assert.Contains("tree.OnDestroy", Probe.Journal);
    }

    [Fact]
    public void AHeldSingleLoadClosesTheScenesOpenedWhileItWaited()
    {
        rt.Scenes.Load("Hall");
        var held = rt.Scenes.LoadAsync("Cellar");
        // Set before any frame runs, so the load has no chance to open its scene first.
        held.AllowActivation = false;
        rt.RunFrames(5);
        rt.Scenes.Load("Garden", SceneLoadMode.Additive);
        // What a single load closes is settled when it opens, not when it was asked for: Garden
        // came in between and must go too.
        held.AllowActivation = true;
        rt.RunFrames(2);

        Assert.Equal("Cellar", Assert.Single(rt.Scenes.LoadedScenes).Name);
        Assert.Contains("tree.OnDestroy", Probe.Journal);
        Assert.Contains("door.OnDestroy", Probe.Journal);
    }

    [Fact]
    public void A_listed_scene_whose_file_is_missing_is_warned_of_at_start()
    {
        // The first runtime has already started with all files present. Only the second one,
        // started on the same content, meets the gap, so the two logs can be compared.
        File.Delete(Path.Combine(content.Root, "scenes", "Garden.json"));
        using var started = content.Start();
        var warning = Assert.Single(started.Log.Recent, e => e.Level == LogLevel.Warning);
        Assert.Contains("'Garden'", warning.Message);
        Assert.Contains("scenes/Garden.json", warning.Message);
        Assert.DoesNotContain(rt.Log.Recent, e => e.Level >= LogLevel.Warning); // all files there: no word
    }
}
