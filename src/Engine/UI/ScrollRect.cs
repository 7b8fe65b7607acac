using System.Numerics;

namespace Engine;

/// <summary>
/// A scroll view: its <see cref="Content"/> box moves inside the <see cref="Viewport"/> box (this
/// object's own box when none is set) by dragging or with the wheel, and is kept from leaving it
/// (content smaller than the viewport sits at its top-left). Whatever lies outside the viewport is
/// clipped away, for drawing and for the pointer. <see cref="NormalizedPosition"/> is 0..1 per axis:
/// x 0 shows the content's left edge, y 1 its top edge.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    RectTransform? viewport;
    RectTransform? clipped;
    Vector2 dragStartPointer;
    Vector2 dragStartContent;
    bool dragging;
    Vector2 lastNormalized = new(float.NaN);

    public UIEvent<Vector2> OnValueChanged { get; } = new(nameof(OnValueChanged));

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport
    {
        get => viewport;
        set
        {
            viewport = value;
            if (IsActiveAndEnabled) Clip();
        }
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// <summary>Layout units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public bool IsDragging => dragging;

    public Vector2 NormalizedPosition
    {
        get => Measure(out var n) ? n : Vector2.Zero;
        set
        {
            if (!Measure(out var cur, out var content, out var view, out var parentScale)) return;
            var delta = Vector2.Zero;
            if (Horizontal && content.Width > view.Width) delta.X = (cur.X - MathUtil.Clamp01(value.X)) * (content.Width - view.Width);
            if (Vertical && content.Height > view.Height) delta.Y = (cur.Y - MathUtil.Clamp01(value.Y)) * (content.Height - view.Height);
            Content!.AnchoredPosition += Divide(delta, parentScale);
            Refresh();
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    RectTransform? EffectiveViewport => viewport ?? GetComponent<RectTransform>();

    protected internal override void OnEnable() => Clip();

    protected internal override void OnDisable()
    {
        if (clipped is not null) clipped.ClipRequests--;
        clipped = null;
        dragging = false;
    }

    // Content can change size at any time (items added); keep it inside the viewport.
    protected internal override void LateUpdate() => Refresh();

    void Clip()
    {
        var target = EffectiveViewport;
        if (target == clipped) return;
        if (clipped is not null) clipped.ClipRequests--;
        clipped = target;
        if (clipped is not null) clipped.ClipRequests++;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        dragging = true;
        dragStartPointer = Content.ScreenToParentPoint(eventData.PressPosition); // the content sticks to the finger from the press on
        dragStartContent = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null) return;
        var offset = Content.ScreenToParentPoint(eventData.Position) - dragStartPointer;
        var target = dragStartContent + offset;
        var now = Content.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(Horizontal ? target.X : now.X, Vertical ? target.Y : now.Y);
        Refresh();
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null || eventData.ScrollDelta == 0f) return;
        var step = eventData.ScrollDelta * ScrollSensitivity;
        // Wheel away from the user shows what is above (or, in a sideways view, to the left).
        if (Vertical) Content.AnchoredPosition -= new Vector2(0f, step);
        else if (Horizontal) Content.AnchoredPosition += new Vector2(step, 0f);
        else return;
        Refresh();
    }

    /// <summary>Keeps the content inside the viewport and reports a changed position.</summary>
    void Refresh()
    {
        if (!Measure(out _, out var content, out var view, out var parentScale)) return;
        var delta = Vector2.Zero;
        if (Horizontal) delta.X = Correction(content.X, content.XMax, view.X, view.XMax, alignToMax: false);
        if (Vertical) delta.Y = Correction(content.Y, content.YMax, view.Y, view.YMax, alignToMax: true);
        if (delta != Vector2.Zero) Content!.AnchoredPosition += Divide(delta, parentScale);
        var n = NormalizedPosition;
        if (n != lastNormalized)
        {
            var first = float.IsNaN(lastNormalized.X);
            lastNormalized = n;
            if (!first) OnValueChanged.Invoke(n);
        }
    }

    /// <summary>How far the content must move on one axis to stay over the viewport (canvas units).</summary>
    static float Correction(float cMin, float cMax, float vMin, float vMax, bool alignToMax)
    {
        if (cMax - cMin <= vMax - vMin) return alignToMax ? vMax - cMax : vMin - cMin;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    bool Measure(out Vector2 normalized) => Measure(out normalized, out _, out _, out _);

    /// <summary>Content and viewport boxes in canvas units, and the scale of the content's parent.</summary>
    bool Measure(out Vector2 normalized, out Rect content, out Rect view, out Vector2 parentScale)
    {
        normalized = Vector2.Zero;
        content = view = default;
        parentScale = Vector2.One;
        var v = EffectiveViewport;
        if (Content is null || !Content.IsAlive || v is null) return false;
        content = Content.CanvasRect;
        view = v.CanvasRect;
        Content.ResolveParent(out var pf);
        parentScale = pf.Scale;
        var spareX = content.Width - view.Width;
        var spareY = content.Height - view.Height;
        normalized = new Vector2(
            spareX > 0f ? MathUtil.Clamp01((view.X - content.X) / spareX) : 0f,
            spareY > 0f ? MathUtil.Clamp01((view.Y - content.Y) / spareY) : 1f);
        return true;
    }

    static Vector2 Divide(Vector2 v, Vector2 by) => new(by.X == 0f ? 0f : v.X / by.X, by.Y == 0f ? 0f : v.Y / by.Y);
}
