using Engine;

namespace Zubo;

/// <summary>Remembers whether the 2D light on the same object is on.</summary>
public sealed class RememberLight : Remember
{
    /// <summary>Only the switch; the scene's entry carries the ID.</summary>
    public override string SaveData() =>
        Serialize(new LightData { isOn = GetComponent<Light2D>()?.Enabled ?? false });

    public override void LoadData(string stringData)
    {
        if (Deserialize<LightData>(stringData) is not { } record) return;
        if (GetComponent<Light2D>() is { } light) light.Enabled = record.isOn;
    }
}
