/// <summary>One line of a conversation: who says it (her number in the library), with which face, and its text key.</summary>
public sealed class ConversationLine
{
    public int speaker;
    public string expression = "";
    public string text = "";
    /// <summary>Answers to choose from after the line; without any a tap (or the line's own time) goes on to the next.</summary>
    public List<ConversationAnswer> answers = new();
}
