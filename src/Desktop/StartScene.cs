using Engine;

namespace Desktop;

/// <summary>
/// Which scene the game opens with: the one asked on the command line, else the first scene of
/// the build. Kept apart so the game layer's own start hook can take its place.
/// </summary>
internal static class StartScene
{
    /// <summary>The scene to open; null with an error when the asked one does not exist.
    /// Null without error when the build lists no scene at all.</summary>
    public static string? Choose(GameRuntime runtime, string? asked, out string? error)
    {
        error = null;
        if (asked is not null)
        {
            if (runtime.Scenes.CanOpen(asked)) return asked;
            var known = runtime.Scenes.OpenableSceneNames();
            error = $"--scene: there is no scene '{asked}' (scenes that can be opened: {(known.Count == 0 ? "none" : string.Join(", ", known))})";
            return null;
        }
        return runtime.Build.NameAt(0);
    }

    public static void Open(GameRuntime runtime, string? name)
    {
        if (name is null) { runtime.Log.Warning("The build lists no scenes: nothing to show."); return; }
        runtime.Scenes.Load(name);
    }
}
