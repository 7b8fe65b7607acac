using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using Zubo;

namespace Desktop.Tests.Window;

/// <summary>
/// The hotspots of the shipped rooms as the game builds them: each room of the build is loaded
/// headless, and every hotspot whose tap shows a look line is listed with the line's key and a
/// point to tap that lies on it alone, clear of the other hotspots and of the HUD. A room added to
/// the build is listed with no change here.
/// </summary>
internal static class RoomHotspots
{
    public sealed record Look(string Room, string Name, string Key, Vector2 Tap);

    // Where the HUD takes the tap: the buttons along the top right, the bar's arrow at the bottom right.
    static readonly Rect[] Hud = { new(880, 0, 400, 95), new(1150, 640, 130, 80) };

    static readonly Lazy<List<Look>> all = new(Load);

    public static IReadOnlyList<Look> All => all.Value;

    public static IEnumerable<string> Rooms => All.Select(l => l.Room).Distinct();

    static List<Look> Load()
    {
        var content = ContentLocator.Find() ?? throw new InvalidOperationException("no content folder");
        var build = JsonNode.Parse(File.ReadAllText(Path.Combine(content, "build.json")))!["scenes"]!.AsArray().Select(s => s!.GetValue<string>()).ToList();
        var looks = new List<Look>();
        foreach (var room in build)
        {
            using var runtime = new GameRuntime(new GameOptions { ContentRoot = content, InMemoryPreferences = true, LogToConsole = false, Seed = 1, Backend = new HeadlessBackend() });
            Tessivo.Manager.GameContent.Register(runtime);
            runtime.Scenes.Load(room);
            runtime.RunFrames(2);
            var hotspots = runtime.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<Hotspot>()).OfType<Hotspot>()
                .Where(h => h.Owner.ActiveInHierarchy && h.GetComponent<BoxCollider2D>() is not null).ToList();
            var areas = hotspots.Select(h => h.GetComponent<BoxCollider2D>()!.Bounds).ToList();
            for (var i = 0; i < hotspots.Count; i++)
            {
                var key = hotspots[i].useButtons.FirstOrDefault()?.assetFile?.actions.OfType<ActionCustomLookLine>().FirstOrDefault()?.key;
                if (string.IsNullOrEmpty(key)) continue;
                var others = areas.Where((_, j) => j != i).ToList();
                var tap = TapPoint(areas[i], others) ?? throw new InvalidOperationException($"{room}: no point taps '{hotspots[i].Owner.Name}' alone");
                looks.Add(new Look(room, hotspots[i].Owner.Name, key, tap));
            }
        }
        return looks;
    }

    /// <summary>The screen point nearest the area's middle that lies in no other area and under no HUD button.</summary>
    static Vector2? TapPoint(Rect area, List<Rect> others)
    {
        var middle = new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
        Vector2? best = null;
        for (var fx = 0.1f; fx < 0.95f; fx += 0.1f)
            for (var fy = 0.1f; fy < 0.95f; fy += 0.1f)
            {
                var world = new Vector2(area.X + fx * area.Width, area.Y + fy * area.Height);
                if (others.Any(o => o.Contains(world))) continue;
                var screen = new Vector2(640 + 100 * world.X, 360 - 100 * world.Y);
                if (screen.X < 0 || screen.Y < 0 || screen.X > 1280 || screen.Y > 720 || Hud.Any(h => h.Contains(screen))) continue;
                if (best is null || Vector2.Distance(world, middle) < Vector2.Distance(ToWorld(best.Value), middle)) best = screen;
            }
        return best;
    }

    static Vector2 ToWorld(Vector2 screen) => new((screen.X - 640) / 100, (360 - screen.Y) / 100);

    /// <summary>A table's text for a key, read from the shipped file.</summary>
    public static string Text(string lang, string key)
    {
        var content = ContentLocator.Find()!;
        var file = Path.Combine(content, "localization", lang == "zh" ? "localization_zhCN.asset" : "localization_enUS.asset");
        var item = JsonNode.Parse(File.ReadAllText(file))!["items"]!.AsArray().LastOrDefault(i => i!["key"]!.GetValue<string>() == key);
        return item?["value"]?.GetValue<string>() ?? key;
    }
}
