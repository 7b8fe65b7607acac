namespace Zubo;

/// <summary>How the player gives input.</summary>
public enum InputMethod
{
    MouseAndKeyboard = 0,
    KeyboardOrController = 1,
    TouchScreen = 2,
}
