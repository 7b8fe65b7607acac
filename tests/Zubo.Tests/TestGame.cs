using Engine;
using Zubo;

namespace Zubo.Tests;

/// <summary>A headless game with the framework registered, and a framework scene built in code.</summary>
internal sealed class TestGame : IDisposable
{
    public GameRuntime Runtime { get; }
    public string ContentDir { get; }
    readonly bool ownsDir;

    public TestGame(string? contentDir = null, Action<string>? writeContent = null)
    {
        ownsDir = contentDir is null;
        ContentDir = contentDir ?? Directory.CreateTempSubdirectory("zubo-test-").FullName;
        if (ownsDir && !File.Exists(Path.Combine(ContentDir, "build.json")))
            File.WriteAllText(Path.Combine(ContentDir, "build.json"), "{ \"scenes\": [\"Room\", \"Side\"] }");
        writeContent?.Invoke(ContentDir);
        Runtime = new GameRuntime(new GameOptions { ContentRoot = ContentDir, InMemoryPreferences = true, LogToConsole = false, Seed = 1 });
        ZuboContent.Register(Runtime);
    }

    /// <summary>Sets the definition assets the framework reads.</summary>
    public References UseReferences(Action<References>? setup = null)
    {
        var refs = new References();
        setup?.Invoke(refs);
        AdvGame.SetReferences(refs);
        return refs;
    }

    /// <summary>A main scene with a camera and a framework object, woken as a loaded scene would be.</summary>
    public SceneObject CreateFrameworkScene(string name = "Room")
    {
        var scene = Runtime.Scenes.CreateScene(name, makeActive: true);
        var camera = new SceneObject("Main Camera", scene) { Tag = "MainCamera" };
        camera.AddComponent<MainCamera>();
        return CreateFrameworkObject(scene);
    }

    public static SceneObject CreateFrameworkObject(Scene scene) => FrameworkObject.Create(scene);

    /// <summary>A scene list on its own object in the active scene.</summary>
    public ActionList CreateList(params Zubo.Action[] steps)
    {
        var obj = new SceneObject("List");
        var list = obj.AddComponent<Cutscene>();
        list.actions = steps.ToList();
        return list;
    }

    public bool Logged(string fragment) => Runtime.Log.Contains(fragment);

    public void Dispose()
    {
        Runtime.Dispose();
        if (ownsDir) try { Directory.Delete(ContentDir, true); } catch (IOException) { }
    }
}
