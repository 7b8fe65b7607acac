namespace Zubo;

/// <summary>Whether a running list holds up gameplay (the game goes into a cutscene) or runs beside it.</summary>
public enum ActionListType
{
    PauseGameplay = 0,
    RunInBackground = 1,
}
