namespace Tessivo.Bridge;

/// <summary>One advert network as the host knows it, with its four kinds of adverts.</summary>
public sealed class AdsData
{
    public string key = "";
    public string appid = "";
    public AdsIds bannerAds = new();
    public AdsIds interstitialAds = new();
    public AdsIds rewardedVideoAds = new();
    public AdsIds nativeAds = new();
}
