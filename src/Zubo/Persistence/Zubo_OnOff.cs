namespace Zubo;

/// <summary>The state a remembered object starts in.</summary>
public enum Zubo_OnOff
{
    On = 0,
    Off = 1,
}
