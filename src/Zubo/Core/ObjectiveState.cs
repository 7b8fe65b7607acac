/*
 * Describes one step of an objective, identified by the ID that GetState matches and classed as
 * active, complete or failed.
 */
namespace Zubo;

/// <summary>One state of an objective.</summary>
public sealed class ObjectiveState
{
    public int ID;
    public string label = "";
    public ObjectiveStateType stateType = ObjectiveStateType.Active;

    public ObjectiveState() { }

    public ObjectiveState(int id, string label, ObjectiveStateType stateType)
    {
        ID = id;
        this.label = label;
        this.stateType = stateType;
    }
}
