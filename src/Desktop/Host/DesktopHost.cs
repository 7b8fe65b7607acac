using System.Globalization;
using System.Reflection;
using Engine;
using Tessivo.Bridge;

namespace Desktop.Host;

/// <summary>
/// Stands in for the phone's host activity on the desktop: the login logs the local profile in at
/// once (there is no store account on the desktop), there is no launch screen to remove, the installed version is this
/// program's, and support or store pages open only the fixed addresses of the settings.
/// Adverts: a rewarded video is an in-game card with a countdown (watched to the end it earns its
/// reward, closed early it does not), an interstitial closes at once, banners and native adverts are
/// labelled placeholders. Every network answers that it has an advert ready while no card is up.
/// Replies are posted to the channel, so they reach the game a frame later as on a phone.
/// </summary>
public sealed class DesktopHost : IHostActivity
{
    readonly IReadOnlyDictionary<string, string> pages;
    readonly Action<string> openInBrowser;
    HostReplyChannel? replies;
    DesktopAdvertCard? card;
    readonly Dictionary<int, DesktopAdvertPlaceholder> banners = new();
    readonly Dictionary<int, DesktopAdvertPlaceholder> natives = new();

    public DesktopHost(IReadOnlyDictionary<string, string> pages, Action<string>? openInBrowser = null)
    {
        this.pages = pages;
        this.openInBrowser = openInBrowser ?? SystemBrowser.Open;
    }

    public int RemoveSlashCalls { get; private set; }

    /// <summary>The local profile has logged in during this run.</summary>
    public bool LoggedIn { get; private set; }

    /// <summary>The rewarded-advert card on screen, if any.</summary>
    public DesktopAdvertCard? AdvertCard => card is { IsAlive: true, IsFinished: false } ? card : null;

    public void Connect(HostReplyChannel channel) => replies = channel;

    public void Call(string method, params object[] args)
    {
        switch (method)
        {
            case "removeSlash":
                // No launch screen on the desktop; noted so a second call shows up in the log.
                RemoveSlashCalls++;
                Log.Info($"Host: removeSlash ({RemoveSlashCalls}) ignored on the desktop.");
                break;
            case "init":
                replies?.Post("MainMenu", "OnInitSucceed", "true");
                break;
            case "login":
                LoggedIn = true;
                Log.Info("Host: the local profile is logged in.");
                replies?.Post("MainMenu", "OnLoginResult", "true");
                break;
            case "openUrl":
                OpenAddress(args.Length > 0 ? args[0] as string : null);
                break;
            case "openDeepLink":
                Log.Info("Host: the store app is not installed on the desktop; its link is not opened.");
                break;
            case "openSupport":
                OpenPage("support");
                break;
            case "openStore":
                OpenPage("store");
                break;
            case "initAds":
                Log.Info("Host: adverts on the desktop are the built-in advert card.");
                break;
            case "showRewardedVideoAd":
                ShowCard(ReplyArgument(args));
                break;
            case "showInterstitialAd":
                // Closes at once, unclicked.
                PostAdvert("OnInterstitialAdDismissed", ReplyArgument(args));
                break;
            case "showBannerAd":
                Show(banners, SlotArg(args, 1), DesktopAdvertPlaceholder.Banner);
                break;
            case "hideBannerAd":
                Hide(banners, SlotArg(args, 0));
                break;
            case "showNativeAd":
                Show(natives, SlotArg(args, 0), DesktopAdvertPlaceholder.Native);
                break;
            case "hideNativeAd":
                Hide(natives, SlotArg(args, 0));
                break;
            default:
                Log.Info($"Host: {method} has no desktop counterpart; ignored.");
                break;
        }
    }

    public bool CallBool(string method, params object[] args) => method switch
    {
        "hasLogined" => LoggedIn,
        "isMardoInstalled" => false,
        "isNoAdsEnabled" => false,
        "isRewardedVideoAdReady" or "isInterstitialAdReady" => AdvertCard is null && GameRuntime.HasCurrent,
        "isBannerAdShown" => banners.TryGetValue(SlotArg(args, 0), out var b) && b.IsAlive,
        _ => false,
    };

    public int CallInt(string method, params object[] args) => method switch
    {
        "getCurrentVersion" => VersionCode(Assembly.GetEntryAssembly() ?? typeof(DesktopHost).Assembly),
        _ => 0,
    };

    /// <summary>The version as one number, major*10000 + minor*100 + build (0.1.0 gives 100).</summary>
    public static int VersionCode(Assembly assembly)
    {
        var v = assembly.GetName().Version ?? new Version(0, 0, 0);
        return v.Major * 10000 + v.Minor * 100 + Math.Max(0, v.Build);
    }

    static int SlotArg(object[] args, int at) => args.Length > at && args[at] is int slot ? slot : 0;

    /// <summary>An advert's replies name its slot and echo its request number (args: network, slot, request), so a late reply is known for what it is.</summary>
    static string ReplyArgument(object[] args)
    {
        var slot = SlotArg(args, 1);
        return args.Length > 2 && args[2] is int request
            ? $"{{\"slot\":{slot.ToString(CultureInfo.InvariantCulture)},\"request\":{request.ToString(CultureInfo.InvariantCulture)}}}"
            : slot.ToString(CultureInfo.InvariantCulture);
    }

    void PostAdvert(string method, string argument) => replies?.Post(AdsManager.ReplyTarget, method, argument);

    void ShowCard(string reply)
    {
        if (!GameRuntime.HasCurrent || AdvertCard is not null)
        {
            // Nothing to show it on, or one is up already: the request ends unrewarded.
            PostAdvert("OnRewardedVideoAdDismissed", reply);
            return;
        }
        var channel = replies;
        card = DesktopAdvertCard.Show(reply, (method, argument) => channel?.Post(AdsManager.ReplyTarget, method, argument));
    }

    static void Show(Dictionary<int, DesktopAdvertPlaceholder> shown, int slot, Func<int, DesktopAdvertPlaceholder> make)
    {
        if (!GameRuntime.HasCurrent || (shown.TryGetValue(slot, out var p) && p.IsAlive)) return;
        shown[slot] = make(slot);
    }

    static void Hide(Dictionary<int, DesktopAdvertPlaceholder> shown, int slot)
    {
        if (shown.Remove(slot, out var p) && p.IsAlive) p.Hide();
    }

    /// <summary>Only an absolute https address reaches the browser (as one argument, no shell).</summary>
    void OpenAddress(string? address)
    {
        if (address is null || !Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"Host: '{address}' is not an absolute https address; not opened.");
            return;
        }
        openInBrowser(uri.AbsoluteUri);
    }

    void OpenPage(string key)
    {
        if (!pages.TryGetValue(key, out var url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"Host: no https address is set for the {key} page.");
            return;
        }
        openInBrowser(uri.AbsoluteUri);
    }
}
