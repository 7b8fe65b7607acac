namespace Tessivo.Bridge;

/// <summary>The adverts that are shown full screen and answer with a result.</summary>
public enum AdsKind
{
    Interstitial,
    RewardedVideo,
}
