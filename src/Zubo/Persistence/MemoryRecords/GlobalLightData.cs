namespace Zubo;

/// <summary>Memory of a 2D global light: its colour.</summary>
public class GlobalLightData : RememberData
{
    public float colorR;
    public float colorG;
    public float colorB;
}
