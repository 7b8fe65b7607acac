using Engine;

namespace Zubo;

/// <summary>What a node of a character's path does when reached: give the character to a list's parameter, and maybe start the list.</summary>
public sealed class NodeCommand
{
    public ActionList? cutscene;
    public ActionListAsset? actionListAsset;
    public int parameterID = -1;
    public bool pausesCharacter = true;

    /// <summary>
    /// Sets the list's parameter with that ID (found by ID, whatever the number of parameters) to the
    /// object, then starts the list unless the character's path waits for it.
    /// </summary>
    public void SetParameter(ActionListSource source, SceneObject? gameObject)
    {
        if (source == ActionListSource.InScene)
        {
            if (cutscene is null) return;
            if (parameterID >= 0) cutscene.GetParameter(parameterID)?.SetValue(gameObject);
            if (!pausesCharacter) cutscene.Interact();
            return;
        }
        if (actionListAsset is null) return;
        if (parameterID >= 0 && actionListAsset.GetParameter(parameterID) is { } p)
        {
            var id = 0;
            if (gameObject is not null)
            {
                var constantID = gameObject.GetComponent<ConstantID>();
                if (constantID is null) ZuboDebug.LogWarning(gameObject.Name + " requires a ConstantID script component!", gameObject);
                else id = constantID.constantID;
            }
            p.SetValue(id);
        }
        if (!pausesCharacter) actionListAsset.Interact();
    }
}
