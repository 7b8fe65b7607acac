namespace Engine;

/// <summary>
/// The base of the controls: an on/off switch for interaction and a colour tint for each state
/// (normal, highlighted under the pointer, pressed, disabled) applied to its target graphic
/// (the first graphic on its object when none is set). The tint multiplies the graphic's colour.
/// A control that cannot be interacted with still blocks the pointer.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool interactable = true;
    Graphic? appliedTo;

    public bool Interactable
    {
        get => interactable;
        set { interactable = value; ApplyTint(); }
    }

    /// <summary>The graphic the tints colour; the first graphic on this object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(Owner);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ApplyTint();
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        if (appliedTo is not null && appliedTo.IsAlive) appliedTo.Tint = Color.White;
        appliedTo = null;
    }

    // Canvas groups can change without telling the control, so the tint is refreshed each frame.
    protected internal override void Update() => ApplyTint();

    /// <summary>The colour for the current state.</summary>
    public Color CurrentTint =>
        !IsInteractable() ? DisabledColor
        : IsPointerDown && IsPointerInside ? PressedColor
        : IsPointerInside ? HighlightedColor
        : NormalColor;

    protected void ApplyTint()
    {
        if (Owner is null || !IsActiveAndEnabled) return;
        var target = TargetGraphic ?? GetComponent<Graphic>();
        if (appliedTo is not null && appliedTo != target && appliedTo.IsAlive) appliedTo.Tint = Color.White;
        appliedTo = target;
        if (target is not null && target.IsAlive) target.Tint = CurrentTint;
    }
}
