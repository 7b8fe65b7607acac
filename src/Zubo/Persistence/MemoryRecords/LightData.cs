namespace Zubo;

/// <summary>Memory of a light: whether it is on.</summary>
public class LightData : RememberData
{
    public bool isOn;
}
