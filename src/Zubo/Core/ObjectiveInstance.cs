/*
 * Pairs an objective with the ID of its present state, resolving the state itself only when asked.
 */
namespace Zubo;

/// <summary>One running objective and its state.</summary>
public sealed class ObjectiveInstance
{
    public Objective? linkedObjective;
    public int currentStateID;

    public ObjectiveInstance() { }

    public ObjectiveInstance(Objective objective, int stateID)
    {
        linkedObjective = objective;
        currentStateID = stateID;
    }

    /// <summary>
    /// Null without a linked objective or matching state.
    /// </summary>
    public ObjectiveState? CurrentState => linkedObjective?.GetState(currentStateID);
}
