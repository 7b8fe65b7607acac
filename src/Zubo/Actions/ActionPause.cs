/*
 * Pauses a list by having Run called twice: the first call returns the time to wait and sets
 * isRunning, the second clears it and returns 0 to finish.
 */
namespace Zubo;

/// <summary>"Wait": waits a set time; a negative time waits one frame, 0 not at all.</summary>
public sealed class ActionPause : Action
{
    public int parameterID = -1;
    public float timeToPause;

    public ActionPause()
    {
        category = ActionCategory.Engine;
        title = "Wait";
        description = "Waits a set time before continuing.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) =>
        timeToPause = AssignFloat(parameters, parameterID, timeToPause);

    public override float Run()
    {
        if (!isRunning)
        {
            isRunning = true;
            // A time of 2 is returned as 2, while -1 is swapped for defaultPauseTime.
            return timeToPause < 0f ? defaultPauseTime : timeToPause;
        }
        isRunning = false;
        return 0f;
    }

    public static ActionPause CreateNew(float waitTime) => new() { timeToPause = waitTime };
}
