using Engine;

namespace Zubo;

/// <summary>
/// Named buttons and axes and recent taps, read from the engine's input as the phone would give
/// them: the mouse stands for the finger. Button names are the finger's ("Touch", "Fire1",
/// "InteractionA", "Mouse") or a key's name; axes are "Horizontal" and "Vertical" (arrow keys) and
/// "Mouse X" and "Mouse Y" (the finger's movement this frame).
/// </summary>
internal sealed class FingerInput
{
    /// <summary>A tap is recent for this long; two within it make a double tap.</summary>
    public const float RecentTapTime = 0.3f;

    static readonly string[] fingerButtons = { "Touch", "Fire1", "InteractionA", "Mouse" };
    float lastTap = float.NegativeInfinity;
    float tapBefore = float.NegativeInfinity;

    /// <summary>Called once a frame to remember taps.</summary>
    public void Update(InputState input, float now)
    {
        if (!input.PointerPressed) return;
        tapBefore = lastTap;
        lastTap = now;
    }

    public static bool GetButton(InputState input, string name)
    {
        if (fingerButtons.Contains(name, StringComparer.OrdinalIgnoreCase)) return input.PointerHeld;
        return Enum.TryParse<Key>(name, true, out var key) && key != Key.None && input.KeyHeld(key);
    }

    public static float GetAxis(InputState input, string name) => name switch
    {
        "Horizontal" => (input.KeyHeld(Key.Right) ? 1f : 0f) - (input.KeyHeld(Key.Left) ? 1f : 0f),
        "Vertical" => (input.KeyHeld(Key.Up) ? 1f : 0f) - (input.KeyHeld(Key.Down) ? 1f : 0f),
        "Mouse X" => input.PointerDelta.X,
        "Mouse Y" => input.PointerDelta.Y,
        _ => 0f,
    };

    public bool TappedRecently(bool twice, float now) =>
        now - lastTap <= RecentTapTime && (!twice || lastTap - tapBefore <= RecentTapTime);
}
