using System.Numerics;

namespace Engine;

/// <summary>
/// The box of a UI element, laid out against its parent's box: anchors (0..1 of the parent box),
/// a pivot (0..1 of its own box), the pivot's offset from the anchors and a size added to the
/// anchors' span.
/// <para>Layout units are the canvas's reference-scaled units and y grows upwards, as UI designers
/// expect: an anchored position of (0, 10) moves the box up. <see cref="ScreenRect"/> converts to
/// screen pixels (origin top-left, y down) for drawing and hit tests.</para>
/// <para>The object's Transform scale scales the box about its pivot, children included.
/// Its rotation is ignored: UI boxes always stay axis-aligned.</para>
/// <para>The box of a root canvas object fills the canvas; a box with no RectTransform above it
/// lays out against the nearest canvas, or the screen (at scale 1) when there is none.</para>
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Set while a scroll view clips its children to this box.</summary>
    internal int ClipRequests;

    /// <summary>The Transform's scale in X and Y; it scales this box and its children about the pivot.</summary>
    [ContentIgnore]
    public Vector2 LocalScale
    {
        get { var s = Transform.LocalScale; return new Vector2(s.X, s.Y); }
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>The box in its own units, relative to its pivot, y up.</summary>
    public Rect Rect
    {
        get { Resolve(out var f); return f.Local; }
    }

    /// <summary>The box in canvas units (origin at the canvas's lower-left corner, y up), scales applied.</summary>
    public Rect CanvasRect
    {
        get { Resolve(out var f); return f.CanvasBox; }
    }

    /// <summary>The box in screen pixels: origin top-left, y down.</summary>
    public Rect ScreenRect
    {
        get { Resolve(out var f); return f.ScreenBox; }
    }

    /// <summary>Same as <see cref="ScreenRect"/>: the UI's world is the screen.</summary>
    public Rect GetWorldRect() => ScreenRect;

    /// <summary>True when the screen point lies inside the box or on its edge.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>True only strictly inside the box.</summary>
    public bool ContainsScreenPointStrict(Vector2 screenPoint) => ScreenRect.ContainsStrict(screenPoint);

    /// <summary>The root canvas this box belongs to, if any.</summary>
    public Canvas? Canvas => Canvas.FindRootCanvas(Owner);

    /// <summary>The RectTransform this box lays out against (null for canvas roots and free boxes).</summary>
    public RectTransform? ParentRect
    {
        get
        {
            if (IsCanvasRoot()) return null;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var rt = t.Owner.GetComponent<RectTransform>();
                if (rt is not null) return rt;
                if (Canvas.IsRootCanvasObject(t.Owner)) return null;
            }
            return null;
        }
    }

    /// <summary>A screen point in this box's own units, relative to its pivot, y up.</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screenPoint)
    {
        Resolve(out var f);
        return f.ScreenToLocal(screenPoint);
    }

    /// <summary>A screen point in the units of the box this one lays out against (where <see cref="AnchoredPosition"/> lives).</summary>
    public Vector2 ScreenToParentPoint(Vector2 screenPoint)
    {
        ResolveParent(out var p);
        return p.ScreenToLocal(screenPoint);
    }

    /// <summary>Stretches the box over its whole parent box.</summary>
    public void FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Makes a UI object (with a RectTransform) under a parent, or at the root of the active scene.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var obj = parent is null ? new SceneObject(name) : new SceneObject(parent.Owner.Runtime, name, parent.Owner.Scene);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        return obj.AddComponent<RectTransform>();
    }

    bool IsCanvasRoot() => Canvas.IsRootCanvasObject(Owner);

    /// <summary>Where the box sits: canvas point = Origin + Scale * local point.</summary>
    internal struct Frame
    {
        public Vector2 Origin;
        public Vector2 Scale;
        public Rect Local;
        public float PixelsPerUnit;
        public float ScreenHeight;

        public readonly Rect CanvasBox
        {
            get
            {
                var a = Origin + Scale * Local.Min;
                var b = Origin + Scale * Local.Max;
                return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
            }
        }

        public readonly Rect ScreenBox
        {
            get
            {
                var c = CanvasBox;
                var s = PixelsPerUnit;
                return new Rect(c.X * s, ScreenHeight - c.YMax * s, c.Width * s, c.Height * s);
            }
        }

        public readonly Vector2 ScreenToLocal(Vector2 screen)
        {
            var canvas = new Vector2(screen.X / PixelsPerUnit, (ScreenHeight - screen.Y) / PixelsPerUnit);
            var sx = Scale.X == 0f ? 0f : (canvas.X - Origin.X) / Scale.X;
            var sy = Scale.Y == 0f ? 0f : (canvas.Y - Origin.Y) / Scale.Y;
            return new Vector2(sx, sy);
        }
    }

    internal void Resolve(out Frame frame)
    {
        if (IsCanvasRoot())
        {
            var canvas = Owner.GetComponent<Canvas>()!;
            var size = canvas.Size;
            frame = new Frame
            {
                Origin = Pivot * size,
                Scale = Vector2.One,
                Local = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y),
                PixelsPerUnit = canvas.ScaleFactor,
                ScreenHeight = canvas.ScreenSize.Y,
            };
            return;
        }
        ResolveParent(out var parent);
        var pl = parent.Local;
        var aMin = pl.Min + pl.Size * AnchorMin;
        var aMax = pl.Min + pl.Size * AnchorMax;
        var boxSize = aMax - aMin + SizeDelta;
        var pivotAt = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        frame = new Frame
        {
            Origin = parent.Origin + parent.Scale * pivotAt,
            Scale = parent.Scale * LocalScale,
            Local = new Rect(-Pivot.X * boxSize.X, -Pivot.Y * boxSize.Y, boxSize.X, boxSize.Y),
            PixelsPerUnit = parent.PixelsPerUnit,
            ScreenHeight = parent.ScreenHeight,
        };
    }

    /// <summary>The frame of whatever this box lays out against.</summary>
    internal void ResolveParent(out Frame frame)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var rt = t.Owner.GetComponent<RectTransform>();
            if (rt is not null) { rt.Resolve(out frame); return; }
            if (Canvas.IsRootCanvasObject(t.Owner))
            {
                var canvas = t.Owner.GetComponent<Canvas>()!;
                frame = CanvasFrame(canvas.Size, canvas.ScaleFactor, canvas.ScreenSize.Y);
                return;
            }
        }
        var g = Owner.Runtime.Backend.Graphics;
        frame = CanvasFrame(new Vector2(g.Width, g.Height), 1f, g.Height);
    }

    static Frame CanvasFrame(Vector2 size, float pixelsPerUnit, float screenHeight) => new()
    {
        Origin = Vector2.Zero,
        Scale = Vector2.One,
        Local = new Rect(0, 0, size.X, size.Y),
        PixelsPerUnit = pixelsPerUnit,
        ScreenHeight = screenHeight,
    };
}
