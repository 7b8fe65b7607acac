using System.Numerics;

namespace Engine;

/// <summary>
/// The UI canvases: routes the pointer to UI elements each frame, right after input is read,
/// and draws the canvases over the world.
/// <para>Hit test: the topmost raycast-target graphic under the pointer, canvases by sorting order
/// (higher first), inside a canvas the one drawn last. Inactive objects, disabled graphics, canvas
/// groups that let the pointer through and boxes clipped away by a scroll view are skipped.</para>
/// <para>Down, up, click, drag and wheel events go to the nearest object, from the one hit up
/// through its parents, that has a handler for them; every enabled handler on that object hears it.
/// Enter and exit go to each object in the chain under the pointer, so moving onto a child does
/// not make its parent exit. A click needs the down and up on the same object without the pointer
/// moving past <see cref="DragThreshold"/> pixels in between.</para>
/// <para>While the pointer is over a blocking element, or a press that began on the UI is held,
/// the frame's input is marked as over the UI so the world beneath ignores it.</para>
/// </summary>
public sealed class UISystem
{
    readonly GameRuntime runtime;
    readonly List<Canvas> canvases = new();
    readonly PointerEventData data = new();
    readonly HashSet<Graphic> failedDraws = new(ReferenceEqualityComparer.Instance);
    List<SceneObject> hovered = new();
    List<SceneObject> nextHovered = new();
    SceneObject? clickTarget;
    bool pressActive;
    int registrations;

