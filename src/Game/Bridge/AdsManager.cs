using Engine;
using Tessivo.Utils;

namespace Tessivo.Bridge;

/// <summary>
/// The game's only contact with advert networks, which run in the host. Before a full-screen advert
/// the bridge asks the host which networks have one ready and picks among them by weight.
/// <para>One request at a time: a shown interstitial or rewarded video is the pending request (its
/// kind, slot and number). Only replies of that kind (and, when a reply names a slot, of that slot) count;
/// the request is cleared before its callback runs, so a repeated or stray reply finds nothing to
/// answer and is ignored. A new show while one is pending is refused. A request the host never
/// answers (no host any more, the bridge going away, or no reply within <see cref="requestTimeout"/>
/// real seconds) resolves as no reward. A callback whose component is gone is not called.</para>
/// <para>A late reply must not pay out the next request. Each request carries its number to the host;
/// a host that echoes it ({ "slot", "request" }) has replies of earlier requests dropped by number. For
/// a host that does not, no advert is ready for <see cref="quietAfterTimeout"/> real seconds after a
/// timeout, so the timed-out request's late replies find nothing pending.</para>
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    /// <summary>The object name the host sends its advert replies to.</summary>
    public const string ReplyTarget = "AdsManager";

    // The reply handlers the host was given the advert set-up for, in this run.
    static readonly PerRuntime<HostReplyHandlers> initializedFor = new();

    public AdsConfig adsConfig = new();

    /// <summary>Real seconds a shown advert may take before the request is given up as dropped.</summary>
    public float requestTimeout = 300f;

    /// <summary>Real seconds after a timeout in which no advert is shown, for a host that does not echo request numbers.</summary>
    public float quietAfterTimeout = 60f;

    Pending? pending;
    int lastRequest;
    bool hostEchoes;
    float quietLeft;

    sealed class Pending
    {
        public AdsKind kind;
        public int slot;
        public int request;
        public Action<bool>? callback;
        public Component? owner;
        public float waited;
    }

    /// <summary>The waiting caller of the shown advert, if any.</summary>
    public Action<bool>? callback => pending?.callback;

    /// <summary>The host reported that the video earned its reward.</summary>
    public bool rewardPlayer { get; private set; }

    /// <summary>The host reported a click on the advert.</summary>
    public bool adsClicked { get; private set; }

    /// <summary>Network chosen for the next interstitial; -1 when none is known to be ready.</summary>
    public int availableInterstitalIndex { get; private set; } = -1;

    /// <summary>Network chosen for the next rewarded video; -1 when none is known to be ready.</summary>
    public int availableRewardedVideoIndex { get; private set; } = -1;

    public bool IsRequestPending => pending is not null;
    public AdsKind? PendingKind => pending?.kind;
    public int? PendingSlot => pending?.slot;

    AdsData[] Networks => adsConfig?.adsDatas ?? Array.Empty<AdsData>();

    protected override void OnEnable() => Replies.Register();

    protected override void Start()
    {
        if (HostActivity.IsAttached && !ReferenceEquals(initializedFor.Value, HostActivity.Replies))
        {
            initializedFor.Value = HostActivity.Replies;
            Initialize();
        }
    }

    protected override void Update()
    {
        // A host attached after this bridge woke brings a fresh set of reply handlers.
        Replies.Follow();
        if (quietLeft > 0) quietLeft -= Time.UnscaledDeltaTime;
        if (pending is null) return;
        if (!HostActivity.IsAttached) { Drop("the host went away"); return; }
        pending.waited += Time.UnscaledDeltaTime;
        if (pending.waited < requestTimeout) return;
        Drop($"the host did not answer within {requestTimeout:0} s");
        if (!hostEchoes) quietLeft = quietAfterTimeout;
    }

    protected override void OnDisable()
    {
        Replies.Unregister();
        if (pending is not null) Drop("the advert bridge was closed");
    }

    HostReplySubscription? replies;

    HostReplySubscription Replies => replies ??= new(ReplyTarget, new (string, Action<string>)[]
    {
        (nameof(OnInterstitialDidFailToPresentScreen), OnInterstitialDidFailToPresentScreen),
        (nameof(OnInterstitialAdClicked), OnInterstitialAdClicked),
        (nameof(OnInterstitialAdDismissed), OnInterstitialAdDismissed),
        (nameof(OnRewardedVideoAdDidRewardUser), OnRewardedVideoAdDidRewardUser),
        (nameof(OnRewardedVideoAdClicked), OnRewardedVideoAdClicked),
        (nameof(OnRewardedVideoAdDismissed), OnRewardedVideoAdDismissed),
        (nameof(OnAdsDismissed), OnAdsDismissed),
    });

    // Game-side operations.

    public void Initialize() => HostActivity.Call("initAds", adsConfig?.ToJson() ?? new AdsConfig().ToJson());

    public bool NoAdsEnabled() => HostActivity.CallBool("isNoAdsEnabled");

    public bool NoAds() => false;

    public void ShowBannerAd(int index)
    {
        var pick = PickWeighted(Networks.Select(n => n?.bannerAds).ToList(), Random);
        if (pick < 0 || !HostActivity.IsAttached) return;
        HostActivity.Call("showBannerAd", Networks[pick].key ?? "", index);
    }

    public void HideBannerAd(int index) => HostActivity.Call("hideBannerAd", index);

    public bool IsBannerAdShown(int index) => HostActivity.IsAttached && HostActivity.CallBool("isBannerAdShown", index);

    public void ShowNativeAd(int index) => HostActivity.Call("showNativeAd", index);

    public void HideNativeAd(int index) => HostActivity.Call("hideNativeAd", index);

    /// <summary>Whether replies of a timed-out request may still come (see the class notes).</summary>
    public bool IsQuiet => quietLeft > 0;

    public bool IsInterstitialAdReady(int index)
    {
        if (IsQuiet) return false;
        if (availableInterstitalIndex >= 0) return true;
        availableInterstitalIndex = PickReady("isInterstitialAdReady", n => n.interstitialAds, index);
        return availableInterstitalIndex >= 0;
    }

    public bool IsRewardedVideoAdReady(int index)
    {
        if (IsQuiet) return false;
        if (availableRewardedVideoIndex >= 0) return true;
        availableRewardedVideoIndex = PickReady("isRewardedVideoAdReady", n => n.rewardedVideoAds, index);
        return availableRewardedVideoIndex >= 0;
    }

    /// <summary>Shows an interstitial; the callback later hears whether it was clicked (false if it failed to show).</summary>
    public void ShowInterstitialAd(Action<bool>? callback, int index) => ShowInterstitialAd(callback, index, callback?.Target as Component);

    public void ShowInterstitialAd(Action<bool>? callback, int index, Component? owner)
    {
        if (Refused(AdsKind.Interstitial) || !IsInterstitialAdReady(index)) return;
        adsClicked = false;
        var network = Networks[availableInterstitalIndex];
        availableInterstitalIndex = -1;
        Begin(AdsKind.Interstitial, index, callback, owner, "showInterstitialAd", network);
    }

    /// <summary>Shows a rewarded video; the callback later hears whether it earned its reward.</summary>
    public void ShowRewardedVideoAd(Action<bool>? callback, int index) => ShowRewardedVideoAd(callback, index, callback?.Target as Component);

    /// <param name="owner">The panel the callback belongs to; when it is gone by the time the advert ends, the callback is not called.</param>
    public void ShowRewardedVideoAd(Action<bool>? callback, int index, Component? owner)
    {
        if (Refused(AdsKind.RewardedVideo) || !IsRewardedVideoAdReady(index)) return;
        rewardPlayer = false;
        adsClicked = false;
        var network = Networks[availableRewardedVideoIndex];
        availableRewardedVideoIndex = -1;
        Begin(AdsKind.RewardedVideo, index, callback, owner, "showRewardedVideoAd", network);
    }

    bool Refused(AdsKind kind)
    {
        if (pending is null) return false;
        Log.Warning($"Advert request ({kind}, slot {pending.slot}) refused: another advert is still being shown.");
        return true;
    }

    void Begin(AdsKind kind, int slot, Action<bool>? cb, Component? owner, string method, AdsData network)
    {
        pending = new Pending { kind = kind, slot = slot, request = ++lastRequest, callback = cb, owner = owner };
        if (!HostActivity.IsAttached) { Drop("there is no host to show it"); return; }
        HostActivity.Call(method, network.key ?? "", slot, pending.request);
    }

    // Host replies (one text argument each).

    public void OnInterstitialDidFailToPresentScreen(string argument)
    {
        if (!Matches(AdsKind.Interstitial, argument, nameof(OnInterstitialDidFailToPresentScreen))) return;
        Log.Error("Received the interstitial advert's failure to show.");
        Resolve(false);
    }

    public void OnInterstitialAdClicked(string argument)
    {
        if (Matches(AdsKind.Interstitial, argument, nameof(OnInterstitialAdClicked))) adsClicked = true;
    }

    public void OnInterstitialAdDismissed(string argument)
    {
        if (Matches(AdsKind.Interstitial, argument, nameof(OnInterstitialAdDismissed))) Resolve(adsClicked);
    }

    public void OnRewardedVideoAdDidRewardUser(string argument)
    {
        if (Matches(AdsKind.RewardedVideo, argument, nameof(OnRewardedVideoAdDidRewardUser))) rewardPlayer = true;
    }

    public void OnRewardedVideoAdClicked(string argument)
    {
        if (Matches(AdsKind.RewardedVideo, argument, nameof(OnRewardedVideoAdClicked))) adsClicked = true;
    }

    public void OnRewardedVideoAdDismissed(string argument)
    {
        if (Matches(AdsKind.RewardedVideo, argument, nameof(OnRewardedVideoAdDismissed))) Resolve(rewardPlayer);
    }

    /// <summary>The host's own verdict, as JSON { "clicked", "rewarded" }; unreadable text counts as no reward.</summary>
    public void OnAdsDismissed(string argument)
    {
        if (!Matches(null, argument, nameof(OnAdsDismissed))) return;
        if (!AdsResult.TryParse(argument, out var result))
        {
            Log.Warning($"Advert result '{argument}' could not be read; no reward.");
            Resolve(false);
            return;
        }
        adsClicked |= result.clicked;
        Resolve(result.rewarded);
    }

    bool Matches(AdsKind? kind, string argument, string method)
    {
        var numbered = AdsResult.TryReadRequest(argument, out var request);
        hostEchoes |= numbered;
        if (numbered && request != pending?.request)
        {
            Log.Warning($"Advert reply {method} dropped: it belongs to the earlier request {request}.");
            return false;
        }
        if (pending is null)
        {
            Log.Warning($"Advert reply {method} ignored: no advert is being shown.");
            return false;
        }
        if (kind is { } k && k != pending.kind)
        {
            Log.Warning($"Advert reply {method} ignored: the advert being shown is a {pending.kind}.");
            return false;
        }
        if (AdsResult.TryReadSlot(argument, out var slot) && slot != pending.slot)
        {
            Log.Warning($"Advert reply {method} ignored: it is for slot {slot}, the advert being shown is for slot {pending.slot}.");
            return false;
        }
        return true;
    }

    void Drop(string why)
    {
        Log.Warning($"Advert request ({pending?.kind}, slot {pending?.slot}) dropped: {why}; no reward.");
        Resolve(false);
    }

    /// <summary>Ends the pending request first, then tells its caller, so nothing can answer it twice.</summary>
    void Resolve(bool result)
    {
        var request = pending;
        pending = null;
        if (request?.callback is null) return;
        if (request.owner is not null && !request.owner.IsAlive)
        {
            Log.Info($"Advert result ({request.kind}) not delivered: its panel is gone.");
            return;
        }
        try { request.callback(result); }
        catch (Exception e) { Log.Error($"The advert callback failed: {e}"); }
    }

    int PickReady(string query, Func<AdsData, AdsIds?> kind, int index)
    {
        if (!HostActivity.IsAttached) return -1;
        var networks = Networks;
        var candidates = new List<int>();
        var weights = new List<AdsIds?>();
        for (var i = 0; i < networks.Length; i++)
        {
            if (networks[i] is null) continue;
            if (!HostActivity.CallBool(query, networks[i].key ?? "", index)) continue;
            candidates.Add(i);
            weights.Add(kind(networks[i]));
        }
        var pick = PickWeighted(weights, Random);
        return pick < 0 ? -1 : candidates[pick];
    }

    static GameRandom Random => GameRuntime.Current.Random;

    /// <summary>A position in the list, chosen in proportion to the weights; -1 when the list is empty or every weight is 0.</summary>
    public static int PickWeighted(IReadOnlyList<AdsIds?> list, GameRandom random)
    {
        long sum = 0;
        foreach (var ids in list) sum += Math.Max(0, ids?.weight ?? 0);
        if (sum <= 0) return -1;
        var r = sum > int.MaxValue ? (long)(random.Value * sum) : random.Range(0, (int)sum);
        long t = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var w = Math.Max(0, list[i]?.weight ?? 0);
            if (r < t + w) return i;
            t += w;
        }
        return -1;
    }
}
