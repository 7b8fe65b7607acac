/*
 * Writes a small content folder under the temp directory and opens runtimes on it, so that shell
 * tests do not depend on the shipped scenes. The constructor lays down the build list, a file for
 * each scene in it and the text tables; Start then makes a runtime on that folder and loads the
 * first scene. The runtime belongs to the caller, and Dispose removes only the folder.
 */
using Engine;
using Tessivo.Manager;

namespace Game.Tests.Shell;

/// <summary>A small content folder for the shell tests: a start scene, the loading scene and a next scene.</summary>
internal sealed class ShellContent : IDisposable
{
    /// <summary>
    /// The Manager's fields find their objects by path, built from the nested names:
    /// "Loading/Panel/Bar" is Bar under Panel under Loading. Renaming an object here means changing
    /// its path as well.
    /// </summary>
    public const string LoadingScene = """
    { "objects": [
      { "name": "Loading", "components": [ { "type": "Canvas" }, { "type": "RectTransform" } ],
        "children": [
          { "name": "Background", "components": [ { "type": "RectTransform" }, { "type": "Image", "color": [0.2, 0.2, 0.2, 1] } ] },
          { "name": "Panel", "components": [ { "type": "RectTransform" }, { "type": "CanvasGroup", "alpha": 0 } ],
            "children": [
              { "name": "Label", "components": [ { "type": "RectTransform" }, { "type": "Text", "value": "Loading" } ] },
              { "name": "Bar", "components": [ { "type": "RectTransform" }, { "type": "Image", "imageType": "Filled", "fillAmount": 0.5 } ] } ] } ] },
      { "name": "Manager", "components": [ { "type": "LoadingScreenSceneManager", "background": "Loading/Background", "loadingProgressPanel": "Loading/Panel",
          "loadingText": "Loading/Panel/Label", "loadingProgressBar": "Loading/Panel/Bar" } ] }
    ] }
    """;

    public string Dir { get; } = Directory.CreateTempSubdirectory("tessivo-shell-").FullName;

    public ShellContent()
    {
        File.WriteAllText(Path.Combine(Dir, "build.json"), "{ \"scenes\": [\"Start\", \"LoadingScreen\", \"Next\"] }");
        Directory.CreateDirectory(Path.Combine(Dir, "scenes"));
        File.WriteAllText(Path.Combine(Dir, "scenes", "Start.json"), "{ \"objects\": [ { \"name\": \"Here\" } ] }");
        File.WriteAllText(Path.Combine(Dir, "scenes", "LoadingScreen.json"), LoadingScene);
        File.WriteAllText(Path.Combine(Dir, "scenes", "Next.json"), "{ \"objects\": [ { \"name\": \"Arrived\" } ] }");
        Game.Tests.Support.ShippedTextTables.CopyInto(Dir);
    }

    public GameRuntime Start()
    {
        var rt = new GameRuntime(new GameOptions { ContentRoot = Dir, InMemoryPreferences = true, LogToConsole = false, Seed = 1 });
        GameContent.Register(rt);
        rt.Scenes.Load("Start");
        return rt;
    }

    public void Dispose()
    {
        // A folder that cannot be deleted for an I/O reason, such as a file still open, is left
        // behind rather than failing the test.
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
