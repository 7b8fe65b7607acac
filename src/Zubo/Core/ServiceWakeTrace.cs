namespace Zubo;

/// <summary>Notes each service wake-up, so the start-up order can be checked.</summary>
internal static class ServiceWakeTrace
{
    public static System.Action<string>? Listener;

    public static void Note(string step) => Listener?.Invoke(step);
}
