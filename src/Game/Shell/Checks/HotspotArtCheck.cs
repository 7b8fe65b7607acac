using Engine;
using Zubo;

namespace Tessivo.Manager;

/// <summary>
/// The content check of hit areas: a hotspot that draws its own picture must be tappable where the
/// picture is. A box that covers less than half of the picture, or lies mostly off it, is reported.
/// </summary>
public static class HotspotArtCheck
{
    /// <summary>The least share of the smaller of the two (area or picture) that they must have in common.</summary>
    public const float LeastOverlap = 0.5f;

    /// <summary>Looks at each scene the content check builds (it is handed every scene file, in the build or not).</summary>
    public static void CheckScene(Scene scene, ContentReport report)
    {
        var file = scene.Path ?? $"scenes/{scene.Name}.json";
        foreach (var hotspot in scene.AllObjects().Select(o => o.GetComponent<Hotspot>()).OfType<Hotspot>())
        {
            var box = hotspot.GetComponent<BoxCollider2D>();
            var picture = hotspot.GetComponent<SpriteRenderer>();
            if (box is null || picture?.Sprite is null) continue;
            var area = box.Bounds;
            var drawn = picture.WorldBounds;
            var shared = area.Overlaps(drawn) ? area.Intersect(drawn) : default;
            var smaller = MathF.Min(area.Width * area.Height, drawn.Width * drawn.Height);
            if (smaller <= 0f || shared.Width * shared.Height >= LeastOverlap * smaller) continue;
            report.Add(file, PathOf(hotspot.Owner), $"the hotspot's area {Describe(area)} misses its picture {Describe(drawn)}");
        }
    }

    static string PathOf(SceneObject o) => o.Transform.Parent is { } parent ? $"{PathOf(parent.Owner)}/{o.Name}" : o.Name;

    static string Describe(Rect r) => $"({Num(r.X)}, {Num(r.Y)}, {Num(r.Width)} x {Num(r.Height)})";

    static string Num(float f) => f.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
}
