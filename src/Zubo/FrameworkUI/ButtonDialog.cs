namespace Zubo;

/// <summary>One answer of a <see cref="Conversation"/>: the button that picks it and the list it runs.</summary>
public sealed class ButtonDialog
{
    public int ID;

    /// <summary>Off: the answer's button is hidden and it cannot be picked.</summary>
    public bool isOn = true;

    public Engine.Button? button;
    public Cutscene? dialogueOption;
    public ActionListAsset? assetFile;
}
