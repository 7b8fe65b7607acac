/*
 * Checks that an exception thrown while the runtime asks whether a wait is over ends just the
 * routine concerned. Make turns a case name into a wait that fails on its first or second check,
 * and WaitOn yields it and logs only if it gets past it. A healthy routine on the same host runs
 * beside it as the control.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Routines;

/// <summary>What a routine waits on may fail; the routine stops, the frame goes on.</summary>
public sealed class RoutineFaultTests : IDisposable
{
    readonly TestContent content = new();
    readonly GameRuntime rt;
    readonly Host host;

    public RoutineFaultTests()
    {
        rt = content.Start();
        host = new SceneObject("host").AddComponent<Host>();
        rt.Frame(1 / 60f);
    }

    public void Dispose() { rt.Dispose(); content.Dispose(); }

    sealed class Host : Component;

    /// <summary>
    /// Reading IsDone counts as a check, so the property changes state. Faulty(0) throws on the
    /// first read; Faulty(1) answers false once and throws on the second.
    /// </summary>
    sealed class Faulty(int okChecks) : IAwaitable
    {
        int checks;
        public bool IsDone => ++checks > okChecks ? throw new InvalidOperationException("awaitable broke") : false;
    }

    static IEnumerator WaitOn(object wait, List<string> log)
    {
        yield return wait;
        log.Add("after");
    }

    public static TheoryData<string> Waits => new() { "condition at once", "condition later", "awaitable at once", "awaitable later" };

    static object Make(string kind)
    {
        var calls = 0;
        return kind switch
        {
            "condition at once" => Wait.Until(() => throw new InvalidOperationException("condition broke")),
            "condition later" => Wait.Until(() => ++calls > 1 ? throw new InvalidOperationException("condition broke") : false),
            "awaitable at once" => new Faulty(0),
            _ => new Faulty(1),
        };
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void AWaitThatThrowsStopsTheRoutineAndIsLogged(string kind)
    {
        var log = new List<string>();
        // Started before the faulty one and due after three frames, so it is still waiting when
        // the fault strikes.
        var other = host.StartRoutine(WaitOn(Wait.Frames(3), log));
        var r = host.StartRoutine(WaitOn(Make(kind), log));
        rt.RunFrames(5);

        Assert.False(r.IsRunning);
        Assert.False(other.IsRunning);
        Assert.Equal(new[] { "after" }, log); // only the healthy routine went on
        // Each kind of fault has "broke" in its message, so one test fits all four cases.
        Assert.True(rt.Log.Contains("broke"));
    }
}
