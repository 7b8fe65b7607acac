using Engine;

namespace Zubo;

/// <summary>
/// Governs whether an object is drawn: while locked off it is hidden, otherwise shown. Which
/// game cameras may show it comes with the camera work; until then only the lock decides.
/// </summary>
public sealed class LimitVisibility : Component
{
    public bool affectChildren;
    public bool isLockedOff;

    /// <summary>Whether the object was last shown.</summary>
    [ContentIgnore] public bool isVisible { get; private set; } = true;

    protected override void Start() => SetVisibility(!isLockedOff);

    protected override void Update()
    {
        if (isVisible == isLockedOff) SetVisibility(!isLockedOff);
    }

    /// <summary>Shows or hides the object's sprite, and with <see cref="affectChildren"/> its children's.</summary>
    public void SetVisibility(bool state)
    {
        if (GetComponent<SpriteRenderer>() is { } own) own.Enabled = state;
        if (affectChildren)
            foreach (var r in Owner.GetComponentsInChildren<SpriteRenderer>(true)) r.Enabled = state;
        isVisible = state;
    }
}
