/*
 * Drives AdsManager against a ScriptedHost that records the calls it gets and sends back the
 * replies a phone would. A typical test attaches the host, chooses the ready networks, builds the
 * manager, shows an advert, posts replies and runs a frame, since replies are handled in a later
 * frame and not inside the call. The results list collects what the callbacks were told. The main
 * rule under test is that one show leads to at most one answer, whether replies are repeated,
 * late, misdirected or missing.
 */
using Engine;
using Game.Tests.Support;
using Tessivo.Bridge;

namespace Game.Tests.Bridge;

public sealed class AdsManagerTests : IDisposable
{
    readonly GameFixture g = new();
    readonly ScriptedHost host = new();
    readonly List<bool> results = new();

    public void Dispose() => g.Dispose();

    /// <summary>
    /// Names are derived from the key, so a recorded host call shows which network was picked. The
    /// native entry keeps its defaults, which reach the host as weight 0 and an empty list.
    /// </summary>
    static AdsData Network(string key, int rewarded, int interstitial = 1, int banner = 1) => new()
    {
        key = key,
        appid = key + "-app",
        bannerAds = new AdsIds { weight = banner, adsIds = new[] { key + "-banner" } },
        interstitialAds = new AdsIds { weight = interstitial, adsIds = new[] { key + "-inter" } },
        rewardedVideoAds = new AdsIds { weight = rewarded, adsIds = new[] { key + "-video" } },
        nativeAds = new AdsIds(),
    };

    AdsManager Bridge(params AdsData[] networks)
    {
        var obj = new SceneObject("AdsManager");
        // The object stays inactive until the configuration is set, so that the component does not
        // wake up without its networks.
        obj.SetActive(false);
        var ads = obj.AddComponent<AdsManager>();
        ads.adsConfig = new AdsConfig { adsDatas = networks };
        obj.SetActive(true);
        return ads;
    }

    /// <summary>
    /// The first argument of a readiness question is the network key. For other methods the null
    /// lets ScriptedHost fall back to its Bools table, which answers false for a missing name.
    /// </summary>
    void Ready(params string[] readyKeys) =>
        host.BoolAnswer = (method, args) => method.EndsWith("Ready", StringComparison.Ordinal) ? readyKeys.Contains((string)args[0]) : null;

    /// <summary>
    /// The default argument is slot 0, the slot most tests here show in.
    /// </summary>
    void Reply(string method, string argument = "0") => host.Reply(AdsManager.ReplyTarget, method, argument);

    [Fact]
    public void TheConfigurationGoesToTheHostAsJsonWithItsKeysInOrder()
    {
        HostActivity.Attach(host);
        Bridge(Network("alpha", 3));
        g.Frame();
        var init = Assert.Single(host.Calls, c => c.StartsWith("initAds", StringComparison.Ordinal));
        // Comparing the full text fixes the order of the keys as well as their values.
        Assert.Equal("""initAds({"adsDatas":[{"key":"alpha","appid":"alpha-app","bannerAds":{"weight":1,"adsIds":["alpha-banner"]},"interstitialAds":{"weight":1,"adsIds":["alpha-inter"]},"rewardedVideoAds":{"weight":3,"adsIds":["alpha-video"]},"nativeAds":{"weight":0,"adsIds":[]}}]})""", init);
    }

    [Fact]
    public void NetworksArePickedInProportionToTheirWeights()
    {
        HostActivity.Attach(host);
        Ready("alpha", "beta");
        var ads = Bridge(Network("alpha", 3), Network("beta", 1));
        var picks = new int[2];
        for (var i = 0; i < 4000; i++)
        {
            ads.ShowRewardedVideoAd(_ => { }, 0);
            // The show is the latest call the host recorded, and its first argument names the
            // network.
            picks[host.Calls[^1].Contains("alpha") ? 0 : 1]++;
            // Each round has to be finished, because a show is refused while another is pending.
            Reply("OnRewardedVideoAdDismissed");
            g.Frame();
        }
        var ratio = (double)picks[0] / picks[1];
        // Weights 3 and 1 make 3000 of 4000 picks the expected count for alpha. The range accepts
        // 2919 to 3069, which leaves room for chance.
        Assert.InRange(ratio, 2.7, 3.3);
    }

