using System.Text.Json;
using Engine;
using Tessivo.Automation;

namespace Tessivo.Manager;

/// <summary>
/// The content check of the walkthrough scripts (content/walkthrough/*.txt): each parses, names
/// only scenes, variables and items the game has, and has its expected summary beside it
/// (NAME.expect.json, a JSON object; its "startScene", when given, names a scene that can be opened).
/// </summary>
public static class WalkthroughCheck
{
    public const string Folder = "walkthrough";

    public static void Run(GameRuntime runtime, ContentReport report)
    {
        var dir = Path.Combine(runtime.Assets.ContentRoot, Folder);
        if (!Directory.Exists(dir)) return;
        var world = new ScriptWorld(runtime);
        foreach (var file in Directory.GetFiles(dir, "*.txt").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var path = $"{Folder}/{name}.txt";
            if (!InputScript.TryLoad(file, out var script, out var errors))
                foreach (var e in errors) report.Add(path, "", e);
            foreach (var check in script.Checks)
                if (world.Validate(check) is { } why) report.Add(path, check.Where, why);
            CheckExpected(runtime, $"{Folder}/{name}.expect.json", report);
        }
    }

    static void CheckExpected(GameRuntime runtime, string path, ContentReport report)
    {
        var text = runtime.Assets.ReadText(path);
        if (text is null) { report.Add(path, "", "missing: each walkthrough script has the summary it must end with"); return; }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) report.Add(path, "", "expected a JSON object");
            else if (doc.RootElement.TryGetProperty("startScene", out var start)
                     && (start.ValueKind != JsonValueKind.String || !runtime.Scenes.CanOpen(start.GetString()!)))
                report.Add(path, "startScene", $"there is no scene {start} to start in");
        }
        catch (JsonException e) { report.Add(path, "", $"not JSON: {e.Message}"); }
    }
}
