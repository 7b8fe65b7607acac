/*
 * Switches sprite renderers on or off in one call of Run, on the object that AssignValues
 * resolved. The object itself is not deactivated, so only its picture changes.
 */
using Engine;

namespace Zubo;

/// <summary>"Visibility": shows or hides an object's picture, and its children's when asked.</summary>
public sealed class ActionVisible : Action
{
    public int parameterID = -1;
    public int constantID;
    public SceneObject? obToAffect;
    public bool affectChildren;
    public VisState visState = VisState.Visible;

    SceneObject? runtimeObToAffect;

    public ActionVisible()
    {
        category = ActionCategory.Object;
        title = "Visibility";
        description = "Hides or shows a GameObject. Can optionally affect the GameObject's children.";
    }

    /// <summary>
    /// Needs to run before Run, which reads only the resolved object and not obToAffect.
    /// </summary>
    public override void AssignValues(List<ActionParameter>? parameters) => runtimeObToAffect = AssignFile(parameters, parameterID, constantID, obToAffect);

    public override float Run()
    {
        if (!SceneObject.IsLive(runtimeObToAffect))
        {
            LogWarning("There is no object to show or hide.");
            return 0f;
        }
        // Any state other than Visible hides.
        var show = visState == VisState.Visible;
        var renderers = affectChildren ? runtimeObToAffect!.GetComponentsInChildren<SpriteRenderer>(true) : runtimeObToAffect!.GetComponents<SpriteRenderer>();
        // An object without sprite renderers is left unchanged, and no warning is logged.
        foreach (var r in renderers) r.Enabled = show;
        return 0f;
    }

    /// <summary>
    /// Children are left alone unless affectChildren is passed as true.
    /// </summary>
    public static ActionVisible CreateNew(SceneObject objectToAffect, bool makeVisible, bool affectChildren = false) =>
        new() { obToAffect = objectToAffect, visState = makeVisible ? VisState.Visible : VisState.Invisible, affectChildren = affectChildren };
}
