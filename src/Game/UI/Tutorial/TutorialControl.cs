/*
 * Supplies the preference key and one animation pass per page; TutorialPanel plays each pass in an
 * endless loop, and a null result leaves the page still.
 */
using System.Numerics;
using Engine;

/// <summary>How to walk and use things: a hand slides across page 1, two markers pulse on page 2.</summary>
public sealed class TutorialControl : TutorialPanel
{
    public const string TUTORIAL_CONTROL_KEY = "TUTORIAL_CONTROL_KEY";

    public RectTransform? handle;
    public Transform? pos1;
    public Transform? pos2;

    public override string PreferenceKey => TUTORIAL_CONTROL_KEY;

    protected override Sequence? Page1Animation()
    {
        if (handle is null) return null;
        // One pass lasts 0.75 + 0.25 + 0.75 = 1.75 seconds, then the hand restarts from its first
        // position.
        return Tweens.Sequence()
            .Append(handle.MoveAnchoredXTo(50f, 0.75f))
            .AppendInterval(0.25f)
            .Append(handle.MoveAnchoredXTo(-50f, 0.75f));
    }

    protected override Sequence? Page2Animation()
    {
        // Both markers are needed, since they take turns: one shrinks to 0.3 before the other
        // grows to full size.
        if (pos1 is null || pos2 is null) return null;
        return Tweens.Sequence()
            .Append(pos1.ScaleTo(new Vector3(1f, 1f, 1f), 0.35f))
            .AppendInterval(0.2f)
            .Append(pos2.ScaleTo(new Vector3(0.3f, 0.3f, 1f), 0.25f))
            .Append(pos1.ScaleTo(new Vector3(0.3f, 0.3f, 1f), 0.25f))
            .Append(pos2.ScaleTo(new Vector3(1f, 1f, 1f), 0.35f))
            .AppendInterval(0.2f);
    }
}
