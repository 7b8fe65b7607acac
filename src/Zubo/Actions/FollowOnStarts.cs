using Engine;

namespace Zubo;

/// <summary>
/// Starts the lists a step's outcome links to. A start asked for while another is being made is
/// queued and made after it, so lists that start each other (or themselves) never nest; a chain
/// that never waits gives the frame back after <see cref="ChainLimit"/> starts.
/// </summary>
internal static class FollowOnStarts
{
    internal const int ChainLimit = 1000;

    sealed class State
    {
        public readonly Queue<(ActionList from, System.Action start)> pending = new();
        public bool draining;
        /// <summary>The frame before which queued starts wait (a routine that dies must not hold them for good).</summary>
        public int heldUntilFrame;
        public bool warned;
    }

    static readonly PerRuntime<State> state = new();

    public static void Start(ActionList from, System.Action start)
    {
        var s = state.GetOrCreate(static () => new State());
        if (s is null) return;
        s.pending.Enqueue((from, start));
        if (!s.draining && GameRuntime.Current.Clock.FrameCount >= s.heldUntilFrame) Drain(s);
    }

    static void Drain(State s)
    {
        s.draining = true;
        try
        {
            var started = 0;
            while (s.pending.Count > 0)
            {
                if (++started > ChainLimit)
                {
                    HoldToNextFrame(s);
                    return;
                }
                var (from, start) = s.pending.Dequeue();
                try { start(); }
                catch (Exception e) { ZuboDebug.LogError($"The list linked from '{from.Name}' failed to start: {e}", from); }
            }
            s.warned = false;
        }
        finally { s.draining = false; }
    }

    static void HoldToNextFrame(State s)
    {
        if (!s.warned)
        {
            s.warned = true;
            ZuboDebug.LogWarning($"Action lists started each other {ChainLimit} times without waiting; the next one starts next frame.");
        }
        var host = s.pending.Select(p => p.from).FirstOrDefault(static l => SceneObject.IsLive(l) && l.IsActiveAndEnabled)
            ?? (Component?)KickStarter.actionListAssetManager;
        if (host is null || !SceneObject.IsLive(host) || !host.IsActiveAndEnabled)
        {
            ZuboDebug.LogWarning("No running object is left to start the queued action lists; they are dropped.");
            s.pending.Clear();
            return;
        }
        s.heldUntilFrame = GameRuntime.Current.Clock.FrameCount + 1;
        host.StartRoutine(Resume(s));
    }

    static System.Collections.IEnumerator Resume(State s)
    {
        yield return null;
        if (!s.draining) Drain(s);
    }
}
