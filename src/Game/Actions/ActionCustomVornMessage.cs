using Tessivo.Utils;

namespace Zubo;

/// <summary>"Send VornMessage": raises its message on the game's message hub; every listener hears it during the step.</summary>
public sealed class ActionCustomVornMessage : Action
{
    public string message = "";

    public ActionCustomVornMessage()
    {
        isDisplayed = true;
        category = ActionCategory.Custom;
        title = "Send VornMessage";
        description = "Send ActionCustomVornMessage.";
    }

    public override float Run()
    {
        VornMessage.Send(message);
        return 0f;
    }

    public override void Skip() => Run();
}
