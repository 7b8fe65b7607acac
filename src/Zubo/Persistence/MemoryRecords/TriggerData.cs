namespace Zubo;

/// <summary>Memory of a trigger: whether it is on.</summary>
public class TriggerData : RememberData
{
    public bool isOn;
}
