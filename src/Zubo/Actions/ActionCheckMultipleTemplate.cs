namespace Zubo;

/// <summary>A blank many-way check to start a new type from: it always takes output 0.</summary>
public sealed class ActionCheckMultipleTemplate : ActionCheckMultiple
{
    public ActionCheckMultipleTemplate()
    {
        category = ActionCategory.Custom;
        title = "Check multiple template";
        description = "This is a blank 'Check multiple' Action template.";
        endings = new List<ActionEnd> { new() };
    }

    public override ActionEnd End(List<Action> actions) => ProcessResult(0, actions);
}
