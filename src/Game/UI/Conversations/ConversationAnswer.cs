using ActionListAsset = Zubo.ActionListAsset;

/// <summary>An answer button: its text key, the line it leads to (-1 ends the conversation) and a list it starts.</summary>
public sealed class ConversationAnswer
{
    public string text = "";
    public int next = -1;
    public ActionListAsset? actionList;
}
