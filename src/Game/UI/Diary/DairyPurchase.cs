using Engine;
using Zubo;

/// <summary>
/// Whether Anna's diary is open to the player: bought with bottles (a device preference, as every
/// bottle purchase is, so a new game or an older save keeps it) or opened in the story (a global boolean).
/// </summary>
public static class DairyPurchase
{
    public const string DefaultPlayerPref = "PLAYER_PREF_KEY_DAIRY_ANNA";

    public static bool IsBought(string playerPref) =>
        GameRuntime.HasCurrent && playerPref.Length > 0 && GameRuntime.Current.Prefs.GetInt(playerPref, 0) == 1;

    /// <summary>Records the purchase; it is written with the bottles taken for it.</summary>
    public static void Record(string playerPref) => GameRuntime.Current.Prefs.SetInt(playerPref, 1);

    /// <summary>
    /// The diary is open by its story variable or by a purchase. A purchase also sets the variable, so
    /// the lists that ask the variable see a bought diary as open in a game that never stored it.
    /// </summary>
    public static bool IsUnlocked(int openedVarIndex, string playerPref)
    {
        var opened = openedVarIndex >= 0 ? GlobalVariables.GetVariable(openedVarIndex) : null;
        if (opened is not null && opened.type != VariableType.Boolean) opened = null;
        var bought = IsBought(playerPref);
        if (bought && opened is { val: 0 }) opened.SetValue(1);
        return bought || opened is { val: 1 };
    }
}
