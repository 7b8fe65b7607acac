using Engine;
using Zubo;

/// <summary>
/// Whether the girl can be seen at this moment, for whoever watches for her. She is seen unless she
/// stands in cover, is invisible, or the room turns her off. Every hiding place (a trigger, a range
/// of the obstacle manager) adds one cover while she is in it, so two overlapping ones cannot undo
/// each other; invisibility is read from its variable each time, so a load never leaves it stale.
/// </summary>
public sealed class ZazuDetecter : Component
{
    public int isZazuInvisibleVarIndex = Constants.IS_ZAZU_INVISIBLE_VAR_INDEX;

    /// <summary>The room's own switch; true unless a scene turns it off.</summary>
    public bool _detectable = true;

    int covers;

    /// <summary>True while the potion hides her (the variable as it stands now).</summary>
    public bool isZazuInvisible => GlobalVariables.GetBooleanValue(isZazuInvisibleVarIndex, true);

    /// <summary>How many hiding places she stands in now.</summary>
    public int coverCount => covers;

    public bool isHidden => covers > 0;

    /// <summary>Reading: seen at all. Writing sets the room's switch only; cover and invisibility still count.</summary>
    public bool detectable
    {
        get => _detectable && covers == 0 && !isZazuInvisible;
        set => _detectable = value;
    }

    public void AddCover() => covers++;

    public void RemoveCover()
    {
        if (covers > 0) covers--;
    }

    /// <summary>The detecter of the object tagged "Player", or none.</summary>
    public static ZazuDetecter? FindPlayer() => SceneObject.FindWithTag("Player")?.GetComponent<ZazuDetecter>();
}
