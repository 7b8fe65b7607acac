namespace Zubo;

/// <summary>Memory of a conversation: the states, locks and labels of its options.</summary>
public class ConversationData : RememberData
{
    public string _optionStates = "";
    public string _optionLocks = "";
    public string _optionChosens = "";
    public int lastOption;
    public string _optionLabels = "";
    public string _optionLineIDs = "";
}
