using Engine;

namespace Tessivo.Utils;

/// <summary>
/// The game's string message hub. Any part raises a plain string; every listener hears every
/// message, in the order it subscribed, and decides by comparing strings whether it is meant.
/// The listeners are fixed when a raise begins; one that throws is logged and the rest still hear it.
/// </summary>
public static class VornMessage
{
    sealed class Listeners
    {
        public Action<string>? all;
    }

    // The listeners of one game run; another run hears nothing of them.
    static readonly PerRuntime<Listeners> hub = new();

    /// <summary>Subscribe when enabled, unsubscribe when disabled (while a game runs).</summary>
    public static event Action<string>? sendMessage
    {
        add { if (hub.GetOrCreate(static () => new Listeners()) is { } h) h.all += value; }
        remove { if (hub.Value is { } h) h.all -= value; }
    }

    /// <summary>Raises a message; with no listeners nothing happens.</summary>
    public static void Send(string message)
    {
        var listeners = hub.Value?.all;
        if (listeners is null) return;
        foreach (var d in listeners.GetInvocationList())
        {
            try { ((Action<string>)d)(message); }
            catch (Exception e) { Log.Error($"A listener of the message \"{message}\" failed: {e}"); }
        }
    }

    /// <summary>
    /// True when the message starts with the prefix (exact case), giving what follows it; the hint
    /// marks and achievement messages carry an index after their prefix.
    /// </summary>
    public static bool TryMatchPrefix(string? message, string prefix, out string rest)
    {
        rest = "";
        if (message is null || string.IsNullOrEmpty(prefix) || !message.StartsWith(prefix, StringComparison.Ordinal)) return false;
        rest = message[prefix.Length..];
        return true;
    }
}
