namespace Zubo;

/// <summary>What a tint-map step changes.</summary>
public enum TintMapMethod
{
    ChangeTintMap = 0,
    ChangeIntensity = 1,
}
