using Engine;

namespace Zubo;

/// <summary>
/// Remembers whether an object's picture is shown (and its children's, when asked), its colour
/// when asked, and the tint map its follower uses and how strongly. With a limit-visibility
/// component, being shown means not being locked off.
/// </summary>
public sealed class RememberVisibility : Remember
{
    public Zubo_OnOff startState = Zubo_OnOff.On;
    public bool affectChildren;
    public bool saveColour;
    /// <summary>The object's limit-visibility component, taken when this one is created.</summary>
    [ContentIgnore] public LimitVisibility? limitVisibility;
    [ContentIgnore] public bool loadedData;

    public bool LoadedData => loadedData;

    LimitVisibility? Limit => SceneObject.IsLive(limitVisibility) ? limitVisibility : limitVisibility = GetComponent<LimitVisibility>();

    protected override void Awake()
    {
        if (loadedData || !GameIsPlaying()) return;
        var on = startState == Zubo_OnOff.On;
        if (Limit is { } limit)
        {
            if (!on) limit.isLockedOff = true;
        }
        else if (GetComponent<SpriteRenderer>() is { } own) own.Enabled = on;
        if (affectChildren) ShowChildren(on);
    }

    public override string SaveData()
    {
        var record = new VisibilityData { objectID = constantID, savePrevented = savePrevented };
        var own = GetComponent<SpriteRenderer>();
        if (saveColour && own is not null)
        {
            var c = own.Color;
            (record.colourR, record.colourG, record.colourB, record.colourA) = (c.R, c.G, c.B, c.A);
        }
        GetComponent<FollowTintMap>()?.SaveData(record);
        record.isOn = Limit is { } limit
            ? !limit.isLockedOff
            : own?.Enabled ?? (affectChildren && Owner.GetComponentInChildren<SpriteRenderer>(true) is { Enabled: true });
        return Serialize(record);
    }

    /// <summary>
    /// Puts the stored state back. The lock follows the record both ways: an object saved shown
    /// comes back unlocked even if it was locked off when the record arrived.
    /// </summary>
    public override void LoadData(string stringData)
    {
        var record = Deserialize<VisibilityData>(stringData);
        if (record is null)
        {
            loadedData = false;
            return;
        }
        savePrevented = record.savePrevented;
        if (savePrevented) return;
        var own = GetComponent<SpriteRenderer>();
        if (saveColour && own is not null) own.Color = new Color(record.colourR, record.colourG, record.colourB, record.colourA);
        GetComponent<FollowTintMap>()?.LoadData(record);
        if (Limit is { } limit) limit.isLockedOff = !record.isOn;
        else if (own is not null) own.Enabled = record.isOn;
        if (affectChildren) ShowChildren(record.isOn);
        loadedData = true;
    }

    void ShowChildren(bool on)
    {
        foreach (var r in Owner.GetComponentsInChildren<SpriteRenderer>(true)) r.Enabled = on;
    }
}