    internal UISystem(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>How far, in screen pixels, a press may move before it becomes a drag (and makes no click).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True when, this frame, the pointer is over a blocking UI element or holds a press that began on one.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The topmost object under the pointer this frame.</summary>
    public SceneObject? HoveredObject => data.PointerEnter;

    /// <summary>The enabled canvases, in drawing order (bottom first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { SortCanvases(); return canvases; }
    }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = ++registrations;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>The topmost graphic that blocks the pointer at this screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            Graphic? hit = null;
            RaycastObject(c.Owner, screenPoint, false, default, ref hit);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Walks in drawing order and keeps the last graphic hit: that is the one on top.</summary>
    static void RaycastObject(SceneObject obj, Vector2 p, bool hasClip, Rect clip, ref Graphic? hit)
    {
        if (!obj.ActiveSelf || !obj.IsAlive) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled && !g.BlocksRaycasts) return;
        var rt = obj.GetComponent<RectTransform>();
        if (rt is not null && rt.ClipRequests > 0)
        {
            var r = rt.ScreenRect;
            clip = hasClip ? clip.Intersect(r) : r;
            hasClip = true;
        }
        if (hasClip && !clip.Contains(p)) return;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.IsActiveAndEnabled || !gr.RaycastTarget) continue;
            var box = gr.RectTransform;
            if (box is not null && box.ContainsScreenPoint(p) && gr.IsRaycastLocationValid(p)) hit = gr;
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) RaycastObject(children[i].Owner, p, hasClip, clip, ref hit);
    }

    /// <summary>Routes the frame's pointer to UI elements and marks it as taken when over one.</summary>
    internal void ProcessPointer(InputState input)
    {
        var pos = input.PointerPosition;
        data.Position = pos;
        data.Delta = input.PointerDelta;
        data.ScrollDelta = input.Wheel;
        data.Button = PointerButton.Left;

        var hit = Raycast(pos)?.Owner;
        data.PointerEnter = hit;
        UpdateHover(hit);

        var uiHoldsPress = pressActive;
        if (input.PointerPressed) { Press(hit, pos); uiHoldsPress = pressActive; }
        else if (pressActive && input.PointerHeld) MoveWhilePressed();
        if (pressActive && !input.PointerHeld) Release(hit);

        if (input.Wheel != 0f && hit is not null)
        {
            var target = FindHandler<IScrollHandler>(hit);
            if (target is not null) Send<IScrollHandler>(target, static (h, d) => h.OnScroll(d));
        }

        IsPointerOverUI = hit is not null || uiHoldsPress;
        if (IsPointerOverUI) input.PointerOverUI = true;
    }

    void UpdateHover(SceneObject? hit)
    {
        nextHovered.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent) nextHovered.Add(t.Owner);
        foreach (var o in hovered)
            if (!nextHovered.Contains(o)) Send<IPointerExitHandler>(o, static (h, d) => h.OnPointerExit(d));
        foreach (var o in nextHovered)
            if (!hovered.Contains(o)) Send<IPointerEnterHandler>(o, static (h, d) => h.OnPointerEnter(d));
        (hovered, nextHovered) = (nextHovered, hovered);
    }

    void Press(SceneObject? hit, Vector2 pos)
    {
        data.PressPosition = pos;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.RawPointerPress = hit;
        data.PointerPress = null;
        data.PointerDrag = null;
        clickTarget = null;
        pressActive = hit is not null;
        if (hit is null) return;

        // Find the targets first: a down handler may rearrange the hierarchy.
        var down = FindHandler<IPointerDownHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        data.PointerDrag = FindHandler<IDragHandler>(hit);
        data.PointerPress = down ?? clickTarget;
        if (down is not null) Send<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
    }

    void MoveWhilePressed()
    {
        if (!data.Dragging)
        {
            var moved = Vector2.Distance(data.Position, data.PressPosition);
            var past = data.UseDragThreshold ? moved >= DragThreshold : moved > 0f;
            if (!past) return;
            data.Dragging = true;
            if (data.PointerDrag is { } begin) Send<IBeginDragHandler>(begin, static (h, d) => h.OnBeginDrag(d));
        }
        if (data.Delta != Vector2.Zero && data.PointerDrag is { } drag) Send<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
    }

    void Release(SceneObject? hit)
    {
        if (data.RawPointerPress is { } raw && FindHandler<IPointerUpHandler>(raw) is { } up)
            Send<IPointerUpHandler>(up, static (h, d) => h.OnPointerUp(d));
        if (!data.Dragging && clickTarget is not null && hit is not null && FindHandler<IPointerClickHandler>(hit) == clickTarget)
            Send<IPointerClickHandler>(clickTarget, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging && data.PointerDrag is { } drag)
            Send<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));

        pressActive = false;
        clickTarget = null;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.UseDragThreshold = true;
    }

    /// <summary>The nearest object, from this one up through its parents, with an enabled handler of the kind.</summary>
    static SceneObject? FindHandler<T>(SceneObject obj) where T : class
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var comps = t.Owner.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.Owner;
        }
        return null;
    }

    /// <summary>Tells every enabled handler of the kind on the object; one that throws is logged and the rest still hear it.</summary>
    void Send<T>(SceneObject obj, Action<T, PointerEventData> call) where T : class
    {
        if (!obj.IsAlive) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) { runtime.Log.Error($"{typeof(T).Name} of {c} failed: {e}"); }
        }
    }

    internal void Draw(IGraphics graphics)
    {
        var painter = new Painter(graphics, runtime, failedDraws);
        Walk(ref painter);
    }

    /// <summary>
    /// What the canvases drew in the last frame, bottom first: each graphic's screen box as it is
    /// drawn (a text's inked lines, an image's fitted picture), for tools and tests to check the layout.
    /// </summary>
    public IReadOnlyList<DrawnBox> DrawnBoxes(IGraphics measure)
    {
        var collector = new BoxCollector(measure);
        Walk(ref collector);
        return collector.Boxes;
    }

    /// <summary>One walk for drawing and for reading back what is drawn, so both skip the same things.</summary>
    interface IGraphicVisitor
    {
        void Visit(Graphic graphic, float alpha, Canvas canvas, Rect? clip);
        void PushClip(Rect clip);
        void PopClip();
    }

    void Walk<T>(ref T visitor) where T : struct, IGraphicVisitor
    {
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled && c.IsRootCanvas) WalkObject(ref visitor, c, c.Owner, 1f, false, default);
        }
    }

    static void WalkObject<T>(ref T visitor, Canvas canvas, SceneObject obj, float alpha, bool hasClip, Rect clip) where T : struct, IGraphicVisitor
    {
        if (!obj.ActiveSelf || !obj.IsAlive) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled) alpha *= g.Alpha;
        if (alpha <= 0f) return;

        var pushed = false;
        var rt = obj.GetComponent<RectTransform>();
        if (rt is not null && rt.ClipRequests > 0)
        {
            var r = rt.ScreenRect;
            clip = hasClip ? clip.Intersect(r) : r;
            hasClip = true;
            visitor.PushClip(clip);
            pushed = true;
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.IsActiveAndEnabled) continue;
            visitor.Visit(gr, alpha, canvas, hasClip ? clip : null);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) WalkObject(ref visitor, canvas, children[i].Owner, alpha, hasClip, clip);
        if (pushed) visitor.PopClip();
    }

    readonly struct Painter(IGraphics graphics, GameRuntime runtime, HashSet<Graphic> failedDraws) : IGraphicVisitor
    {
        public void Visit(Graphic graphic, float alpha, Canvas canvas, Rect? clip)
        {
            try { graphic.DrawWith(graphics, alpha); }
            catch (Exception e)
            {
                if (failedDraws.Add(graphic)) runtime.Log.Error($"Drawing {graphic} failed: {e}");
            }
        }

        public void PushClip(Rect clip) => graphics.PushClip(clip);

        public void PopClip() => graphics.PopClip();
    }

    readonly struct BoxCollector(IGraphics measure) : IGraphicVisitor
    {
        public List<DrawnBox> Boxes { get; } = new();

        public void Visit(Graphic graphic, float alpha, Canvas canvas, Rect? clip)
        {
            if (graphic.DrawnScreenBox(measure, alpha) is not { } box) return;
            if (clip is { } c)
            {
                box = box.Intersect(c);
                if (box.Width <= 0f || box.Height <= 0f) return;
            }
            Boxes.Add(new DrawnBox(graphic, box, canvas));
        }

        public void PushClip(Rect clip) { }

        public void PopClip() { }
    }

    /// <summary>Keeps the canvases ordered by sorting order, then by when they were enabled; stable and allocation-free.</summary>
    void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.RegistrationOrder < b.RegistrationOrder);
}
