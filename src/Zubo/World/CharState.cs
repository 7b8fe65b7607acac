namespace Zubo;

/// <summary>What a character is doing with its legs.</summary>
public enum CharState
{
    Idle = 0,
    Custom = 1,
    Move = 2,
    Decelerate = 3,
}
