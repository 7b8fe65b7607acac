using Engine;

namespace Zubo;

/// <summary>
/// Remembers whether an object's picture is shown (and its children's, when asked), its colour
/// when asked, and the tint map its follower uses and how strongly.
/// </summary>
public sealed class RememberVisibility : Remember
{
    public Zubo_OnOff startState = Zubo_OnOff.On;
    public bool affectChildren;
    public bool saveColour;
    [ContentIgnore] public bool loadedData;

    public bool LoadedData => loadedData;

    protected override void Awake()
    {
        if (!loadedData) Show(startState == Zubo_OnOff.On);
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
        record.isOn = own?.Enabled ?? (affectChildren && Owner.GetComponentInChildren<SpriteRenderer>(true) is { } child && child.Enabled);
        return Serialize(record);
    }

    public override void LoadData(string stringData)
    {
        if (Deserialize<VisibilityData>(stringData) is not { } record) return;
        savePrevented = record.savePrevented;
        if (savePrevented) return;
        if (saveColour && GetComponent<SpriteRenderer>() is { } own) own.Color = new Color(record.colourR, record.colourG, record.colourB, record.colourA);
        GetComponent<FollowTintMap>()?.LoadData(record);
        Show(record.isOn);
        loadedData = true;
    }

    void Show(bool on)
    {
        if (GetComponent<SpriteRenderer>() is { } own) own.Enabled = on;
        if (!affectChildren) return;
        foreach (var r in Owner.GetComponentsInChildren<SpriteRenderer>(true)) r.Enabled = on;
    }
}
