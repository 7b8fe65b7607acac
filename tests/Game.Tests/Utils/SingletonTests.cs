/*
 * Checks how Singleton picks its instance, gets rid of a second one and survives a scene unload.
 * Two small subclasses serve as subjects: Panel counts its starts, and Keeper asks to be kept
 * across loads. Each test runs in its own GameRuntime, which Dispose shuts down.
 */
using Engine;
using Tessivo.Utils;

namespace Game.Tests.Utils;

public sealed class SingletonTests : IDisposable
{
    readonly GameRuntime rt = new(new GameOptions { LogToConsole = false, InMemoryPreferences = true });

    public void Dispose() => rt.Dispose();

    public sealed class Panel : Singleton<Panel>
    {
        public int starts;
        protected override void Start() => starts++;
    }

    public sealed class Keeper : Singleton<Keeper>
    {
        protected override bool KeepAcrossLoads => true;
    }

    [Fact]
    public void TheFirstBecomesTheInstanceAndANewcomerDestroysItsWholeObject()
    {
        Assert.False(Panel.IsInstanceExists);
        var first = new SceneObject("first").AddComponent<Panel>();
        var second = new SceneObject("second");
        var child = new SceneObject("child");
        child.Transform.SetParent(second.Transform);
        second.AddComponent<Panel>();
        // One frame runs before the checks so that the first panel's Start has been called and the
        // newcomer's object is gone.
        rt.Frame(1 / 60f);

        Assert.Same(first, Panel.instance);
        Assert.False(second.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Equal(1, first.starts);

        // Destroying the holder must also empty the static instance, or later code would find a
        // dead object.
        SceneObject.DestroyImmediate(first.Owner);
        Assert.False(Panel.IsInstanceExists);
        Assert.Null(Panel.instance);
    }

    [Fact]
    public void KeptInstancesSurviveASceneChange()
    {
        var keeper = new SceneObject("keeper").AddComponent<Keeper>();
        Assert.True(keeper.Owner.Scene.IsPersistent);
        rt.Scenes.CreateScene("Other", makeActive: true);
        // Other is made active first, so a scene remains when the first one is unloaded.
        rt.Scenes.Unload(rt.Scenes.GetSceneAt(0));
        Assert.True(Keeper.IsInstanceExists);
    }
}
