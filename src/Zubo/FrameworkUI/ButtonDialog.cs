namespace Zubo;

/// <summary>One answer of a <see cref="Conversation"/>; its button and scene list sit at the same place in the conversation's lists.</summary>
public sealed class ButtonDialog
{
    public int ID;

    /// <summary>Off: the answer's button is hidden and it cannot be picked.</summary>
    public bool isOn = true;

    /// <summary>A shared list the answer runs (after its scene list, if both are set).</summary>
    public ActionListAsset? assetFile;
}
