namespace Engine;

/// <summary>
/// Loads every content file the engine knows (the build list and each scene) and follows
/// every reference, reporting faults with file and path. Other layers add their own checks.
/// </summary>
public static class ContentCheck
{
    /// <summary>Checks added by the framework and the game (action lists, settings, texts…).</summary>
    public static readonly List<Action<GameRuntime, ContentReport>> Checks = new();

    public static ContentReport Run(GameRuntime runtime)
    {
        var report = new ContentReport();
        var json = runtime.Assets.ReadText("build.json");
        if (json is null) { report.Add("build.json", "", "missing"); return report; }
        var build = BuildSettings.Parse(json, "build.json", report);
        var strict = runtime.Assets.StrictMissingFiles;
        runtime.Assets.StrictMissingFiles = true;
        try
        {
            for (var i = 0; i < build.Scenes.Count; i++)
            {
                var path = $"scenes/{build.Scenes[i]}.json";
                var text = runtime.Assets.ReadText(path);
                if (text is null) { report.Add("build.json", $"scenes[{i}]", $"no scene file {path}"); continue; }
                CheckScene(runtime, build.Scenes[i], path, text, report);
            }
            foreach (var check in Checks)
            {
                try { check(runtime, report); }
                catch (Exception e) { report.Add("(content check)", check.Method.Name, $"the check itself failed: {e.Message}"); }
            }
        }
        finally { runtime.Assets.StrictMissingFiles = strict; }
        return report;
    }

    /// <summary>Builds a scene without waking it, reports what is wrong, and throws the objects away.</summary>
    public static void CheckScene(GameRuntime runtime, string name, string file, string json, ContentReport report)
    {
        var scene = new Scene(name, runtime.Build.IndexOf(name), file);
        using var build = new SceneBuild(runtime, scene, file, json, report);
        build.Step();
        SceneChecked?.Invoke(scene, report);
        foreach (var root in scene.RootObjects.ToArray()) runtime.Lifecycle.DestroyNow(root);
    }

    /// <summary>Lets other layers look at a built (never woken) scene during the check.</summary>
    public static event Action<Scene, ContentReport>? SceneChecked;
}