    [Fact]
    public void OnlyAReadyNetworkIsShown()
    {
        HostActivity.Attach(host);
        Ready("beta");
        var ads = Bridge(Network("alpha", 5), Network("beta", 1));
        Assert.True(ads.IsRewardedVideoAdReady(1));
        // Alpha has the larger weight but is not ready, so the choice falls on beta, at index 1 of
        // the configured networks.
        Assert.Equal(1, ads.availableRewardedVideoIndex);
        ads.ShowRewardedVideoAd(_ => { }, 1);
        Assert.Equal("showRewardedVideoAd(beta, 1, 1)", host.Calls[^1]); // network, slot, request number
    }

    [Fact]
    public void WithEveryWeightZeroNothingIsEverReadyOrShown()
    {
        HostActivity.Attach(host);
        Ready("alpha", "beta");
        var ads = Bridge(Network("alpha", 0), Network("beta", 0));
        Assert.False(ads.IsRewardedVideoAdReady(0));
        ads.ShowRewardedVideoAd(r => results.Add(r), 0);
        Assert.DoesNotContain(host.Calls, c => c.StartsWith("showRewardedVideoAd", StringComparison.Ordinal));
        // A show that finds no network does not call back with false during the call; it leaves
        // the callback alone.
        Assert.Empty(results);
        // Minus 1 stands for no pick, here because the list is empty.
        Assert.Equal(-1, AdsManager.PickWeighted(Array.Empty<AdsIds>(), g.Runtime.Random));
    }

