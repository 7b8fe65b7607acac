using Engine;

namespace Olvek;

/// <summary>
/// The dialogue's answer panel. Building the answer buttons is the dialogue system's own work; this
/// panel then makes the buttons under <see cref="buttonHolder"/> pop in one after another.
/// </summary>
public class CustomUIMenuPanel : Component
{
    public Transform? buttonHolder;

    /// <summary>Lets the dialogue system build its buttons, then starts their pop-in in order.</summary>
    public virtual void SetResponseButtons(IReadOnlyList<object> responses, Transform? target)
    {
        BuildResponseButtons(responses, target);
        if (buttonHolder is null) return;
        var i = 0;
        foreach (var anim in buttonHolder.Owner.GetComponentsInChildren<ResponseButtonAnim>()) anim.Setup(i++);
    }

    /// <summary>The dialogue system's standard building of the answer buttons.</summary>
    protected virtual void BuildResponseButtons(IReadOnlyList<object> responses, Transform? target) { }
}
