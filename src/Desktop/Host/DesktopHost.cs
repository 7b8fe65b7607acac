using System.Reflection;
using Engine;
using Tessivo.Bridge;

namespace Desktop.Host;

/// <summary>
/// Stands in for the phone's host activity on the desktop: the player is logged in as the
/// local profile, there is no launch screen to remove, the installed version is this
/// program's, and support or store pages open only the fixed addresses of the settings.
/// Replies are posted to the channel, so they reach the game a frame later as on a phone.
/// </summary>
public sealed class DesktopHost : IHostActivity
{
    readonly IReadOnlyDictionary<string, string> pages;
    readonly Action<string> openInBrowser;
    HostReplyChannel? replies;

    public DesktopHost(IReadOnlyDictionary<string, string> pages, Action<string>? openInBrowser = null)
    {
        this.pages = pages;
        this.openInBrowser = openInBrowser ?? SystemBrowser.Open;
    }

    public int RemoveSlashCalls { get; private set; }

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
                replies?.Post("MainMenu", "OnLoginResult", "true");
                break;
            case "openSupport":
                OpenPage("support");
                break;
            case "openStore":
                OpenPage("store");
                break;
            default:
                Log.Info($"Host: {method} has no desktop counterpart; ignored.");
                break;
        }
    }

    public bool CallBool(string method, params object[] args) => method switch
    {
        "hasLogined" => true,
        "isMardoInstalled" => false,
        "isNoAdsEnabled" => false,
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
