/*
 * Measures raising one variable-change event to fifty listeners and running a list of a thousand
 * zero-second pauses. Setup builds a scene with a camera and an engine object, and both benchmarks
 * reuse the event manager and action list it leaves in the fields. Cleanup unhooks the listeners,
 * then disposes the runtime.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Zubo;

namespace Benchmarks;

/// <summary>The framework's hot paths: an event raised to many listeners, and a long list of instant steps.</summary>
[MemoryDiagnoser]
[Config(typeof(BeforeAfterConfig.Fast))]
public class ZuboBenchmarks
{
    GameRuntime runtime = null!;
    EventManager bus = null!;
    ActionList list = null!;
    GVar variable = null!;
    EventManager.Delegate_OnVariableChange[] listeners = null!;
    /// <summary>
    /// Grows by one per listener call, so by 50 per raise, and is not reset between raises;
    /// returning it ties the benchmark's result to the listeners' work.
    /// </summary>
    int heard;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime(new GameOptions { ContentRoot = AppContext.BaseDirectory, InMemoryPreferences = true, LogToConsole = false, Seed = 1 });
        ZuboContent.Register(runtime);
        AdvGame.SetReferences(new References());
        var scene = runtime.Scenes.CreateScene("Bench", makeActive: true);
        new SceneObject("Main Camera", scene) { Tag = "MainCamera" }.AddComponent<MainCamera>();
        var engine = new SceneObject("GameEngine", scene);
        // Inactive until its three components are attached, so activation finds them together; the
        // event manager is read only afterwards.
        engine.SetActive(false);
        engine.AddComponent<KickStarter>();
        engine.AddComponent<MultiSceneChecker>();
        engine.AddComponent<ActionListManager>();
        engine.SetActive(true);
        bus = KickStarter.eventManager!;

        variable = new GVar { id = 1, type = VariableType.Integer };
        listeners = new EventManager.Delegate_OnVariableChange[50];
        for (var i = 0; i < listeners.Length; i++)
        {
            listeners[i] = v => heard++;
            EventManager.OnVariableChange += listeners[i];
        }

        list = new SceneObject("Steps", scene).AddComponent<Cutscene>();
        list.actionListType = ActionListType.RunInBackground;
        list.actions = Enumerable.Range(0, 1000).Select(_ => (Zubo.Action)ActionPause.CreateNew(0f)).ToList();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The event is static: left subscribed, it would keep the listeners, and through them this
        // object, reachable after the run.
        foreach (var l in listeners) EventManager.OnVariableChange -= l;
        runtime.Dispose();
    }

    [Benchmark]
    public int RaiseEventToFiftyListeners()
    {
        bus.Call_OnVariableChange(variable);
        return heard;
    }

    [Benchmark]
    public bool RunListOfThousandInstantSteps()
    {
        list.Interact();
        return list.AreActionsRunning();
    }
}
