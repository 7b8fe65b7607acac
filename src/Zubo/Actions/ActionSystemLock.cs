/*
 * Applies a set of independent switches in one call of Run. Each LockType field either leaves its
 * system alone or turns it on or off, and most go through Apply to a setter on the state handler.
 * The save lock, keyboard menu control and movement method are written to other services instead.
 * A missing service skips only its own part, without a warning.
 */
namespace Zubo;

/// <summary>"Manage systems": switches the framework's subsystems on and off, and can change the movement method (not saved).</summary>
public sealed class ActionSystemLock : Action
{
    /// <summary>
    /// newMovementMethod is ignored unless this is true.
    /// </summary>
    public bool changeMovementMethod;
    public MovementMethod newMovementMethod = MovementMethod.PointAndClick;
    public LockType cursorLock = LockType.NoChange;
    public LockType inputLock = LockType.NoChange;
    public LockType interactionLock = LockType.NoChange;
    public LockType draggableLock = LockType.NoChange;
    public LockType menuLock = LockType.NoChange;
    public LockType movementLock = LockType.NoChange;
    public LockType cameraLock = LockType.NoChange;
    public LockType triggerLock = LockType.NoChange;
    public LockType playerLock = LockType.NoChange;
    public LockType saveLock = LockType.NoChange;
    /// <summary>
    /// Takes effect only when there is a settings manager whose input method is not TouchScreen,
    /// and a player input to receive it.
    /// </summary>
    public LockType keyboardGameplayMenusLock = LockType.NoChange;

    public ActionSystemLock()
    {
        category = ActionCategory.Engine;
        title = "Manage systems";
        description = "Enables and disables individual systems within Zubo, such as Interactions. Can also be used to change the 'Movement method', as set in the Settings Manager, but note that this change will not be recorded in save games.";
    }

    public override float Run()
    {
        var settings = KickStarter.settingsManager;
        if (changeMovementMethod)
        {
            // The cursor lock is set up from the new method passed in, before the settings hold
            // it, so this call must not rely on settings.movementMethod being up to date.
            KickStarter.playerInput?.InitialiseCursorLock(newMovementMethod);
            if (settings is not null) settings.movementMethod = newMovementMethod;
        }
        if (KickStarter.stateHandler is { } state)
        {
            // Setters are passed as delegates, so a system left at NoChange never has its setter
            // called.
            Apply(cursorLock, state.SetCursorSystem);
            Apply(inputLock, state.SetInputSystem);
            Apply(interactionLock, state.SetInteractionSystem);
            Apply(draggableLock, state.SetDraggableSystem);
            Apply(menuLock, state.SetMenuSystem);
            Apply(movementLock, state.SetMovementSystem);
            Apply(cameraLock, state.SetCameraSystem);
            Apply(triggerLock, state.SetTriggerSystem);
            Apply(playerLock, state.SetPlayerSystem);
        }
        // The sense is reversed here because lockSave is a lock: Disabled sets it to true and
        // Enabled to false. NoChange has to be ruled out first, or it would unlock saving.
        if (KickStarter.playerMenus is { } menus && saveLock != LockType.NoChange) menus.lockSave = saveLock == LockType.Disabled;
        // Keyboard control of menus means nothing on a touch screen.
        if (settings is { inputMethod: not InputMethod.TouchScreen } && KickStarter.playerInput is { } input && keyboardGameplayMenusLock != LockType.NoChange)
            input.canKeyboardControlMenusDuringGameplay = keyboardGameplayMenusLock == LockType.Enabled;
        return 0f;
    }

    static void Apply(LockType lockType, System.Action<bool> set)
    {
        // Enabled passes true and Disabled passes false.
        if (lockType != LockType.NoChange) set(lockType == LockType.Enabled);
    }

    /// <summary>
    /// Arguments left out stay at NoChange, so a caller names just the systems to switch. The
    /// movement method and keyboard menu control are not covered and keep their defaults, which
    /// change nothing.
    /// </summary>
    public static ActionSystemLock CreateNew(LockType cursorLock = LockType.NoChange, LockType inputLock = LockType.NoChange, LockType interactionLock = LockType.NoChange,
        LockType menuLock = LockType.NoChange, LockType movementLock = LockType.NoChange, LockType cameraLock = LockType.NoChange, LockType triggerLock = LockType.NoChange,
        LockType playerLock = LockType.NoChange, LockType saveLock = LockType.NoChange, LockType draggableLock = LockType.NoChange) => new()
        {
            cursorLock = cursorLock,
            inputLock = inputLock,
            interactionLock = interactionLock,
            menuLock = menuLock,
            movementLock = movementLock,
            cameraLock = cameraLock,
            triggerLock = triggerLock,
            playerLock = playerLock,
            saveLock = saveLock,
            draggableLock = draggableLock,
        };

    /// <summary>
    /// Changes the movement method alone, as the locks all stay at NoChange.
    /// </summary>
    public static ActionSystemLock CreateNew(MovementMethod movementMethod) => new() { changeMovementMethod = true, newMovementMethod = movementMethod };
}
