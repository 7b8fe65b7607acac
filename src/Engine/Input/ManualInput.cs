/*
 * Keeps one device state that callers edit and copies it whole into the frame at each poll, so
 * values last until another call changes them, and a press released between two polls goes unseen.
 */
using System.Numerics;

namespace Engine;

/// <summary>Input set by code: tests and tools press, move and release it directly.</summary>
public sealed class ManualInput : IInputSource
{
    readonly InputFrame state = new();

    public void Poll(InputFrame frame, double unscaledTime) => frame.CopyFrom(state);

    public void MovePointer(Vector2 screen) => state.PointerPosition = screen;
    public void PointerDown(Vector2 screen) { state.PointerPosition = screen; state.PointerHeld = true; }
    public void PointerUp() => state.PointerHeld = false;
    public void KeyDown(Key key) => state.KeysHeld.Add(key);
    public void KeyUp(Key key) => state.KeysHeld.Remove(key);
    public void Scroll(float wheel) => state.Wheel = wheel;
}
