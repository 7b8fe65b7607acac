/*
 * Tells whether the player's input holds one given draggable: AssignValues resolves it from the
 * parameter, constant ID or direct reference, and CheckCondition asks the player input about the
 * result.
 */
namespace Zubo;

/// <summary>"Check held by player": whether the player is holding a draggable object now.</summary>
public sealed class ActionMoveableCheck : ActionCheck
{
    public DragBase? dragObject;
    public int constantID;
    public int parameterID = -1;

    DragBase? runtimeDragObject;

    public ActionMoveableCheck()
    {
        category = ActionCategory.Moveable;
        title = "Check held by player";
        description = "Queries whether or not a Draggable of PickUp object is currently being manipulated.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) => runtimeDragObject = AssignFile(parameters, parameterID, constantID, dragObject);

    /// <summary>
    /// An object that is gone gives false, and so does a missing playerInput, because its null
    /// result is compared with true.
    /// </summary>
    public override bool CheckCondition() =>
        Engine.SceneObject.IsLive(runtimeDragObject) && KickStarter.playerInput?.IsDragObjectHeld(runtimeDragObject) == true;

    public static ActionMoveableCheck CreateNew(DragBase objectToCheck) => new() { dragObject = objectToCheck };
}
