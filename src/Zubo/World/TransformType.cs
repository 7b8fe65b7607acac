namespace Zubo;

/// <summary>What a transform changes: position, rotation, scale, or all three from a marker.</summary>
public enum TransformType
{
    Translate = 0,
    Rotate = 1,
    Scale = 2,
    CopyMarker = 3,
}
