using Engine;

namespace Tessivo.Bridge;

/// <summary>
/// The game's calls to the host activity by method name. With no host attached a call is
/// skipped and a yes/no question answers false, except "isNoAdsEnabled", which answers true.
/// </summary>
public static class HostActivity
{
    static IHostActivity? host;
    static HostReplyChannel? channel;

    public static HostReplyHandlers Replies { get; private set; } = new();

    public static bool IsAttached => host is not null;

    /// <summary>Attaches a host and gives it a fresh reply channel; replies are pumped once a frame.</summary>
    public static void Attach(IHostActivity activity)
    {
        host = activity;
        Replies = new HostReplyHandlers();
        channel = new HostReplyChannel(() => GameRuntime.HasCurrent ? GameRuntime.Current.Clock.FrameCount : 0);
        activity.Connect(channel);
        if (GameRuntime.HasCurrent && !HostReplyPump.IsInstanceExists)
        {
            var pump = new SceneObject("HostReplyPump");
            pump.AddComponent<HostReplyPump>();
        }
    }

    public static void Detach()
    {
        host = null;
        channel = null;
        Replies = new HostReplyHandlers();
    }

    internal static void Pump(int frame) => channel?.Deliver(frame, Replies);

    public static void Call(string method, params object[] args)
    {
        if (host is null) return;
        try { host.Call(method, args); }
        catch (Exception e) { Log.Error($"Host call {method} failed: {e.Message}"); }
    }

    public static bool CallBool(string method, params object[] args)
    {
        if (host is null) return method == "isNoAdsEnabled";
        try { return host.CallBool(method, args); }
        catch (Exception e) { Log.Error($"Host call {method} failed: {e.Message}"); return method == "isNoAdsEnabled"; }
    }

    public static int CallInt(string method, params object[] args)
    {
        if (host is null) return 0;
        try { return host.CallInt(method, args); }
        catch (Exception e) { Log.Error($"Host call {method} failed: {e.Message}"); return 0; }
    }
}
