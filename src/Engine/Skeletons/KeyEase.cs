namespace Engine;

/// <summary>How a keyed value travels to the next key.</summary>
public enum KeyEase
{
    Linear,
    /// <summary>Holds the value until the next key.</summary>
    Step,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
}
