namespace Zubo;

/// <summary>A blank step to start a new type from: it waits one frame.</summary>
public sealed class ActionTemplate : Action
{
    public ActionTemplate()
    {
        category = ActionCategory.Custom;
        title = "Template";
        description = "This is a blank Action template.";
    }

    public override float Run()
    {
        if (!isRunning)
        {
            isRunning = true;
            return defaultPauseTime;
        }
        isRunning = false;
        return 0f;
    }

    public override void Skip() => Run();
}
