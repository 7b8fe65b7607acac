using Engine;

namespace Tessivo.Bridge;

/// <summary>
/// The game's calls to the host activity by method name. With no host attached a call is
/// skipped and a yes/no question answers false, except "isNoAdsEnabled", which answers true.
/// </summary>
public static class HostActivity
{
    sealed class Link
    {
        public IHostActivity? host;
        public HostReplyChannel? channel;
        public HostReplyHandlers replies = new();
    }

    // The host of one game run; another run has its own, or none.
    static readonly PerRuntime<Link> link = new();

    static Link? Current => link.Value;

    /// <summary>The handlers replies are routed to (a throwaway set while no game runs).</summary>
    public static HostReplyHandlers Replies => link.GetOrCreate(static () => new Link())?.replies ?? new HostReplyHandlers();

    public static bool IsAttached => Current?.host is not null;

    /// <summary>Attaches a host to the running game and gives it a fresh reply channel; replies are pumped once a frame.</summary>
    public static void Attach(IHostActivity activity)
    {
        if (!GameRuntime.HasCurrent)
        {
            Log.Warning("A host can only be attached to a running game.");
            return;
        }
        var channel = new HostReplyChannel(() => GameRuntime.HasCurrent ? GameRuntime.Current.Clock.FrameCount : 0);
        link.Value = new Link { host = activity, channel = channel };
        activity.Connect(channel);
        if (!HostReplyPump.IsInstanceExists)
        {
            var pump = new SceneObject("HostReplyPump");
            pump.AddComponent<HostReplyPump>();
        }
    }

    public static void Detach() => link.Value = null;

    internal static void Pump(int frame)
    {
        if (Current is { channel: { } channel } l) channel.Deliver(frame, l.replies);
    }

    public static void Call(string method, params object[] args)
    {
        if (Current?.host is not { } host) return;
        try { host.Call(method, args); }
        catch (Exception e) { Log.Error($"Host call {method} failed: {e.Message}"); }
    }

    public static bool CallBool(string method, params object[] args)
    {
        if (Current?.host is not { } host) return method == "isNoAdsEnabled";
        try { return host.CallBool(method, args); }
        catch (Exception e) { Log.Error($"Host call {method} failed: {e.Message}"); return method == "isNoAdsEnabled"; }
    }

    public static int CallInt(string method, params object[] args)
    {
        if (Current?.host is not { } host) return 0;
        try { return host.CallInt(method, args); }
        catch (Exception e) { Log.Error($"Host call {method} failed: {e.Message}"); return 0; }
    }
}
