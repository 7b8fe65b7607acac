using System.Numerics;

namespace Engine;

/// <summary>
/// The frame's input: the pointer (the mouse standing in for one finger) and the keyboard,
/// with what went down and up since the last frame. The UI marks the pointer as taken when it
/// lies over a UI element, so that world clicks never fire through a panel.
/// </summary>
public sealed class InputState
{
    readonly InputFrame current = new();
    readonly InputFrame previous = new();

    public Vector2 PointerPosition => current.PointerPosition;
    public Vector2 PointerDelta => current.PointerPosition - previous.PointerPosition;
    public bool PointerHeld => current.PointerHeld;
    public bool PointerPressed => current.PointerHeld && !previous.PointerHeld;
    public bool PointerReleased => !current.PointerHeld && previous.PointerHeld;
    public float Wheel => current.Wheel;

    /// <summary>Set by the UI for this frame when the pointer is over an element that blocks it.</summary>
    public bool PointerOverUI { get; internal set; }

    /// <summary>A world-facing press: pressed this frame and not over the UI.</summary>
    public bool WorldPointerPressed => PointerPressed && !PointerOverUI;
    public bool WorldPointerReleased => PointerReleased && !PointerOverUI;

    public bool KeyHeld(Key k) => current.KeysHeld.Contains(k);
    public bool KeyPressed(Key k) => current.KeysHeld.Contains(k) && !previous.KeysHeld.Contains(k);
    public bool KeyReleased(Key k) => !current.KeysHeld.Contains(k) && previous.KeysHeld.Contains(k);

    internal void Poll(IInputSource source, double unscaledTime)
    {
        previous.CopyFrom(current);
        source.Poll(current, unscaledTime);
        PointerOverUI = false;
    }
}
