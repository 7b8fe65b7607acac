using System.Numerics;

namespace Engine;

/// <summary>
/// Draws the <see cref="Armature"/> on its object on the canvas instead of in the world: its rest pose
/// scaled to fit the box (kept in proportion, placed by the pivot), so breathing or a blink never moves
/// the frame, and tinted by this graphic's colour. A canvas animation goes on over a paused game, so the
/// armature plays on real time.
/// </summary>
public sealed class ArmatureGraphic : Graphic
{
    readonly List<SkeletonPart> parts = new();
    Armature? armature;
    SkeletonInstance? measured;
    Rect restBounds;

    public ArmatureGraphic() => RaycastTarget = false;

    [ContentIgnore] public Armature? Armature => armature ??= GetComponent<Armature>();

    protected internal override void Awake()
    {
        if (Armature is { } a) a.DrawOnCanvas();
        else Log.Warning($"{Name}: an armature graphic without an armature on its object draws nothing.");
    }

    protected override void OnDraw(IGraphics graphics, Rect screenRect, float pixelsPerUnit, Color tint)
    {
        var color = Color * tint;
        if (color.A <= 0f || Armature?.Instance is not { } skeleton || RectTransform is not { } rt) return;
        var bounds = RestBounds(skeleton);
        if (bounds.Width <= 0f || bounds.Height <= 0f) return;
        var box = Image.FitAspect(screenRect, bounds.Size, rt.Pivot);
        var toScreen = Matrix3x2.CreateTranslation(-bounds.X, -bounds.YMax) * Matrix3x2.CreateScale(box.Width / bounds.Width, -box.Height / bounds.Height) * Matrix3x2.CreateTranslation(box.X, box.Y);

        // Seen through, the parts must not show through one another: drawn whole into a layer that is faded as one.
        var layered = color.A < 1f && graphics.BeginLayer();
        var partColor = layered ? color.WithAlpha(1f) : color;
        Span<Vector2> corners = stackalloc Vector2[4];
        parts.Clear();
        skeleton.GatherParts(toScreen, parts);
        foreach (var part in parts)
        {
            SpriteQuad.Corners(part.Sprite, part.Bone, false, false, corners);
            Turn(corners);
            if (part.Sprite.IsMissing) graphics.DrawMissing(corners, part.Sprite.Name);
            else graphics.DrawQuad(part.Sprite.Texture, corners, part.Sprite.Uv, partColor);
        }
        parts.Clear();
        if (layered) graphics.EndLayer(Color.White.WithAlpha(color.A));
    }

    protected override Rect? DrawnPart(IGraphics measure, Rect screenRect, float pixelsPerUnit)
    {
        if (Armature?.Instance is not { } skeleton || RectTransform is not { } rt) return null;
        var bounds = RestBounds(skeleton);
        return Image.FitAspect(screenRect, bounds.Size, rt.Pivot);
    }

    /// <summary>The box around every picture at rest, in skeleton space (y up); measured once per skeleton played.</summary>
    Rect RestBounds(SkeletonInstance skeleton)
    {
        if (ReferenceEquals(measured, skeleton)) return restBounds;
        var rest = new SkeletonInstance(skeleton.Data);
        parts.Clear();
        rest.GatherParts(Matrix3x2.Identity, parts);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var part in parts)
        {
            SpriteQuad.Corners(part.Sprite, part.Bone, false, false, corners);
            foreach (var c in corners) { min = Vector2.Min(min, c); max = Vector2.Max(max, c); }
        }
        parts.Clear();
        measured = skeleton;
        restBounds = min.X > max.X ? default : Rect.FromMinMax(min, max);
        return restBounds;
    }
}
