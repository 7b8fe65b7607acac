namespace Zubo;

/// <summary>Whether the game has more than one player character.</summary>
public enum PlayerSwitching
{
    Allow = 0,
    DoNotAllow = 1,
}
