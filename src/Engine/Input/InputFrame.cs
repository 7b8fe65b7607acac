using System.Numerics;

namespace Engine;

/// <summary>What the input devices say at one moment: the pointer (mouse or one finger) and the keys held.</summary>
public sealed class InputFrame
{
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public float Wheel;
    public readonly HashSet<Key> KeysHeld = new();

    public void CopyFrom(InputFrame other)
    {
        PointerPosition = other.PointerPosition;
        PointerHeld = other.PointerHeld;
        Wheel = other.Wheel;
        KeysHeld.Clear();
        KeysHeld.UnionWith(other.KeysHeld);
    }
}
