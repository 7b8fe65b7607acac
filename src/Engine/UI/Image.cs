using System.Numerics;

namespace Engine;

/// <summary>
/// A sprite (or, without one, a flat colour) drawn over its box. Filled images show only part of
/// the sprite: a bar shrinking from one side (quad and texture coordinates cut together) or a
/// clock-like radial wipe drawn as a triangle fan. A sprite whose picture is missing is drawn as
/// the backend's labelled stand-in.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    /// <summary>Simple or Filled; written "imageType" in scene files, as "type" names the component.</summary>
    public ImageType ImageType { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The side the fill starts from; see <see cref="Engine.FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>Radial fills: true sweeps clockwise as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions: drawn as large as fits, placed by the box's pivot.</summary>
    public bool PreserveAspect { get; set; }

    protected override void OnDraw(IGraphics graphics, Rect screenRect, float pixelsPerUnit, Color tint)
    {
        var color = Color * tint;
        if (color.A <= 0f) return;
        var sprite = Sprite;
        var r = screenRect;
        if (PreserveAspect && sprite is not null && RectTransform is { } rt) r = FitAspect(r, sprite.Rect.Size, rt.Pivot);

        Span<Vector2> corners = stackalloc Vector2[4];
        if (sprite is { IsMissing: true })
        {
            Corners(r, corners);
            Turn(corners);
            graphics.DrawMissing(corners, sprite.Name);
            return;
        }
        var texture = sprite?.Texture;
        var uv = SpriteUv(sprite);
        if (ImageType == ImageType.Filled && fillAmount < 1f)
        {
            if (fillAmount <= 0f) return;
            if (FillMethod == FillMethod.Radial360)
            {
                Span<Vector2> points = stackalloc Vector2[8];
                Span<Vector2> uvs = stackalloc Vector2[8];
                var n = RadialFan(r, uv, fillAmount, FillOrigin, FillClockwise, points, uvs);
                Turn(points[..n]);
                graphics.DrawFan(texture, points[..n], uvs[..n], color);
                return;
            }
            LinearFill(ref r, ref uv, fillAmount, FillMethod == FillMethod.Vertical, FillOrigin);
        }
        Corners(r, corners);
        Turn(corners);
        graphics.DrawQuad(texture, corners, uv, color);
    }

    protected override Rect? DrawnPart(IGraphics measure, Rect screenRect, float pixelsPerUnit)
    {
        if (ImageType == ImageType.Filled && fillAmount <= 0f) return null;
        if (PreserveAspect && Sprite is { } sprite && RectTransform is { } rt) return FitAspect(screenRect, sprite.Rect.Size, rt.Pivot);
        return screenRect;
    }

    static Rect SpriteUv(Sprite? sprite) => sprite?.Uv ?? new Rect(0, 0, 1, 1);

    /// <summary>The largest box with the sprite's proportions inside <paramref name="r"/>, keeping the pivot point in place.</summary>
    internal static Rect FitAspect(Rect r, Vector2 spriteSize, Vector2 pivot)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || r.Width <= 0f || r.Height <= 0f) return r;
        var scale = MathF.Min(r.Width / spriteSize.X, r.Height / spriteSize.Y);
        var size = spriteSize * scale;
        // Pivot y counts upwards; the screen's y goes down.
        var px = r.X + pivot.X * r.Width;
        var py = r.YMax - pivot.Y * r.Height;
        return new Rect(px - pivot.X * size.X, py - (1f - pivot.Y) * size.Y, size.X, size.Y);
    }

    /// <summary>Cuts the box and its texture part down to the filled share, from the origin side.</summary>
    internal static void LinearFill(ref Rect r, ref Rect uv, float amount, bool vertical, int origin)
    {
        if (!vertical)
        {
            var w = r.Width * amount;
            var uw = uv.Width * amount;
            r = origin == 1 ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
            uv = origin == 1 ? new Rect(uv.XMax - uw, uv.Y, uw, uv.Height) : new Rect(uv.X, uv.Y, uw, uv.Height);
            return;
        }
        var h = r.Height * amount;
        var uh = uv.Height * amount;
        // Origin 0 is the bottom: on screen and in texture space (both y down) that is the high end.
        r = origin == 1 ? new Rect(r.X, r.Y, r.Width, h) : new Rect(r.X, r.YMax - h, r.Width, h);
        uv = origin == 1 ? new Rect(uv.X, uv.Y, uv.Width, uh) : new Rect(uv.X, uv.YMax - uh, uv.Width, uh);
    }

    static readonly Vector2[] CornerUnits = { new(1, -1), new(1, 1), new(-1, 1), new(-1, -1) };

    /// <summary>
    /// The fan of a radial fill: the centre, the start edge point, the box corners passed, the end edge point.
    /// Angles are measured in the box's own proportions (a quarter turn always reaches the next edge's middle),
    /// from straight up, growing clockwise on screen. Returns the number of points written.
    /// </summary>
    internal static int RadialFan(Rect r, Rect uv, float amount, int origin, bool clockwise, Span<Vector2> points, Span<Vector2> uvs)
    {
        var start = origin switch { 0 => 180f, 1 => 90f, 2 => 0f, 3 => 270f, _ => 180f };
        var end = start + 360f * amount * (clockwise ? 1f : -1f);
        var n = 0;
        Put(r, uv, Vector2.Zero, points, uvs, ref n);
        Put(r, uv, EdgeUnit(start), points, uvs, ref n);
        if (clockwise)
        {
            for (var c = MathF.Floor((start - 45f) / 90f + 1f) * 90f + 45f; c < end; c += 90f) Put(r, uv, CornerUnit(c), points, uvs, ref n);
        }
        else
        {
            for (var c = MathF.Ceiling((start - 45f) / 90f - 1f) * 90f + 45f; c > end; c -= 90f) Put(r, uv, CornerUnit(c), points, uvs, ref n);
        }
        Put(r, uv, EdgeUnit(end), points, uvs, ref n);
        return n;
    }

    static void Put(Rect r, Rect uv, Vector2 unit, Span<Vector2> points, Span<Vector2> uvs, ref int n)
    {
        var t = unit * 0.5f + new Vector2(0.5f);
        points[n] = r.Min + t * r.Size;
        uvs[n] = uv.Min + t * uv.Size;
        n++;
    }

    /// <summary>Where a ray from the centre at this angle leaves the unit box (-1..1, y down).</summary>
    static Vector2 EdgeUnit(float degrees)
    {
        var a = degrees * MathUtil.Deg2Rad;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = d / m;
        // Snap away float noise so a quarter turn lands exactly on an edge middle.
        return new Vector2(Snap(p.X), Snap(p.Y));
    }

    static Vector2 CornerUnit(float degrees)
    {
        var k = (int)MathF.Round((degrees - 45f) / 90f);
        return CornerUnits[((k % 4) + 4) % 4];
    }

    static float Snap(float v) => MathF.Abs(v) < 1e-5f ? 0f : MathF.Abs(MathF.Abs(v) - 1f) < 1e-5f ? MathF.Sign(v) : v;
}
