/*
 * Plays adverts through the real hint screen on a headless runtime and follows the outcome into
 * the bottle count, the time scale and the text on screen. The constructor builds the game and
 * attaches the desktop host; StartVideoFromTheHintScreen then clicks through to the advert card.
 * Drawn reads only the last frame, so a frame must run between a change and a check of its text.
 */
using System.Numerics;
using Desktop.Host;
using Engine;
using Tessivo.Bridge;
using Tessivo.Localization;
using Tessivo.Manager;
using Tessivo.Utils;
using Zubo;

namespace Desktop.Tests.Host;

/// <summary>
/// The desktop's advert card against the game's hint screen, headless: the card is checked by what it
/// draws (the recorded draw commands) and by what reaches the bottle wallet.
/// </summary>
public sealed class DesktopAdvertTests : IDisposable
{
    readonly GameRuntime rt;
    readonly DesktopHost host = new(new Dictionary<string, string>(), _ => { });

    /// <summary>
    /// The runtime comes first, since scenes and objects are made in it, and the host is attached
    /// before the shared UI loads. The closing frame lets the new scene run once before a test
    /// touches it.
    /// </summary>
    public DesktopAdvertTests()
    {
        rt = new GameRuntime(new GameOptions { ContentRoot = ContentLocator.Find(), InMemoryPreferences = true, LogToConsole = false, Seed = 1 });
        LocalizationManager.LanguageOverride = "en";
        GameContent.Register(rt);
        rt.Scenes.CreateScene("Room", makeActive: true);
        new SceneObject("GameEngine").AddComponent<KickStarter>().OnAwake();
        HostActivity.Attach(host);
        rt.Scenes.Load("UI_Common", SceneLoadMode.Additive);
        rt.Frame(1 / 60f);
    }

    /// <summary>
    /// The host link and the language override are static and would otherwise carry over into later
    /// tests.
    /// </summary>
    public void Dispose()
    {
        HostActivity.Detach();
        rt.Dispose();
        LocalizationManager.LanguageOverride = null;
    }

    HeadlessBackend Backend => (HeadlessBackend)rt.Backend;
    /// <summary>
    /// Joins the texts of the last frame without separators and skips those that are practically
    /// transparent, so faded-out text counts as gone.
    /// </summary>
    string Drawn => string.Concat(Backend.Graphics.LastFrame.Where(c => c.Kind == "text" && c.Color.A > 0.01f).Select(c => c.Text));

    /// <summary>
    /// Takes the first root object with the name, then follows the rest of the path below it:
    /// "WatchVideo/Dialog/Panel/Watch" splits into "WatchVideo" and "Dialog/Panel/Watch". A missing
    /// root throws with the path.
    /// </summary>
    static SceneObject Find(string path)
    {
        var parts = path.Split('/', 2);
        foreach (var o in GameRuntime.Current.Scenes.AllObjects())
            if (o.Transform.Parent is null && o.Name == parts[0])
                return parts.Length == 1 ? o : o.Transform.Find(parts[1])!.Owner;
        throw new InvalidOperationException(path);
    }

    /// <summary>
    /// Moves, presses and releases at the middle of the object, with a frame after each step so the
    /// UI sees them as separate events.
    /// </summary>
    void Click(SceneObject obj)
    {
        var r = obj.GetComponent<RectTransform>()!.ScreenRect;
        var at = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        Backend.Input.MovePointer(at);
        rt.Frame(1 / 60f);
        Backend.Input.PointerDown(at);
        rt.Frame(1 / 60f);
        Backend.Input.PointerUp();
        rt.Frame(1 / 60f);
    }

    void StartVideoFromTheHintScreen()
    {
        VornMessage.Send("SHOW_HINT_PANEL");
        rt.Frame(1 / 60f);
        Click(Find("HintPanelHolder/HintPanel/Panel/GetMore"));
        Assert.True(Find("WatchVideo/Dialog").ActiveInHierarchy);
        Click(Find("WatchVideo/Dialog/Panel/Watch"));
        Assert.NotNull(host.AdvertCard);
    }

    [Fact]
    public void AnAdvertWatchedToTheEndAddsABottle()
    {
        StartVideoFromTheHintScreen();
        // One frame draws the card and takes 1/60 s off the countdown, which still reads 5.
        rt.Frame(1 / 60f);
        Assert.Contains("Advertisement", Drawn);
        Assert.Contains("Reward in 5 s", Drawn);
        Assert.Equal(0f, Time.TimeScale); // the game waits while the advert plays
        Assert.Equal(0, IAPManager.StoredBottles);

        // Runs slightly past the end. The card has to finish although the game's time scale is 0.
        rt.RunSeconds(DesktopAdvertCard.Duration + 0.1f);
        Assert.Null(host.AdvertCard);
        Assert.Equal(1, IAPManager.StoredBottles);
        Assert.Equal("1", Find("HintPanelHolder/HintPanel/Panel/BottleCount").GetComponent<Text>()!.Value);
        Assert.Equal(1f, Time.TimeScale);
        Assert.DoesNotContain("Advertisement", Drawn);
        Assert.False(AdsManager.instance!.IsRequestPending);
    }

    [Fact]
    public void AnAdvertClosedEarlyAddsNoneAndSaysWhy()
    {
        StartVideoFromTheHintScreen();
        rt.RunSeconds(2f);
        // Two of the five seconds have passed, so three remain.
        Assert.Contains("Reward in 3 s", Drawn);
        Click(host.AdvertCard!.CloseButton!.Owner);
        rt.RunSeconds(0.5f);
        Assert.Null(host.AdvertCard);
        Assert.Equal(0, IAPManager.StoredBottles);
        Assert.Contains("The video did not play to the end", Drawn);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void InterstitialsCloseAtOnceAndBannersAreDrawnAsPlaceholders()
    {
        var ads = AdsManager.instance!;
        var results = new List<bool>();
        ads.ShowInterstitialAd(results.Add, 0);
        rt.Frame(1 / 60f);
        // The callback must have come exactly once, with false, within a single frame.
        Assert.Equal(new[] { false }, results);

        ads.ShowBannerAd(0);
        Assert.True(ads.IsBannerAdShown(0));
        ads.ShowNativeAd(1);
        rt.Frame(1 / 60f);
        Assert.Contains("Advert", Drawn);
        Assert.Contains("Sponsored", Drawn);
        ads.HideBannerAd(0);
        ads.HideNativeAd(1);
        rt.Frame(1 / 60f);
        // Hiding must clear both the state and the drawing, so the frame before this matters.
        Assert.False(ads.IsBannerAdShown(0));
        Assert.DoesNotContain("Sponsored", Drawn);
    }
}
