using System.Numerics;

namespace Engine;

/// <summary>
/// Something a canvas draws inside its RectTransform's box (an object without a RectTransform
/// draws nothing). <see cref="Color"/> is the designer's colour; <see cref="Tint"/> is set by
/// controls (pressed, disabled...) and multiplies it, so a control never overwrites the colour.
/// </summary>
public abstract class Graphic : Component
{
    RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so be blocked by it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier set by controls; white leaves the colour as it is.</summary>
    [ContentIgnore] public Color Tint { get; set; } = Color.White;

    public RectTransform? RectTransform
    {
        get
        {
            if (rectTransform is null || rectTransform.IsDestroyed) rectTransform = GetComponent<RectTransform>();
            return rectTransform;
        }
    }

    /// <summary>Lets a graphic refuse hits inside its box (holes, odd shapes). Hits anywhere in the box by default.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    /// <summary>Draws the graphic in its screen box. <paramref name="tint"/> already holds the control tint and
    /// the canvas groups' alpha; multiply it with the graphic's own colour. <paramref name="pixelsPerUnit"/>
    /// is how many screen pixels one layout unit covers here (canvas scale times the objects' scales).</summary>
    protected abstract void OnDraw(IGraphics graphics, Rect screenRect, float pixelsPerUnit, Color tint);

    internal void DrawWith(IGraphics graphics, float groupAlpha)
    {
        var rt = RectTransform;
        if (rt is null) return;
        var tint = Tint;
        tint = tint with { A = tint.A * groupAlpha };
        if (tint.A * Color.A <= 0f) return;
        rt.Resolve(out var frame);
        // Turned about the box's pivot by the turns of the objects above it (layout stays square to the screen).
        var box = frame.ScreenBox;
        turnPivot = new Vector2(box.X + rt.Pivot.X * box.Width, box.Y + (1f - rt.Pivot.Y) * box.Height);
        turn = Transform.Rotation * MathUtil.Deg2Rad;
        OnDraw(graphics, box, frame.PixelsPerUnit * MathF.Abs(frame.Scale.Y), tint);
    }

    /// <summary>
    /// The screen box this graphic would draw with that canvas-group alpha, or none when it draws
    /// nothing; the kinds that draw less than their box (a text's lines, a fitted picture) say so.
    /// </summary>
    internal Rect? DrawnScreenBox(IGraphics measure, float groupAlpha)
    {
        var rt = RectTransform;
        if (rt is null || Tint.A * groupAlpha * Color.A <= 0f) return null;
        rt.Resolve(out var frame);
        return DrawnPart(measure, frame.ScreenBox, frame.PixelsPerUnit * MathF.Abs(frame.Scale.Y));
    }

    /// <summary>The part of its screen box the graphic covers; the whole box unless a kind says less.</summary>
    protected virtual Rect? DrawnPart(IGraphics measure, Rect screenRect, float pixelsPerUnit) => screenRect;

    Vector2 turnPivot;
    float turn;

    /// <summary>
    /// Turns points on the screen about the box's pivot by the object's rotation (counter-clockwise as
    /// the player sees it, like a sprite's), for the shapes a graphic draws; text is not turned.
    /// </summary>
    protected void Turn(Span<Vector2> points)
    {
        if (MathF.Abs(turn) < 1e-6f) return;
        var (sin, cos) = MathF.SinCos(turn);
        for (var i = 0; i < points.Length; i++)
        {
            var d = points[i] - turnPivot;
            // Screen y points down, so a counter-clockwise turn takes +y towards +x.
            points[i] = turnPivot + new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
        }
    }

    /// <summary>The four corners of a screen box in the order quads take them: top-left, top-right, bottom-right, bottom-left.</summary>
    protected static void Corners(Rect r, Span<Vector2> into)
    {
        into[0] = new Vector2(r.X, r.Y);
        into[1] = new Vector2(r.XMax, r.Y);
        into[2] = new Vector2(r.XMax, r.YMax);
        into[3] = new Vector2(r.X, r.YMax);
    }
}
