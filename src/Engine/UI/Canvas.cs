using System.Numerics;

namespace Engine;

/// <summary>
/// A screen-space overlay that holds UI elements. Its content is laid out in reference units and
/// scaled to the screen by <see cref="ScaleFactor"/>: the log-average of the width and height ratios,
/// weighted by <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the height), so the layout
/// looks the same on wide and tall windows. Canvases are drawn and hit-tested by
/// <see cref="SortingOrder"/>, higher on top. A canvas under another canvas is simply part of it.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 scales with the screen width, 1 with its height, in between a log-average of both.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ComputeScaleFactor(ScreenSize, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>The canvas in its own units (the screen divided by the scale factor).</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    /// <summary>The screen size in pixels, from the backend.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var g = Owner.Runtime.Backend.Graphics;
            return new Vector2(Math.Max(1, g.Width), Math.Max(1, g.Height));
        }
    }

    /// <summary>False for a canvas nested under another canvas: it is drawn as part of that one.</summary>
    public bool IsRootCanvas => IsRootCanvasObject(Owner);

    /// <summary>The box of the canvas object (null when it has no RectTransform).</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();

    internal int RegistrationOrder;

    protected internal override void OnEnable() => Owner.Runtime.UI.Register(this);
    protected internal override void OnDisable() => Owner.Runtime.UI.Unregister(this);

    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || float.IsNaN(reference.X) || float.IsNaN(reference.Y)) return 1f;
        if (float.IsNaN(match)) match = 0.5f;
        var w = MathF.Log2(Math.Max(1f, screen.X) / reference.X);
        var h = MathF.Log2(Math.Max(1f, screen.Y) / reference.Y);
        return MathF.Pow(2f, MathUtil.LerpUnclamped(w, h, MathUtil.Clamp01(match)));
    }

    /// <summary>The outermost canvas at or above the object, if any.</summary>
    public static Canvas? FindRootCanvas(SceneObject? obj)
    {
        Canvas? found = null;
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            var c = t.Owner.GetComponent<Canvas>();
            if (c is not null) found = c;
        }
        return found;
    }

    /// <summary>True when the object carries a canvas and no object above it does.</summary>
    internal static bool IsRootCanvasObject(SceneObject obj)
    {
        if (obj.GetComponent<Canvas>() is null) return false;
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
            if (t.Owner.GetComponent<Canvas>() is not null) return false;
        return true;
    }
}
