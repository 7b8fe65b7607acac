namespace Zubo;

/// <summary>"Character Openning": shows a character's introduction card and waits until it has gone.</summary>
public sealed class ActionCustomCharacterOpenning : ActionCustomPanelWait
{
    /// <summary>The character's number in the library, written as text.</summary>
    public string index = "";
    /// <summary>1 brings the card in from the left, anything else from the right.</summary>
    public string position = "1";

    public ActionCustomCharacterOpenning()
    {
        isDisplayed = true;
        category = ActionCategory.Custom;
        title = "Character Openning";
        description = "Show Character Openning.";
    }

    protected override bool Begin() => CharacterOpenningController.instance is { } card && card.ShowOpenning(index, position);

    protected override bool PanelBusy => CharacterOpenningController.instance?.isRunning == true;
}
