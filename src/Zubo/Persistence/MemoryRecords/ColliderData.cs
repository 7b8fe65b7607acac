namespace Zubo;

/// <summary>Memory of a collider: whether it is on.</summary>
public class ColliderData : RememberData
{
    public bool isOn;
}
