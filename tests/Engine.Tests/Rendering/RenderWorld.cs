/*
 * Builds a real GameRuntime over a throwaway content folder and a headless backend, so drawing
 * tests can check exact pixels. The constructor writes the files first and starts the runtime
 * last; the Add methods then put cameras, sprites and lights into the running game. Frame advances
 * it by one step and hands back the recorded commands. Dispose must run, as it both stops the
 * runtime and removes the folder.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>A headless game with a temp content folder holding one 200x100 picture, for drawing tests.</summary>
sealed class RenderWorld : IDisposable
{
    public const string Art = "art/x.svg";

    readonly string dir;

    public RenderWorld(int width = 1280, int height = 720, params string[] sortingLayers)
        : this(width, height, sortingLayers, scenes: new Dictionary<string, string>()) { }

    /// <summary>With scene files (name to JSON) in content/scenes.</summary>
    public RenderWorld(int width, int height, string[] sortingLayers, Dictionary<string, string> scenes)
    {
        dir = Path.Combine(Path.GetTempPath(), "render-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "art"));
        Directory.CreateDirectory(Path.Combine(dir, "scenes"));
        foreach (var (name, json) in scenes) File.WriteAllText(Path.Combine(dir, "scenes", name + ".json"), json);
        File.WriteAllText(Path.Combine(dir, "art", "x.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"200\" height=\"100\"/>");
        // With no layers given there is no build.json at all, so the game runs on its built-in
        // settings. The names go into the JSON unescaped, so they must not contain quotes or
        // backslashes.
        if (sortingLayers.Length > 0)
            File.WriteAllText(Path.Combine(dir, "build.json"),
                "{ \"sortingLayers\": [" + string.Join(", ", sortingLayers.Select(l => $"\"{l}\"")) + "] }");
        Backend = new HeadlessBackend(width, height);
        Runtime = new GameRuntime(new GameOptions
        {
            ContentRoot = dir,
            InMemoryPreferences = true,
            LogToConsole = false,
            Seed = 1,
            Backend = Backend,
        });
    }

    public GameRuntime Runtime { get; }
    public HeadlessBackend Backend { get; }
    public Sprite Sprite => Runtime.Assets.LoadSprite(Art);

    /// <summary>
    /// A size of 3.6 is half the visible height: 7.2 units over 720 pixels gives 100 pixels a unit,
    /// with the world origin at (640, 360) on the default screen. Expected pixel values in the
    /// tests rest on this.
    /// </summary>
    public Camera AddCamera(Vector2 position = default, float size = 3.6f)
    {
        var o = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(position, -10f);
        var c = o.AddComponent<Camera>();
        c.OrthographicSize = size;
        return c;
    }

    public SpriteRenderer AddSprite(Vector2 position = default, Sprite? sprite = null, string name = "Sprite")
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(position, 0f);
        var r = o.AddComponent<SpriteRenderer>();
        // Null means the shared 200x100 picture, so a renderer without a sprite is made by
        // clearing Sprite afterwards.
        r.Sprite = sprite ?? Sprite;
        return r;
    }

    public Light2D AddLight(Vector2 position = default, float radius = 1f)
    {
        var o = new SceneObject("Light");
        o.Transform.Position = new Vector3(position, 0f);
        var l = o.AddComponent<Light2D>();
        l.Radius = radius;
        return l;
    }

    /// <summary>Runs one frame and returns what it drew.</summary>
    public IReadOnlyList<DrawCommand> Frame()
    {
        Runtime.Frame(1f / 60f);
        return Backend.Graphics.LastFrame;
    }

    public void Dispose()
    {
        // The runtime goes first, as it works from the folder. A file still in use then costs only
        // a leftover temp folder, not a failed test.
        Runtime.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
