using Engine;

namespace Zubo;

/// <summary>Something in a scene the player can look at and use (interactions come with the hotspot work).</summary>
public class Hotspot : Component
{
    public string hotspotName = "";
    public int lineID = -1;
    public bool isOn = true;

    public bool IsOn() => isOn && Owner.ActiveInHierarchy;

    public string GetName(int languageNumber = 0)
    {
        var label = string.IsNullOrEmpty(hotspotName) ? Owner.Name : hotspotName;
        if (languageNumber > 0 && lineID >= 0 && KickStarter.runtimeLanguages is { } l) return l.GetTranslation(label, lineID, languageNumber);
        return label;
    }
}
