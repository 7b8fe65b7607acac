using Engine;
using Raylib_cs;

namespace Desktop.Backend;

/// <summary>The mouse as the one pointer (left button = finger down), the wheel, and the keyboard.</summary>
internal sealed class RaylibInput : IInputSource
{
    public bool WindowOpen { get; set; }

    public void Poll(InputFrame frame, double unscaledTime)
    {
        frame.KeysHeld.Clear();
        frame.Wheel = 0;
        if (!WindowOpen) { frame.PointerHeld = false; return; }
        frame.PointerPosition = Raylib.GetMousePosition();
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.Wheel = Raylib.GetMouseWheelMove();
        foreach (var (key, raylibKey) in KeyMap.Pairs)
            if (Raylib.IsKeyDown(raylibKey)) frame.KeysHeld.Add(key);
    }
}
