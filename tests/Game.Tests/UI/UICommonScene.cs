/*
 * Loads the UI_Common scene into a running game and gives tests lookups by path and the list of
 * logged problems. The empty room is created and the framework woken before the scene is added,
 * and one frame then runs so that its objects have started. Whoever creates it must dispose it,
 * which ends the game.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.UI;

/// <summary>The shipped shared UI scene, opened beside an empty room with the framework awake.</summary>
public sealed class UICommonScene : IDisposable
{
    public UICommonScene(string language = "zh", string? dataDirectory = null)
    {
        Game = new GameFixture(shipped: true, language: language, dataDirectory: dataDirectory);
        Game.Runtime.Scenes.CreateScene("Room", makeActive: true);
        Game.WakeFramework();
        Scene = Game.Runtime.Scenes.Load("UI_Common", SceneLoadMode.Additive)!;
        Game.Frame();
    }

    public GameFixture Game { get; }
    public Scene Scene { get; }

    public SceneObject Find(string path)
    {
        // Splits off the root name only: "HUD/CountPlate/X" gives "HUD" and "CountPlate/X", and
        // Transform.Find walks the rest.
        var parts = path.Split('/', 2);
        foreach (var o in Game.Runtime.Scenes.AllObjects())
        {
            if (o.Transform.Parent is not null || o.Name != parts[0]) continue;
            var t = parts.Length == 1 ? o.Transform : o.Transform.Find(parts[1]);
            // A root without the child does not end the search, because another root may bear the
            // same name.
            if (t is not null) return t.Owner;
        }
        throw new InvalidOperationException($"No object {path}.");
    }

    public T Get<T>(string path) where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}.");

    public List<string> Errors() => Game.Runtime.Log.Recent.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();

    public void Dispose() => Game.Dispose();
}
