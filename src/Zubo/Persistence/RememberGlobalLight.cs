using Engine;

namespace Zubo;

/// <summary>Remembers the colour of the 2D light on the same object.</summary>
public sealed class RememberGlobalLight : Remember
{
    /// <summary>The light's colour; its save is always restored (the record never asks otherwise).</summary>
    public override string SaveData()
    {
        var record = new GlobalLightData { objectID = constantID };
        if (GetComponent<Light2D>() is { } light)
            (record.colorR, record.colorG, record.colorB) = (light.Color.R, light.Color.G, light.Color.B);
        return Serialize(record);
    }

    public override void LoadData(string stringData)
    {
        if (Deserialize<GlobalLightData>(stringData) is not { } record) return;
        if (GetComponent<Light2D>() is { } light) light.Color = new Color(record.colorR, record.colorG, record.colorB, 1f);
    }
}
