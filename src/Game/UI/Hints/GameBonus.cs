using Engine;
using Tessivo.Utils;
using ActionListAsset = Zubo.ActionListAsset;

/// <summary>A one-time gift of one bottle per device, on its hub message ("GAME_BONUS").</summary>
public sealed class GameBonus : Component, IHubListener
{
    public IEnumerable<string> ListenedMessages => new[] { CollectBottleMessage };


    public const string TrialGameBonusKey = "TrialGameBonusKey";

    public ActionListAsset? gameBonusActionList;
    public string CollectBottleMessage = "GAME_BONUS";

    /// <summary>Kept for the scenes that set it; the gift always uses <see cref="TrialGameBonusKey"/>.</summary>
    public string PlayerPrefKey = "";

    protected override void OnEnable() => VornMessage.sendMessage += OnMessage;

    protected override void OnDisable() => VornMessage.sendMessage -= OnMessage;

    void OnMessage(string message)
    {
        if (message != CollectBottleMessage) return;
        var prefs = GameRuntime.Current.Prefs;
        if (prefs.GetFloat(TrialGameBonusKey) != 0f) return;
        if (IAPManager.instance is not { } wallet)
        {
            // Not marked as given, so the gift is still there once the wallet is.
            Log.Warning("The bottle gift was not given: there is no bottle wallet.");
            return;
        }
        prefs.SetFloat(TrialGameBonusKey, 1f);
        wallet.UpdateBottles(1);
        gameBonusActionList?.Interact();
    }
}
