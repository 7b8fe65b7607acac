using Engine;

namespace Zubo;

/// <summary>The framework's input layer (built by the input work).</summary>
public class PlayerInput : Component
{
    [ContentIgnore] public Conversation? activeConversation { get; set; }
    [ContentIgnore] public Container? activeContainer { get; set; }
    [ContentIgnore] public DragState dragState { get; set; } = DragState.None;
    public bool canKeyboardControlMenusDuringGameplay;

    public void OnAwake() => ServiceWakeTrace.Note("PlayerInput.OnAwake");

    /// <summary>After a load the game goes back from its cutscene to gameplay.</summary>
    public void ReturnToGameplayAfterLoad()
    {
        if (KickStarter.stateHandler is { } s && s.gameState == GameState.Cutscene) s.gameState = GameState.Normal;
    }
}
