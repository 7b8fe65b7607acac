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

    public static void Run(GameRuntime runtime, ContentReport report)
    {
        var dir = Path.Combine(runtime.Assets.ContentRoot, "scenes");
        if (!Directory.Exists(dir)) return;
        foreach (var full in Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal))
        {
            var file = $"scenes/{Path.GetFileName(full)}";
            if (runtime.Assets.ReadText(file) is not { } json) continue;
            void Look(Scene scene, ContentReport _) => CheckScene(scene, file, report);
            ContentCheck.SceneChecked += Look;
            // The scene's own faults are the scene check's to report.
            try { ContentCheck.CheckScene(runtime, Path.GetFileNameWithoutExtension(full), file, json, new ContentReport()); }
            finally { ContentCheck.SceneChecked -= Look; }
        }
    }

    static void CheckScene(Scene scene, string file, ContentReport report)
    {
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
