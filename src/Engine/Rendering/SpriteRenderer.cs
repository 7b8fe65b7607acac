using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a sprite at its object's transform. The sprite is Rect / PixelsPerUnit world units big and
/// its pivot (0..1, measured from the bottom-left, y up like the world) sits on the object's position.
/// Flips mirror the picture about the pivot. The tint is <see cref="Color"/>, times the material's
/// "_Color" when it has one. Drawn in sorting-layer order (the build's list, back to front), then by
/// <see cref="SortingOrder"/>, then in creation order.
/// </summary>
public sealed class SpriteRenderer : Component, IRegistryEntry
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }
    public Material? Material { get; set; }

    /// <summary>Creation order, the last word in sorting so equal keys never flicker.</summary>
    internal long Sequence { get; } = DrawSequence.Next();

    int IRegistryEntry.RegistryIndex { get; set; } = -1;

    /// <summary>The colour the sprite is drawn with.</summary>
    internal Color DrawColor => Material is null ? Color : Material.Apply(Color);

    /// <summary>The sprite's corners in world space: top-left, top-right, bottom-right, bottom-left of the picture.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        if (Sprite is null)
        {
            var p = Transform.Position;
            corners[..4].Fill(new Vector2(p.X, p.Y));
            return;
        }
        SpriteQuad.Corners(Sprite, Transform.LocalToWorld, FlipX, FlipY, corners);
    }

    /// <summary>The world box around the drawn sprite (a point at the object when there is no sprite).</summary>
    public Rect WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    protected internal override void OnEnable() => Owner.Runtime.Renderer.AddSprite(this);

    protected internal override void OnDisable() => Owner.Runtime.Renderer.RemoveSprite(this);
}
