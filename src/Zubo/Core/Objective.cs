/*
 * Defines an objective and the states it can be in, which ObjectiveInstance looks up by ID through
 * GetState.
 */
namespace Zubo;

/// <summary>An objective's definition (built by the objectives work).</summary>
public sealed class Objective
{
    public int ID;
    public string title = "";
    public bool perPlayer;
    public List<ObjectiveState> states = new() { new ObjectiveState(0, "Started", ObjectiveStateType.Active), new ObjectiveState(1, "Completed", ObjectiveStateType.Complete) };

    /// <summary>
    /// Matches on the state's ID, not its list position; an unknown ID gives null.
    /// </summary>
    public ObjectiveState? GetState(int stateID) => states.FirstOrDefault(s => s.ID == stateID);
}
