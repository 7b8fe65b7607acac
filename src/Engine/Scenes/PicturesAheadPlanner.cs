namespace Engine;

/// <summary>
/// Once a room shows, finds in the background the scenes it leads to (<see cref="SceneDirector.ScenesLedTo"/>)
/// and their pictures, and hands those to graphics that can make them ready ahead (<see cref="IPicturesAhead"/>).
/// Only reads content off the main thread; the graphics are told on the main thread, in a later frame.
/// Nothing happens on graphics without it (headless runs).
/// </summary>
internal sealed class PicturesAheadPlanner
{
    readonly GameRuntime runtime;
    readonly ScenePictureLists lists;
    Task<IReadOnlyList<string>>? finding;

    public PicturesAheadPlanner(GameRuntime runtime, ScenePictureLists lists)
    {
        this.runtime = runtime;
        this.lists = lists;
    }

    /// <summary>A room opened: what was being found for the last one is of no use any more.</summary>
    public void RoomOpened(string sceneName)
    {
        finding = null;
        if (runtime.Backend.Graphics is not IPicturesAhead || runtime.Scenes.ScenesLedTo is not { } ledTo) return;
        var assets = runtime.Assets;
        var log = runtime.Log;
        finding = Task.Run(() => PicturesOfScenesLedTo(sceneName, ledTo, assets, lists, log));
    }

    static IReadOnlyList<string> PicturesOfScenesLedTo(string sceneName, Func<string, IReadOnlyList<string>> ledTo, AssetLibrary assets, ScenePictureLists lists, EngineLog log)
    {
        try
        {
            var pictures = new List<string>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var next in ledTo(sceneName).Where(n => n != sceneName).Distinct(StringComparer.Ordinal))
            {
                var path = SceneDirector.ScenePath(next);
                if (assets.ReadText(path) is not { } text) continue;
                foreach (var picture in lists.Of(path, text, () => ScenePictures.OfSceneText(assets, text, path)))
                    if (seen.Add(picture)) pictures.Add(picture);
            }
            return pictures;
        }
        catch (Exception e)
        {
            // Only a lost head start: the rooms load their pictures as they open.
            log.Warning($"The rooms '{sceneName}' leads to could not be read ahead: {e.Message}");
            return [];
        }
    }

    /// <summary>Hands what was found to the graphics; called once a frame on the main thread.</summary>
    public void Poll()
    {
        if (finding is not { IsCompleted: true } done) return;
        finding = null;
        if (runtime.Backend.Graphics is IPicturesAhead ahead && done.IsCompletedSuccessfully) ahead.PrepareAhead(done.Result);
    }
}
