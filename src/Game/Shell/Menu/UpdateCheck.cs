using Engine;

namespace Tessivo.Manager;

/// <summary>
/// One update check: the request goes out on a worker thread and the game keeps drawing; the
/// menu calls <see cref="Poll"/> each frame, and once the reply is in, it is judged on the main
/// thread. A check that is off, or has no address or no secret, is skipped and says so in the
/// log once a run.
/// </summary>
public sealed class UpdateCheck
{
    // Said once a run, however often the menu opens.
    static readonly PerRuntime<HashSet<string>> said = new();

    readonly Task<UpdateFetch> pending;
    readonly Func<int> installedVersion;

    UpdateCheck(Task<UpdateFetch> pending, Func<int> installedVersion)
    {
        this.pending = pending;
        this.installedVersion = installedVersion;
    }

    /// <summary>Starts a check, or returns null (logged once) when the settings do not allow one.</summary>
    public static UpdateCheck? Begin(MenuSettings settings, string? secret, DateTimeOffset now, Func<int> installedVersion, UpdateClient? client = null)
    {
        var u = settings.update;
        if (!u.enabled) { SayOnce("Update check: off in the settings."); return null; }
        if (!WebAddress.IsUpdateServer(u.serverUrl, u.allowLoopbackHttp, out var server))
        {
            SayOnce(string.IsNullOrWhiteSpace(u.serverUrl)
                ? "Update check skipped: no server address is set."
                : "Update check skipped: the server address is not an https address.");
            return null;
        }
        if (string.IsNullOrEmpty(secret)) { SayOnce("Update check skipped: no signing secret is set (file or environment variable)."); return null; }
        var ts = UpdateRequest.Timestamp(now);
        var body = UpdateRequest.Body(settings.gameId, ts, UpdateRequest.Token(secret, ts));
        Log.Info($"Update check: asking {server.GetLeftPart(UriPartial.Path)}.");
        return new UpdateCheck((client ?? new UpdateClient()).Start(server, body, u.userAgent), installedVersion);
    }

    public bool IsDone => pending.IsCompleted;

    /// <summary>Once the reply is in: true, with the offer to show (or null when there is none, logged).</summary>
    public bool Poll(out UpdateOffer? offer)
    {
        offer = null;
        if (!pending.IsCompleted) return false;
        var fetch = pending.IsCompletedSuccessfully ? pending.Result : UpdateFetch.Failed("the request failed");
        if (fetch.Failure is { } failure)
        {
            Log.Warning($"Update check: {failure}; no update is offered.");
            return true;
        }
        offer = UpdateOffer.From(fetch.Reply, installedVersion(), out var why);
        Log.Info(offer is null ? $"Update check: {why}." : $"Update check: a newer version is offered{(offer.Forced ? " (required)" : "")}.");
        return true;
    }

    static void SayOnce(string message)
    {
        var set = said.GetOrCreate(static () => new HashSet<string>());
        if (set is null || set.Add(message)) Log.Info(message);
    }
}
