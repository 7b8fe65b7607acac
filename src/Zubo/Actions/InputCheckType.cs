namespace Zubo;

/// <summary>What an input check reads.</summary>
public enum InputCheckType
{
    Button = 0,
    Axis = 1,
    SingleTapOrClick = 2,
    DoubleTapOrClick = 3,
}
