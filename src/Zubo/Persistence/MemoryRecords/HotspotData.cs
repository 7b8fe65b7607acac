namespace Zubo;

/// <summary>Memory of a hotspot: whether it is on, its buttons and its name.</summary>
public class HotspotData : RememberData
{
    public bool isOn;
    public string buttonStates = "";
    public int displayLineID;
    public string hotspotName = "";
}
