/*
 * Presets the message it answers to and reacts in OnMessageMatch, where a missing list gives a
 * warning naming the owner instead of failing.
 */
using Tessivo.Utils;
using ActionListAsset = Zubo.ActionListAsset;

/// <summary>"CHECK_DAIRY_STATUS" runs the authored list that decides what the diary shows.</summary>
public sealed class DairyEntryManager : VornMessageReceiver
{
    public const string CHECK_DAIRY_STATUS = "CHECK_DAIRY_STATUS";

    public ActionListAsset? dairyEntryAsset;

    /// <summary>
    /// Only an initial value: assigning message later changes what the warning reports.
    /// </summary>
    public DairyEntryManager() => message = CHECK_DAIRY_STATUS;

    protected override void OnMessageMatch()
    {
        if (dairyEntryAsset is null) Engine.Log.Warning($"'{Owner.Name}' has no list to run for {message}.");
        else dairyEntryAsset.Interact();
    }
}
