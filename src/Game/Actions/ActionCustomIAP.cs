using System.Globalization;

namespace Zubo;

/// <summary>
/// "Custom IAP": a purchase with bottles. With enough of them it sets a local boolean of the room,
/// spends the price and starts the success list; otherwise (too few, no wallet, no inventory screen)
/// it starts the failure list, so the story always goes on. It does not wait for the list it starts.
/// </summary>
public sealed class ActionCustomIAP : Action
{
    /// <summary>The ID of the room's local boolean that the purchase sets, written as a whole number.</summary>
    public string varIndex = "";
    public ActionListAsset? actionListAssetSuccess;
    public ActionListAsset? actionListAssetFailed;

    public ActionCustomIAP()
    {
        isDisplayed = true;
        category = ActionCategory.Custom;
        title = "Custom IAP";
        description = "Custom IAP.";
    }

    public override float Run()
    {
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        if (!CustomInventoryUI.IsInstanceExists)
        {
            Engine.Log.Warning("Custom IAP: there is no inventory screen; the purchase fails.");
            actionListAssetFailed?.Interact();
            return 0f;
        }
        Buy();
        isRunning = true;
        return defaultPauseTime;
    }

    void Buy()
    {
        // Read before anything is spent, set or started.
        if (!int.TryParse(varIndex, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            Engine.Log.Error($"Custom IAP: the variable \"{varIndex}\" is not a number; nothing is bought.");
            actionListAssetFailed?.Interact();
            return;
        }
        if (IAPManager.instance is { } wallet && wallet.HasEnoughBottles(Constants.CUSTOM_IAP_PRICE))
        {
            LocalVariables.SetBooleanValue(id, true);
            wallet.UpdateBottles(-Constants.CUSTOM_IAP_PRICE);
            actionListAssetSuccess?.Interact();
            return;
        }
        actionListAssetFailed?.Interact();
    }

    public override void Skip()
    {
        isRunning = false;
        Run();
        isRunning = false;
    }
}
