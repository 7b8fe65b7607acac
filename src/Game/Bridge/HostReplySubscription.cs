namespace Tessivo.Bridge;

/// <summary>
/// A component's reply handlers, given to the host's handler set under one target name. It follows
/// the host: a host attached later brings a fresh handler set, and the handlers move to it.
/// </summary>
public sealed class HostReplySubscription
{
    readonly string target;
    readonly (string method, Action<string> handler)[] handlers;
    HostReplyHandlers? registeredWith;

    public HostReplySubscription(string target, params (string method, Action<string> handler)[] handlers)
    {
        this.target = target;
        this.handlers = handlers;
    }

    /// <summary>Registers with the host's current handler set (leaving any earlier one).</summary>
    public void Register()
    {
        Unregister();
        registeredWith = HostActivity.Replies;
        foreach (var (method, handler) in handlers) registeredWith.Register(target, method, handler);
    }

    /// <summary>Moves to the host's handler set when it is another than the one registered with.</summary>
    public void Follow()
    {
        if (!ReferenceEquals(registeredWith, HostActivity.Replies)) Register();
    }

    public void Unregister()
    {
        if (registeredWith is null) return;
        foreach (var (method, handler) in handlers) registeredWith.Unregister(target, method, handler);
        registeredWith = null;
    }
}
