namespace Zubo;

/// <summary>A blank two-way check to start a new type from: its condition is false.</summary>
public sealed class ActionCheckTemplate : ActionCheck
{
    public ActionCheckTemplate()
    {
        category = ActionCategory.Custom;
        title = "Check template";
        description = "This is a blank 'Check' Action template.";
    }

    public override bool CheckCondition() => false;
}
