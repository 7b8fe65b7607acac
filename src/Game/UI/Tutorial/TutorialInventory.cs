using System.Numerics;
using Engine;

/// <summary>How to use the bag: on page 2 an item slides to where it is used.</summary>
public sealed class TutorialInventory : TutorialPanel
{
    public const string TUTORIAL_INVENTORY_KEY = "TUTORIAL_INVENTORY_KEY";

    public RectTransform? item;

    public override string PreferenceKey => TUTORIAL_INVENTORY_KEY;

    protected override Sequence? Page2Animation()
    {
        if (item is null) return null;
        return Tweens.Sequence().Append(item.MoveAnchoredTo(new Vector2(200f, 175f), 0.75f)).AppendInterval(0.5f);
    }
}
