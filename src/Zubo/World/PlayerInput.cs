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

    readonly FingerInput finger = new();

    /// <summary>The draggable the player holds now, if any.</summary>
    [ContentIgnore] public DragBase? heldDragObject { get; set; }

    protected override void Update() => finger.Update(GameRuntime.Current.Input, Time.UnscaledTime);

    public bool InputGetButton(string name) => FingerInput.GetButton(GameRuntime.Current.Input, name);

    public float InputGetAxis(string name) => FingerInput.GetAxis(GameRuntime.Current.Input, name);

    /// <summary>Whether the screen was tapped within the last moment (twice for a double tap).</summary>
    public bool ClickedRecently(bool checkForDouble) => finger.TappedRecently(checkForDouble, Time.UnscaledTime);

    public bool IsDragObjectHeld(DragBase? dragBase) => SceneObject.IsLive(dragBase) && (ReferenceEquals(heldDragObject, dragBase) || dragBase!.isHeld);

    /// <summary>The cursor is the finger on a touch screen; nothing to lock.</summary>
    public void InitialiseCursorLock(MovementMethod movementMethod) { }

    /// <summary>After a load the game goes back from its cutscene to gameplay.</summary>
    public void ReturnToGameplayAfterLoad()
    {
        if (KickStarter.stateHandler is { } s && s.gameState == GameState.Cutscene) s.gameState = GameState.Normal;
    }
}
