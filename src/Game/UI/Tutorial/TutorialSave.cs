using System.Numerics;
using Engine;

/// <summary>How to save: on page 2 the save control grows to catch the eye.</summary>
public sealed class TutorialSave : TutorialPanel
{
    public const string TUTORIAL_SAVE_KEY = "TUTORIAL_SAVE_KEY";

    public Transform? item;

    public override string PreferenceKey => TUTORIAL_SAVE_KEY;

    protected override Sequence? Page2Animation()
    {
        if (item is null) return null;
        return Tweens.Sequence().Append(item.ScaleTo(new Vector3(2f, 2f, 1f), 0.75f)).AppendInterval(0.5f);
    }
}
