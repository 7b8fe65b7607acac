namespace Engine;

/// <summary>Raises a multicast delegate so that a listener that throws is logged and the rest still hear it.</summary>
public static class SafeEvents
{
    public static void Raise(Action? handlers, string what) => Each(handlers, what, h => ((Action)h)());
    public static void Raise<T>(Action<T>? handlers, T a, string what) => Each(handlers, what, h => ((Action<T>)h)(a));
    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 a, T2 b, string what) => Each(handlers, what, h => ((Action<T1, T2>)h)(a, b));

    static void Each(Delegate? handlers, string what, Action<Delegate> call)
    {
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { call(h); }
            catch (Exception e) { Log.Error($"A listener of {what} failed: {e}"); }
        }
    }
}
