namespace Zubo;

/// <summary>One interaction of an item: the list it runs and the interaction icon it answers to.</summary>
public sealed class InvInteraction
{
    public ActionListAsset? actionList;

    /// <summary>The interaction icon's ID (the cursor icons come with the menu helpers).</summary>
    public int iconID;

    public InvInteraction() { }

    public InvInteraction(int iconID) => this.iconID = iconID;

    public InvInteraction(InvInteraction other)
    {
        actionList = other.actionList;
        iconID = other.iconID;
    }
}
