/*
 * Checks what the bottle menu pays into the wallet, when it closes, and how its fades cope with
 * repeated or reversed calls. The constructor puts together an ads manager over a scripted host, a
 * toast, and a menu that opens on SHOW_COLLECT_BOTTLE. Tests open the menu through Show, call or
 * click the panel, and play the host's part by sending ad replies by hand. They then let time pass
 * and read the wallet, the menu and the toast.
 */
using Engine;
using Game.Tests.Bridge;
using Tessivo.Bridge;
using Tessivo.UI;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.UI.Puzzles;

/// <summary>The bottle-collection menu: one bottle for free, two for a video watched to the end.</summary>
public sealed class CollectBottleTests : IDisposable
{
    readonly PuzzleBench bench = new();
    readonly ScriptedHost host = new();
    readonly CustomCollectBottleUI panel;
    readonly Zubo.Menu menu;

    public CollectBottleTests()
    {
        HostActivity.Attach(host);
        var ads = new SceneObject("AdsManager");
        // The object stays off until adsConfig is assigned, so the manager wakes with its one
        // rewarded video unit; the other ad kinds get empty id sets.
        ads.SetActive(false);
        ads.AddComponent<AdsManager>().adsConfig = new AdsConfig { adsDatas = new[] { new AdsData { key = "desk", appid = "a", bannerAds = new AdsIds(), interstitialAds = new AdsIds(), nativeAds = new AdsIds(), rewardedVideoAds = new AdsIds { weight = 1, adsIds = new[] { "v" } } } } };
        ads.SetActive(true);
        var toast = new SceneObject("Toast");
        toast.AddComponent<Canvas>();
        toast.AddComponent<Text>();
        toast.AddComponent<CustomToastUI>();

        var holder = new SceneObject("CollectBottleMenu");
        // The menu's name, root and opening message are set while the holder is off; switching it
        // on wakes them together, and a frame runs before the menu is looked up by name.
        holder.SetActive(false);
        var root = new SceneObject("Panel");
        root.Transform.SetParent(holder.Transform, false);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasGroup>();
        panel = root.AddComponent<CustomCollectBottleUI>();
        panel.buttonFree = PuzzleBench.Button(root, "Free");
        panel.buttonVideo = PuzzleBench.Button(root, "Video");
        var canvasMenu = holder.AddComponent<CanvasMenu>();
        canvasMenu.menuName = "CollectBottle";
        canvasMenu.root = root;
        // The opener sits on the holder and not on the panel, because the panel is switched off
        // when the menu closes while the holder stays on to hear the message.
        var opener = holder.AddComponent<MenuOnMessage>();
        opener.message = "SHOW_COLLECT_BOTTLE";
        opener.menuName = "CollectBottle";
        holder.SetActive(true);
        bench.Game.Frame();
        menu = KickStarter.playerMenus!.GetMenuWithName("CollectBottle")!;
    }

    public void Dispose() => bench.Dispose();

    void Show()
    {
        VornMessage.Send("SHOW_COLLECT_BOTTLE");
        bench.Game.Seconds(0.3f);
        Assert.True(menu.IsVisible() && panel.Owner.ActiveSelf);
    }

    [Fact]
    public void The_free_bottle_pays_one_even_for_a_double_tap_during_the_fade_and_again_next_time()
    {
        Show();
        panel.CollectBottle();
        // Three frames land inside the fade-out, so the second tap reaches a panel that has
        // already paid; the wallet must still read 1.
        bench.Game.Frames(3);
        panel.CollectBottle();
        bench.Game.Seconds(0.4f);
        Assert.Equal(1, bench.Wallet.Bottles);
        Assert.False(menu.IsVisible());
        Assert.False(panel.Owner.ActiveSelf);

        Show();
        bench.Game.Click(panel.buttonFree!);
        bench.Game.Seconds(0.4f);
        Assert.Equal(2, bench.Wallet.Bottles);
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_two_and_one_left_early_pays_nothing()
    {
        host.Bools["isRewardedVideoAdReady"] = true;
        Show();
        panel.CollectBottle2();
        panel.CollectBottle2(); // a second tap while the video plays starts nothing
        Assert.Single(host.Calls, c => c.StartsWith("showRewardedVideoAd", StringComparison.Ordinal));
        // A dismissal with no reward reply before it counts as leaving early: no bottles, a toast,
        // and the menu stays open for another try.
        host.Reply(AdsManager.ReplyTarget, "OnRewardedVideoAdDismissed", "0");
        bench.Game.Frames(3);
        Assert.Equal(0, bench.Wallet.Bottles);
        Assert.True(menu.IsVisible());
        Assert.True(CustomToastUI.instance!.IsShowing);

        panel.CollectBottle2();
        host.Reply(AdsManager.ReplyTarget, "OnRewardedVideoAdDidRewardUser", "0");
        host.Reply(AdsManager.ReplyTarget, "OnRewardedVideoAdDismissed", "0");
        bench.Game.Seconds(0.4f);
        Assert.Equal(2, bench.Wallet.Bottles);
        Assert.False(menu.IsVisible());
    }

    [Fact]
    public void With_no_video_ready_the_video_button_only_says_so()
    {
        Show();
        panel.CollectBottle2();
        bench.Game.Frames(2);
        Assert.Equal(0, bench.Wallet.Bottles);
        Assert.True(menu.IsVisible());
        Assert.DoesNotContain(host.Calls, c => c.StartsWith("showRewardedVideoAd", StringComparison.Ordinal));
        Assert.True(CustomToastUI.instance!.IsShowing);
    }

    [Fact]
    public void Turning_the_menu_on_during_its_fade_out_cancels_the_fade()
    {
        Show();
        menu.TurnOff(true);
        bench.Game.Frames(3);
        menu.TurnOn(true);
        // Half a second outlasts the 0.4 seconds the other tests allow for a full fade-out, so a
        // fade still running would have hidden the panel by now.
        bench.Game.Seconds(0.5f);
        Assert.True(menu.IsVisible());
        Assert.True(panel.Owner.ActiveSelf);
        Assert.Equal(1f, root().Alpha);

        CanvasGroup root() => panel.GetComponent<CanvasGroup>()!;
    }
}
