/*
 * Pins down when component handlers run: on creation, within a frame, on switching off and on, on
 * destruction and across scene loads. Probe components record their calls in the static
 * Probe.Journal, which the constructor empties for each test. Awake and OnEnable come at once when
 * a component is added to an active object, Start and the updates need rt.Frame, and Destroy takes
 * effect only at the end of a frame. Two further tests cover a handler that throws and the
 * arithmetic of parent and child positions.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly TestContent content = new();
    readonly GameRuntime rt;

    public LifecycleTests()
    {
        Probe.Journal.Clear();
        rt = content.Start();
    }

    /// <summary>
    /// The runtime goes first, while the content it was started on still exists.
    /// </summary>
    public void Dispose() { rt.Dispose(); content.Dispose(); }

    [Fact]
    public void HandlersRunInTheDocumentedOrder()
    {
        var o = new SceneObject("a");
        o.AddComponent<Probe>();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Probe.Journal);

        rt.Frame(0.02f); // exactly one fixed step
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, Probe.Journal);

        Probe.Journal.Clear();
        SceneObject.Destroy(o);
        Assert.True(o.IsAlive); // deferred to the end of the frame
        // A frame of zero length brings no fixed step, so FixedUpdate is absent, but Update and
        // LateUpdate still run once on the object before it is destroyed.
        rt.Frame(0f);
        Assert.Equal(new[] { "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, Probe.Journal);
        Assert.False(o.IsAlive);
        Assert.False(SceneObject.IsLive(o));
    }

    [Fact]
    public void InactiveObjectsWakeOnlyWhenActivated()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        // The child is active itself; its parent alone keeps it asleep, through a whole frame too.
        // Activating the parent wakes it within the SetActive call.
        child.AddComponent<Probe>().Label = "c";
        rt.Frame(1 / 60f);
        Assert.Empty(Probe.Journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Probe.Journal);
        parent.SetActive(false);
        Assert.Equal("c.OnDisable", Probe.Journal[^1]);
    }

    [Fact]
    public void DisablingAComponentStopsItsUpdatesAndRoutines()
    {
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        rt.Frame(1 / 60f);
        var routine = p.StartRoutine(Forever());
        p.Enabled = false;
        Probe.Journal.Clear();
        rt.Frame(1 / 60f);
        Assert.Empty(Probe.Journal);
        // The routine would never finish by itself, so it can only have been stopped by the
        // disabling.
        Assert.False(routine.IsRunning);

        p.Enabled = true;
        rt.Frame(1 / 60f);
        // FixedUpdate is filtered out because frames of 1/60 s do not line up with fixed steps of
        // 0.02 s, so whether one falls into this frame is beside the point.
        Assert.Equal(new[] { "p.OnEnable", "p.Update", "p.LateUpdate" }, Probe.Journal.Where(e => e != "p.FixedUpdate")); // Start only once
    }

    static IEnumerator<object?> Forever() { while (true) yield return null; }

    [Fact]
    public void DestroyImmediateRunsHandlersAtOnceAndChildrenGoFirst()
    {
        var parent = new SceneObject("parent");
        parent.AddComponent<Probe>().Label = "parent";
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>().Label = "child";
        Probe.Journal.Clear();

        SceneObject.DestroyImmediate(parent);
        // Children are finished completely, OnDisable and then OnDestroy, before the parent's own
        // handlers start. A parent's OnDestroy can therefore not count on live children.
        Assert.Equal(new[] { "child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy" }, Probe.Journal);
        Assert.False(child.IsAlive);
        Assert.Empty(rt.Scenes.ActiveScene.RootObjects);
    }

    /// <summary>
    /// Fails in each Update, to show that an exception from one component stays with it.
    /// </summary>
    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndOthersStillRun()
    {
        new SceneObject("bad").AddComponent<Thrower>();
        new SceneObject("good").AddComponent<Probe>();
        rt.Frame(1 / 60f);
        Assert.Contains("p.Update", Probe.Journal);
        Assert.True(rt.Log.Contains("boom"));
    }

    [Fact]
    public void KeptObjectsSurviveASceneLoadAndLookupsFindThem()
    {
        using var c = new TestContent(("Room", """{ "objects": [ { "name": "Lamp", "tag": "Light" } ] }"""));
        using var game = c.Start();
        var keeper = new SceneObject("Keeper") { Tag = "Keep" };
        keeper.AddComponent<Probe>();
        // Takes the object out of the scene's fate: Load replaces the current scene and destroys
        // Lost, which was made the same way but not marked.
        keeper.KeepAcrossLoads();
        var lost = new SceneObject("Lost");
        game.Scenes.Load("Room");

        Assert.True(keeper.IsAlive);
        Assert.False(lost.IsAlive);
        // Lookups have to cover both the kept object and those of the newly loaded scene, and
        // leave out the destroyed one.
        Assert.Same(keeper, SceneObject.FindWithTag("Keep"));
        Assert.Equal("Lamp", SceneObject.FindWithTag("Light")?.Name);
        Assert.NotNull(SceneObject.FindObjectOfType<Probe>());
        Assert.Null(SceneObject.Find("Lost"));
    }

    [Fact]
    public void WorldPositionFollowsParentRotationAndScale()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        child.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);

        // The local point (1, 0) is scaled by 2 to (2, 0), turned 90 degrees to (0, 2), then
        // shifted by the parent to (10, 2).
        var p = child.Transform.Position;
        Assert.Equal(10f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
        // Setting the world position runs the steps backwards: (10, 4) less the parent's (10, 0)
        // is (0, 4), turned back it is (4, 0), and divided by the scale of 2 it is (2, 0).
        child.Transform.Position = new System.Numerics.Vector3(10, 4, 0);
        Assert.Equal(2f, child.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, child.Transform.LocalPosition.Y, 4);
    }
}
