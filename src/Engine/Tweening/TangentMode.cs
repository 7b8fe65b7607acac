namespace Engine;

/// <summary>How a curve key's tangents are found.</summary>
public enum TangentMode
{
    /// <summary>The key's own in and out tangents (slopes) shape the cubic Hermite segments around it.</summary>
    Free,

    /// <summary>The tangents point straight at the neighbouring keys: between two such keys the curve is a straight line.</summary>
    Linear,
}
