using Engine;

namespace Tessivo.Bridge;

/// <summary>
/// Who hears which host reply: a handler registered for an object name and a method name.
/// A reply nobody registered for is logged and dropped; a reply never calls a method by its name.
/// </summary>
public sealed class HostReplyHandlers
{
    readonly Dictionary<(string target, string method), Action<string>> handlers = new();

    public void Register(string target, string method, Action<string> handler) => handlers[(target, method)] = handler;

    public void Unregister(string target, string method, Action<string> handler)
    {
        if (handlers.TryGetValue((target, method), out var h) && h == handler) handlers.Remove((target, method));
    }

    internal void Dispatch(HostReply reply)
    {
        if (!handlers.TryGetValue((reply.Target, reply.Method), out var handler))
        {
            Log.Warning($"Host reply {reply.Target}.{reply.Method} has no handler; dropped.");
            return;
        }
        try { handler(reply.Argument); }
        catch (Exception e) { Log.Error($"Host reply handler {reply.Target}.{reply.Method} failed: {e}"); }
    }
}
