namespace Engine;

/// <summary>
/// Raises a multicast delegate so that a listener that throws is logged and the rest still hear it.
/// Walks the listeners in place, without copying their list, so a raise allocates nothing.
/// </summary>
public static class SafeEvents
{
    public static void Raise(Action? handlers, string what)
    {
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try { h(); }
            catch (Exception e) { Failed(what, e); }
        }
    }

    public static void Raise<T>(Action<T>? handlers, T a, string what)
    {
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try { h(a); }
            catch (Exception e) { Failed(what, e); }
        }
    }

    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 a, T2 b, string what)
    {
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try { h(a, b); }
            catch (Exception e) { Failed(what, e); }
        }
    }

    static void Failed(string what, Exception e) => Log.Error($"A listener of {what} failed: {e}");
}
