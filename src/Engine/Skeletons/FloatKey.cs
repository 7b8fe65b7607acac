namespace Engine;

/// <summary>A keyed number (a bone's rotation in degrees) at a time of its animation.</summary>
public sealed class FloatKey
{
    public float time;
    public float value;
    /// <summary>How the value moves from this key to the next.</summary>
    public KeyEase ease;
}
