using Engine;

namespace Tessivo.Manager;

/// <summary>The content check of scene files outside the build list (the shared UI scene a room adds): built, every reference followed.</summary>
public static class SceneFilesCheck
{
    public static void Run(GameRuntime runtime, ContentReport report)
    {
        var dir = Path.Combine(runtime.Assets.ContentRoot, "scenes");
        if (!Directory.Exists(dir)) return;
        foreach (var file in Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (runtime.Build.IndexOf(name) >= 0) continue; // the engine's own check covers the build's scenes
            var path = $"scenes/{name}.json";
            var json = runtime.Assets.ReadText(path);
            if (json is not null) ContentCheck.CheckScene(runtime, name, path, json, report);
        }
    }
}
