namespace Zubo;

/// <summary>"Custom Bottles": adds perfume bottles to the wallet (a bottle found in a room), where the counter shows it.</summary>
public sealed class ActionCustomBottles : Action
{
    public int amount = 1;

    public ActionCustomBottles()
    {
        isDisplayed = true;
        category = ActionCategory.Custom;
        title = "Custom Bottles";
        description = "Adds bottles to the wallet.";
    }

    public override float Run()
    {
        if (IAPManager.instance is { } wallet) wallet.UpdateBottles(amount);
        else Engine.Log.Warning($"{amount} bottle(s) were not added: there is no bottle wallet.");
        return 0f;
    }
}
