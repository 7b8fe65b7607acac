namespace Zubo;

/// <summary>"Custom Conversation": runs a short conversation with portraits and waits until it ends.</summary>
public sealed class ActionCustomConversation : ActionCustomPanelWait
{
    public List<ConversationLine> lines = new();

    public ActionCustomConversation()
    {
        isDisplayed = true;
        category = ActionCategory.Custom;
        title = "Custom Conversation";
        description = "Runs a conversation with portraits.";
    }

    protected override bool Begin() => CustomConversationUI.instance is { } ui && ui.Begin(lines);

    protected override bool PanelBusy => CustomConversationUI.instance?.isRunning == true;
}
