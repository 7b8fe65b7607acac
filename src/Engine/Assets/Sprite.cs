using System.Numerics;

namespace Engine;

/// <summary>A rectangle of a texture with a pivot (0..1 of the rectangle) and a scale in pixels per world unit.</summary>
public sealed class Sprite : IAsset
{
    public Sprite(Texture2D texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, string? name = null)
    {
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        Name = name ?? System.IO.Path.GetFileNameWithoutExtension(texture.Path);
    }

    public Texture2D Texture { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; }
    public string Path => Texture.Path;
    public bool IsMissing => Texture.IsMissing;

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Its part of its texture, 0..1 with y down (sprite rects count pixels from the texture's top-left).</summary>
    internal Rect Uv
    {
        get
        {
            var tw = Texture.Width;
            var th = Texture.Height;
            if (tw <= 0f || th <= 0f) return new Rect(0, 0, 1, 1);
            return new Rect(Rect.X / tw, Rect.Y / th, Rect.Width / tw, Rect.Height / th);
        }
    }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(texture, rect, pivot, pixelsPerUnit);

    public override string ToString() => Name;
}