    [Fact]
    public void ReadinessIsRememberedUntilAnAdvertIsShown()
    {
        HostActivity.Attach(host);
        Ready("alpha");
        var ads = Bridge(Network("alpha", 1));
        Assert.True(ads.IsRewardedVideoAdReady(0));
        Assert.True(ads.IsRewardedVideoAdReady(0));
        // The second question is answered from the remembered index, so the host is asked once.
        Assert.Single(host.Calls, c => c.StartsWith("isRewardedVideoAdReady", StringComparison.Ordinal));
        ads.ShowRewardedVideoAd(_ => { }, 0);
        // Showing uses up the remembered network, so the index returns to -1 and the next question
        // has to ask again.
        Assert.Equal(-1, ads.availableRewardedVideoIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARewardedVideoReportsWhetherTheRewardCameBeforeItsDismissal(bool rewarded)
    {
        HostActivity.Attach(host);
        Ready("alpha");
        var ads = Bridge(Network("alpha", 1));
        ads.ShowRewardedVideoAd(r => results.Add(r), 0);
        // The reward reply alone does not call back; the answer comes with the dismissal, which
        // reports whether a reward arrived before it.
        if (rewarded) Reply("OnRewardedVideoAdDidRewardUser");
        Reply("OnRewardedVideoAdDismissed");
        Assert.Empty(results); // never inside the call
        g.Frame();
        Assert.Equal(new[] { rewarded }, results);
        Assert.False(ads.IsRequestPending);
    }

    [Fact]
    public void TheRewardIsGrantedOnceUnderRepeatedAndStrayReplies()
    {
        HostActivity.Attach(host);
        Ready("alpha");
        var ads = Bridge(Network("alpha", 1));

        // Replies with nothing pending are ignored.
        Reply("OnRewardedVideoAdDidRewardUser");
        // Even a reply that claims a reward pays nothing without a request, and the log records
        // it.
        Reply("OnAdsDismissed", """{"clicked":false,"rewarded":true}""");
        g.Frame();
        Assert.True(g.Logged("no advert is being shown"));

        ads.ShowRewardedVideoAd(r => results.Add(r), 0);
        Reply("OnInterstitialAdDismissed");                         // the wrong kind
        Reply("OnRewardedVideoAdDidRewardUser", "1");               // another slot
        Reply("OnRewardedVideoAdDismissed", "1");
        g.Frame();
        Assert.Empty(results);
        // Replies of the wrong kind or for another slot neither answer the request nor end it.
        Assert.True(ads.IsRequestPending);

        Reply("OnRewardedVideoAdDidRewardUser");
        Reply("OnRewardedVideoAdDismissed");
        Reply("OnRewardedVideoAdDismissed");                       // repeated
        Reply("OnAdsDismissed", """{"clicked":false,"rewarded":true}""");
        // Two frames give a wrongly accepted repeat the chance to show up as a second result.
        g.Frames(2);
        Assert.Equal(new[] { true }, results);
    }

    [Fact]
    public void ANewShowWhileOneIsPendingIsRefused()
    {
        HostActivity.Attach(host);
        Ready("alpha");
        var ads = Bridge(Network("alpha", 1));
        var second = new List<bool>();
        ads.ShowRewardedVideoAd(r => results.Add(r), 0);
        ads.ShowRewardedVideoAd(r => second.Add(r), 0);
        Assert.Single(host.Calls, c => c.StartsWith("showRewardedVideoAd", StringComparison.Ordinal));
        Reply("OnRewardedVideoAdDidRewardUser");
        Reply("OnRewardedVideoAdDismissed");
        g.Frame();
        Assert.Equal(new[] { true }, results);
        // The refused callback is dropped for good: it is neither queued nor told false.
        Assert.Empty(second);
    }

    /// <summary>
    /// OnAdsDismissed carries the verdict in its own JSON, so no separate reward reply is needed.
    /// Text that cannot be read still ends the request, as false.
    /// </summary>
    [Theory]
    [InlineData("""{"clicked":true,"rewarded":true}""", true)]
    [InlineData("""{"clicked":false,"rewarded":false}""", false)]
    [InlineData("not json", false)]
    [InlineData("", false)]
    public void TheHostsOwnVerdictCountsAndUnreadableTextIsNoReward(string json, bool expected)
    {
        HostActivity.Attach(host);
        Ready("alpha");
        var ads = Bridge(Network("alpha", 1));
        ads.ShowRewardedVideoAd(r => results.Add(r), 0);
        Reply("OnAdsDismissed", json);
        Reply("OnAdsDismissed", json); // the callback does not stay registered
        g.Frames(2);
        Assert.Equal(new[] { expected }, results);
    }

    [Fact]
    public void ADroppedRequestResolvesAsNoReward()
    {
        HostActivity.Attach(host);
        Ready("alpha");
        var ads = Bridge(Network("alpha", 1));
        ads.requestTimeout = 2f;
        ads.quietAfterTimeout = 1f;
        ads.ShowRewardedVideoAd(r => results.Add(r), 0);
        // Just past the 2 second timeout, the request is answered with false although the host
        // said nothing.
        g.Seconds(2.1f);
        Assert.Equal(new[] { false }, results);
        Assert.True(g.Logged("dropped"));
        // The quiet period of 1 second has to pass as well, or the next show would be refused.
        g.Seconds(1.1f);

        // The host going away ends a request too, and a late reply finds nothing.
        ads.ShowRewardedVideoAd(r => results.Add(r), 0);
        HostActivity.Detach();
        g.Frame();
        Assert.Equal(new[] { false, false }, results);

        // So does the bridge closing (its scene unloading).
        HostActivity.Attach(host);
        Ready("alpha");
        g.Frame();
        ads.ShowRewardedVideoAd(r => results.Add(r), 0);
        // Destroying the manager answers the pending request at once; no frame runs before the
        // check.
        SceneObject.DestroyImmediate(ads.Owner);
        Assert.Equal(new[] { false, false, false }, results);
    }

    [Fact]
    public void LateRepliesOfATimedOutRequestAreDroppedByTheNumberTheHostEchoes()
    {
        HostActivity.Attach(host);
        Ready("alpha");
        var ads = Bridge(Network("alpha", 1));
        ads.requestTimeout = 2f;
        ads.quietAfterTimeout = 1f;
        ads.ShowRewardedVideoAd(r => results.Add(r), 0);
        // The timeout of 2 seconds and the quiet of 1 second end at about 3 seconds.
        g.Seconds(3.2f); // timed out, and the quiet after it has passed
        var second = new List<bool>();
        ads.ShowRewardedVideoAd(r => second.Add(r), 0);
        Assert.EndsWith("(alpha, 0, 2)", host.Calls[^1]);

        // Slot 0 fits the pending request, so the request number is what tells these replies
        // apart: they carry 1 and the manager waits for 2.
        Reply("OnRewardedVideoAdDidRewardUser", """{"slot":0,"request":1}""");
        Reply("OnRewardedVideoAdDismissed", """{"slot":0,"request":1}""");
        g.Frame();
        Assert.Equal(new[] { false }, results);
        Assert.Empty(second);
        Assert.True(ads.IsRequestPending);
        Assert.True(g.Logged("belongs to the earlier request 1"));

        Reply("OnRewardedVideoAdDismissed", """{"slot":0,"request":2}""");
        g.Frame();
        // The reward sent for request 1 is not credited to request 2, so this dismissal reports
        // false.
        Assert.Equal(new[] { false }, second); // its own dismissal, without a reward of its own
    }

    [Fact]
    public void AfterATimeoutAHostThatEchoesNothingGetsAQuietPeriodInWhichNoAdvertIsShown()
    {
        HostActivity.Attach(host);
        Ready("alpha");
        var ads = Bridge(Network("alpha", 1));
        ads.requestTimeout = 2f;
        ads.quietAfterTimeout = 5f;
        ads.ShowRewardedVideoAd(r => results.Add(r), 0);
        g.Seconds(2.1f);
        Assert.True(ads.IsQuiet);
        // The host would still answer yes for alpha; the quiet period overrides it.
        Assert.False(ads.IsRewardedVideoAdReady(0));
        var second = new List<bool>();
        ads.ShowRewardedVideoAd(r => second.Add(r), 0);
        Assert.Single(host.Calls, c => c.StartsWith("showRewardedVideoAd", StringComparison.Ordinal));

        // The late replies of the first request arrive and find nothing to pay.
        Reply("OnRewardedVideoAdDidRewardUser");
        Reply("OnRewardedVideoAdDismissed");
        // The clock is now at about 7.1 seconds, past the 2 second timeout plus the 5 seconds of
        // quiet.
        g.Seconds(5f);
        Assert.False(ads.IsQuiet);
        ads.ShowRewardedVideoAd(r => second.Add(r), 0);
        g.Frame();
        // The late reward and dismissal were not kept for the new request, which is still waiting
        // for replies of its own.
        Assert.Empty(second);
        Assert.True(ads.IsRequestPending);
        Assert.Equal(new[] { false }, results);
    }

    sealed class Panel : Component
    {
        public readonly List<bool> heard = new();
        public void OnAdvert(bool ok) => heard.Add(ok);
    }

    [Fact]
    public void ACallbackWhosePanelIsGoneIsNotCalled()
    {
        HostActivity.Attach(host);
        Ready("alpha");
        var ads = Bridge(Network("alpha", 1));
        var panel = new SceneObject("Panel").AddComponent<Panel>();
        // Passing the method itself makes the panel the delegate's target; a lambda around it
        // could have a closure object as target instead.
        ads.ShowRewardedVideoAd(panel.OnAdvert, 0);
        SceneObject.DestroyImmediate(panel.Owner);
        Reply("OnRewardedVideoAdDidRewardUser");
        Reply("OnRewardedVideoAdDismissed");
        g.Frame();
        Assert.Empty(panel.heard);
        // The request still ends, so a vanished panel does not block later adverts.
        Assert.False(ads.IsRequestPending);
    }

    [Fact]
    public void AnInterstitialReportsAClickOrAFailure()
    {
        HostActivity.Attach(host);
        Ready("alpha");
        var ads = Bridge(Network("alpha", 1));
        ads.ShowInterstitialAd(r => results.Add(r), 0);
        // For an interstitial the result tells whether it was clicked, and as with a reward it is
        // delivered on dismissal.
        Reply("OnInterstitialAdClicked");
        Reply("OnInterstitialAdDismissed");
        g.Frame();
        ads.ShowInterstitialAd(r => results.Add(r), 0);
        // A failure ends the request by itself, with false and without a dismissal.
        Reply("OnInterstitialDidFailToPresentScreen");
        g.Frame();
        Assert.Equal(new[] { true, false }, results);
        Assert.True(g.Logged("failure to show"));
    }

    [Fact]
    public void WithoutAHostQueriesAnswerNoAndShowsAreSkipped()
    {
        var ads = Bridge(Network("alpha", 1));
        // With no host attached this question answers yes, while the others below answer no.
        Assert.True(ads.NoAdsEnabled());
        Assert.False(ads.NoAds());
        Assert.False(ads.IsRewardedVideoAdReady(0));
        Assert.False(ads.IsInterstitialAdReady(0));
        Assert.False(ads.IsBannerAdShown(0));
        ads.ShowBannerAd(0);
        ads.ShowRewardedVideoAd(r => results.Add(r), 0);
        Assert.Empty(results);
    }

    [Fact]
    public void BannersArePickedByTheirOwnWeights()
    {
        HostActivity.Attach(host);
        // Both networks have equal rewarded weights, but alpha's banner weight is 0, which leaves
        // beta as the only possible pick. Banners are shown without a readiness answer from the
        // host.
        var ads = Bridge(Network("alpha", 1, banner: 0), Network("beta", 1, banner: 2));
        ads.ShowBannerAd(0);
        Assert.Equal("showBannerAd(beta, 0)", host.Calls[^1]);
        // Hiding names the slot alone, not the network.
        ads.HideBannerAd(0);
        Assert.Equal("hideBannerAd(0)", host.Calls[^1]);
    }
}
