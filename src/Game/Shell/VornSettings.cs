namespace Tessivo.Manager;

/// <summary>The shell's settings; the game reads none of them yet, the manager only needs them assigned.</summary>
public sealed class VornSettings
{
    public string SERVICE_UNAVAILABLE = "SERVICE_UNAVAILABLE";
    public bool showAnnounce;
    public bool enableDiffuse = true;
    public bool enableRate = true;
    public int requestRatingStage = 5;
    public bool enableLeaderboard = true;
    public bool enableAchievement = true;
    public bool enableIAP = true;
    public int notifyStage = 1;
    public string? facebookGiftUrl;
    public string? giftCode;
    public int giftCoins;
    public int adsStartStage = 3;
    public int adsSpawnRate = 5;
    public string? marketUrl;
}
