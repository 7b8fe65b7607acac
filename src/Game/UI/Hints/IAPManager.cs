using Engine;
using Tessivo.Utils;

/// <summary>
/// The perfume-bottle wallet: one integer in stored preferences, owned by the device (loading a
/// game leaves it alone). Every change is written to the preferences file at once, so a bottle
/// earned or spent is never lost to a crash. The count is never clamped; displays show a negative
/// count as 0.
/// </summary>
public sealed class IAPManager : Singleton<IAPManager>
{
    /// <summary>Raised with the new total after every change.</summary>
    public static event Action<int>? BottleUpdated;

    protected override bool KeepAcrossLoads => true;

    /// <summary>The stored count (the initial amount when nothing is stored yet).</summary>
    public static int StoredBottles =>
        GameRuntime.HasCurrent ? GameRuntime.Current.Prefs.GetInt(Constants.IAP_KEY, Constants.IAP_INIT_AMOUNT) : Constants.IAP_INIT_AMOUNT;

    public int Bottles => StoredBottles;

    /// <summary>Adds the amount (negative to spend), stores and writes the sum, and tells the listeners.</summary>
    public void UpdateBottles(int amount)
    {
        var prefs = GameRuntime.Current.Prefs;
        var sum = (int)Math.Clamp((long)StoredBottles + amount, int.MinValue, int.MaxValue);
        prefs.SetInt(Constants.IAP_KEY, sum);
        if (!prefs.Save()) Log.Error($"The bottle count ({sum}) could not be written; it is kept for the next write.");
        SafeEvents.Raise(BottleUpdated, sum, nameof(BottleUpdated));
    }

    public bool HasEnoughBottles(int amount) => StoredBottles >= amount;

    /// <summary>True when the wallet exists and holds at least the amount.</summary>
    public static bool CanAfford(int amount) => instance is { } wallet && wallet.HasEnoughBottles(amount);
}
