using Engine;

namespace Tessivo.Manager;

/// <summary>
/// The crash reporter. Until the player has accepted the privacy policy it is not started and a
/// fault stays in the local log only; started, it notes the application key it was given. The
/// desktop has no reporting service, so even then reports go to the local log.
/// </summary>
public static class CrashReporter
{
    sealed class State
    {
        public bool started;
        public string appKey = "";
    }

    static readonly PerRuntime<State> state = new();

    public static bool IsStarted => state.Value?.started ?? false;

    public static void Start(string appKey)
    {
        var s = state.GetOrCreate(static () => new State());
        if (s is null || s.started) return;
        s.started = true;
        s.appKey = appKey ?? "";
        Log.Info(s.appKey.Length == 0
            ? "Crash reporter: no application key is set; faults stay in the local log."
            : "Crash reporter started; this build has no reporting service, so faults stay in the local log.");
    }

    /// <summary>A fault to report: always written to the local log, never sent before consent.</summary>
    public static void Report(Exception e) => Log.Error($"Unhandled fault: {e}");
}
