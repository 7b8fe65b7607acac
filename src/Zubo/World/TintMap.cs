using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// A colour laid over an area of the room, for sprites that follow it (<see cref="FollowTintMap"/>):
/// each takes the colour of the picture under its position, times <see cref="colorModifier"/>;
/// without a picture the whole area tints with that colour alone. The area is <see cref="size"/>
/// world units around the object, turned and scaled with it; outside it the nearest edge counts.
/// </summary>
public class TintMap : Component
{
    /// <summary>How finely the picture is read: tints change slowly across a room.</summary>
    const int ReadSize = 128;

    /// <summary>The colour picture spread over the area; none for a uniform tint.</summary>
    public Texture2D? texture;
    public Vector2 size = new(12.8f, 7.2f);
    public Color colorModifier = Color.White;

    PixelImage? pixels;
    bool read;

    /// <summary>The tint at a world position: white blended towards the map's colour by <paramref name="intensity"/>, with the alpha given.</summary>
    public Color GetColorData(Vector2 position, float intensity = 1f, float alpha = 1f)
    {
        var tint = ColourAt(position) * colorModifier;
        return Color.Lerp(Color.White, tint, intensity) with { A = alpha };
    }

    Color ColourAt(Vector2 position)
    {
        if (texture is null || texture.IsMissing || Pixels() is not { } map) return Color.White;
        var local = Transform.InverseTransformPoint(position);
        var uv = new Vector2(size.X > 0f ? local.X / size.X + 0.5f : 0.5f, size.Y > 0f ? local.Y / size.Y + 0.5f : 0.5f);
        return map.Sample(uv) with { A = 1f };
    }

    PixelImage? Pixels()
    {
        if (read) return pixels;
        read = true;
        pixels = texture is null ? null : GameRuntime.Current.Assets.LoadPixels(texture.Path, ReadSize);
        if (pixels is null) ZuboDebug.LogWarning($"The tint map {Name} cannot read its picture '{texture?.Path}': it tints with its colour alone.", this);
        return pixels;
    }
}
