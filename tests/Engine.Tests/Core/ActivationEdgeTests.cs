/*
 * Covers activation and destruction in cases where something else changes on the way: an object
 * moves under another parent or into a scene that is still loading, or a handler alters its own
 * object. Probe components write each handler call into the static Probe.Journal, and the tests
 * compare that list after each step. They clear it between steps, so that a comparison covers only
 * the calls of the last one.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Activation changes that come from moving objects, not from SetActive.</summary>
public sealed class ActivationEdgeTests : IDisposable
{
    readonly TestContent content = new();
    readonly GameRuntime rt;

    public ActivationEdgeTests()
    {
        // The journal is static and outlives a test, so it is emptied before the game starts.
        Probe.Journal.Clear();
        rt = content.Start();
    }

    public void Dispose() { rt.Dispose(); content.Dispose(); }

    [Fact]
    public void ReparentingUnderAnInactiveParentDisablesAndBackUnderAnActiveOneEnables()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var shown = new SceneObject("shown");
        var child = new SceneObject("child");
        var p = child.AddComponent<Probe>();
        // Lets Start and the first updates pass, so that only the effects of the moves below are
        // compared.
        rt.Frame(1 / 60f);
        Probe.Journal.Clear();

        // The handler runs inside SetParent, with no frame in between. Only OnDisable and OnEnable
        // follow from such moves; Awake is not repeated.
        child.Transform.SetParent(hidden.Transform);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(new[] { "p.OnDisable" }, Probe.Journal);
        Assert.False(p.IsActiveAndEnabled);
        rt.Frame(1 / 60f);
        Assert.Equal(new[] { "p.OnDisable" }, Probe.Journal); // no updates while under the hidden parent

        Probe.Journal.Clear();
        child.Transform.SetParent(shown.Transform);
        Assert.Equal(new[] { "p.OnEnable" }, Probe.Journal);
        rt.Frame(1 / 60f);
        Assert.Contains("p.Update", Probe.Journal);
    }

    [Fact]
    public void AnObjectMadeUnderAnInactiveParentWakesWhenMovedToAnActiveOne()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(hidden.Transform);
        child.AddComponent<Probe>();
        Assert.Empty(Probe.Journal);

        // A null parent makes the child a root object. Nothing above it is inactive any more, so
        // the Awake held back since AddComponent runs now, while Start still waits for the next
        // frame.
        child.Transform.SetParent(null);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Probe.Journal);
        rt.Frame(1 / 60f);
        Assert.Contains("p.Start", Probe.Journal);
    }

    sealed class HidesOwnObject : Component
    {
        protected internal override void Awake() => Owner.SetActive(false);
    }

    [Fact]
    public void AComponentDeactivatingItsObjectInAwakeKeepsTheNextComponentAsleep()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        // The order matters: this component is added first, so its Awake switches the object off
        // before the Probe's turn comes.
        hidden.AddComponent<HidesOwnObject>();
        hidden.AddComponent<Probe>();
        hidden.SetActive(true);

        Assert.False(hidden.ActiveInHierarchy);
        Assert.Empty(Probe.Journal);
        // Awake runs once per component, so the first one does not hide the object again, and the
        // Probe gets the Awake it missed.
        hidden.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Probe.Journal);
    }

    [Fact]
    public void AnObjectMovedIntoAStillLoadingSceneSleepsUntilItActivates()
    {
        using var c = new TestContent(("Room", """{ "objects": [ { "name": "Lamp" } ] }"""));
        using var game = c.Start();
        var op = game.Scenes.LoadAsync("Room", SceneLoadMode.Additive);
        // Holds the load after its objects are built: three frames later the scene exists but is
        // not activated.
        op.AllowActivation = false;
        game.RunFrames(3);
        var loading = op.Build!.Scene;
        Assert.False(loading.IsActivated);

        var mover = new SceneObject("mover");
        mover.AddComponent<Probe>();
        Probe.Journal.Clear();
        game.Scenes.MoveToScene(mover, loading);
        // The mover was awake and enabled, so entering the sleeping scene disables it at once.
        // Activation later brings OnEnable without a second Awake.
        Assert.Equal(new[] { "p.OnDisable" }, Probe.Journal);

        Probe.Journal.Clear();
        op.AllowActivation = true;
        game.RunFrames(1);
        Assert.Equal("p.OnEnable", Probe.Journal[0]);
    }
}

/// <summary>Destruction of an object whose handlers add to it while it goes.</summary>
public sealed class DestroyEdgeTests : IDisposable
{
    readonly TestContent content = new();
    readonly GameRuntime rt;

    public DestroyEdgeTests()
    {
        Probe.Journal.Clear();
        rt = content.Start();
    }

    public void Dispose() { rt.Dispose(); content.Dispose(); }

    /// <summary>
    /// Adds a Probe from inside OnDestroy, either on the dying object itself or on a new child of
    /// it, when its destruction is already under way.
    /// </summary>
    sealed class AddsWhileGoing : Component
    {
        public bool AsChild;
        protected internal override void OnDestroy()
        {
            if (AsChild)
            {
                var child = new SceneObject("late child");
                child.Transform.SetParent(Transform, false);
                child.AddComponent<Probe>().Label = "child";
            }
            else Owner.AddComponent<Probe>().Label = "late";
        }
    }

    [Theory]
    [InlineData(false, "late")]
    [InlineData(true, "child")]
    public void WhatAHandlerAddsWhileItsObjectIsDestroyedGoesWithIt(bool asChild, string label)
    {
        var o = new SceneObject("o");
        o.AddComponent<AddsWhileGoing>().AsChild = asChild;
        rt.Frame(1 / 60f);
        SceneObject.Destroy(o);
        // Destroy waits for the end of the first frame. The frames after it give a Probe left
        // behind the chance to show up through an Update.
        rt.RunFrames(3);

        Assert.False(o.IsAlive);
        Assert.DoesNotContain($"{label}.Update", Probe.Journal);
        // Going with the object means a proper end: the late Probe must get its own OnDestroy, not
        // just vanish.
        Assert.Contains($"{label}.OnDestroy", Probe.Journal);
        Assert.DoesNotContain(rt.Scenes.AllObjects(), x => x.Name == "late child");
    }
}
