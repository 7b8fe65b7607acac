namespace Zubo;

/// <summary>"Custom Set Hotspot": remembers the hotspot being handled, for the item-interaction bar (none clears it).</summary>
public sealed class ActionCustomSetHotspot : Action
{
    public Hotspot? hotspot;
    /// <summary>Names the hotspot by constant ID, for lists stored as assets.</summary>
    public int constantID;

    public ActionCustomSetHotspot()
    {
        isDisplayed = true;
        category = ActionCategory.Custom;
        title = "Custom Set Hotspot";
        description = "Custom Set Hotspot.";
    }

    public override float Run()
    {
        if (!CustomHotspotRecord.IsInstanceExists || isRunning)
        {
            isRunning = false;
            return 0f;
        }
        CustomHotspotRecord.instance!.currentHotspot = AssignFile(constantID, hotspot);
        isRunning = true;
        return defaultPauseTime;
    }

    public override void Skip() => Run();
}
