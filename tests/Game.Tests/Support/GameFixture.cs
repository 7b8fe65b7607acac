using System.Numerics;
using Engine;
using Tessivo.Bridge;
using Tessivo.Localization;
using Tessivo.Manager;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.Support;

/// <summary>
/// A headless game for the game layer's tests: its own content folder (empty, or a copy-free view of
/// the shipped one), in-memory preferences, a seeded random source, and short ways to wake the
/// framework, hear hub messages and click on the UI.
/// </summary>
public sealed class GameFixture : IDisposable
{
    readonly string? tempDir;
    readonly List<string> heard = new();

    /// <param name="shipped">Use the shipped content folder (tables, scenes, variables) instead of an empty one.</param>
    /// <param name="language">The language override for this game ("zh" or "en"); cleared again on dispose.</param>
    public GameFixture(bool shipped = false, string? language = null, string? dataDirectory = null)
    {
        string root;
        if (shipped) root = ContentLocator.Find() ?? throw new InvalidOperationException("No content folder.");
        else
        {
            tempDir = Path.Combine(Path.GetTempPath(), "game-tests-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(tempDir);
            File.WriteAllText(Path.Combine(tempDir, "build.json"), """{ "scenes": [] }""");
            root = tempDir;
        }
        Backend = new HeadlessBackend();
        Runtime = new GameRuntime(new GameOptions
        {
            ContentRoot = root,
            InMemoryPreferences = dataDirectory is null,
            DataDirectory = dataDirectory,
            LogToConsole = false,
            Seed = 1,
            Backend = Backend,
        });
        // The language belongs to the run, so it is set once the run exists.
        LocalizationManager.LanguageOverride = language;
        GameContent.Register(Runtime);
        VornMessage.sendMessage += Hear;
    }

    public GameRuntime Runtime { get; }
    public HeadlessBackend Backend { get; }
    public ManualInput Input => Backend.Input;
    public Preferences Prefs => Runtime.Prefs;
    public IReadOnlyList<DrawCommand> Drawn => Backend.Graphics.LastFrame;

    /// <summary>Hub messages raised since the game began.</summary>
    public IReadOnlyList<string> Heard => heard;

    void Hear(string message) => heard.Add(message);

    public void WriteContent(string path, string text)
    {
        if (tempDir is null) throw new InvalidOperationException("The shipped content folder is read-only in tests.");
        var full = Path.Combine(tempDir, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>Wakes the framework services (global variables from content/settings/variables.json).</summary>
    public void WakeFramework()
    {
        var engine = new SceneObject("GameEngine");
        engine.AddComponent<KickStarter>().OnAwake();
    }

    /// <summary>Writes the game's global variables file into an empty content folder.</summary>
    public void WriteVariables()
    {
        var shipped = Path.Combine(ContentLocator.Find()!, "settings", "variables.json");
        WriteContent("settings/variables.json", File.ReadAllText(shipped));
    }

    public void Frame(float dt = 1f / 60f) => Runtime.Frame(dt);
    public void Frames(int n, float dt = 1f / 60f) => Runtime.RunFrames(n, dt);
    public void Seconds(float s, float dt = 1f / 60f) => Runtime.RunSeconds(s, dt);

    /// <summary>Presses and releases the pointer on the centre of a UI box, one frame each.</summary>
    public void Click(RectTransform box)
    {
        var r = box.ScreenRect;
        Click(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }

    public void Click(Vector2 screen)
    {
        Input.MovePointer(screen);
        Frame();
        Input.PointerDown(screen);
        Frame();
        Input.PointerUp();
        Frame();
    }

    public void Click(Engine.Component component) => Click(component.GetComponent<RectTransform>()!);

    public void Press(Key key)
    {
        Input.KeyDown(key);
        Frame();
        Input.KeyUp(key);
        Frame();
    }

    /// <summary>The texts drawn in the last frame, in drawing order.</summary>
    public List<string> DrawnTexts() => Drawn.Where(c => c.Kind == "text" && c.Color.A > 0.01f).Select(c => c.Text!).ToList();

    /// <summary>All text drawn in the last frame joined into one string (lines and colour spans run together).</summary>
    public string DrawnText() => string.Concat(DrawnTexts());

    public bool Logged(string fragment) => Runtime.Log.Contains(fragment);

    public void Dispose()
    {
        VornMessage.sendMessage -= Hear;
        HostActivity.Detach();
        Runtime.Dispose();
        LocalizationManager.LanguageOverride = null;
        if (tempDir is not null)
        {
            try { Directory.Delete(tempDir, true); } catch (IOException) { }
        }
    }
}
