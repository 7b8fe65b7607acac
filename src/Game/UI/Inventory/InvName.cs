using System.Numerics;
using Engine;

/// <summary>An item's name label.</summary>
public sealed class InvName : Component
{
    public Text? nameLabel;

    /// <summary>The position is taken for callers that have one; the label stays where the scene put it.</summary>
    public void ShowName(Vector2 position, string name)
    {
        if (nameLabel is null) return;
        nameLabel.Value = name;
        nameLabel.Owner.SetActive(true);
    }

    public void HideName() => nameLabel?.Owner.SetActive(false);
}
