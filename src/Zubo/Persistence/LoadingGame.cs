namespace Zubo;

/// <summary>What kind of load is under way.</summary>
public enum LoadingGame
{
    No = 0,
    InSameScene = 1,
    InNewScene = 2,
    JustSwitchingPlayer = 3,
}
