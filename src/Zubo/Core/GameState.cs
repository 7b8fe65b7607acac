namespace Zubo;

/// <summary>The game's state: gameplay, a cutscene, a choice of dialogue options, or paused.</summary>
public enum GameState
{
    Normal = 0,
    Cutscene = 1,
    DialogOptions = 2,
    Paused = 3,
}
