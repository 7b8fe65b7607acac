using Engine;
using Game.Tests.Bridge;
using Tessivo.Bridge;
using Tessivo.Manager;

namespace Game.Tests.Shell.Menu;

/// <summary>The shipped title screen, headless, with a scripted host and its own data folder.</summary>
public sealed class MenuFixture : IDisposable
{
    public readonly ScriptedHost Host = new();
    public readonly GameRuntime Runtime;
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "tessivo-menu-" + Guid.NewGuid().ToString("N"));

    /// <param name="before">Stored preferences of an earlier start, set before the menu opens.</param>
    public MenuFixture(Action<Preferences>? before = null)
    {
        Runtime = new GameRuntime(new GameOptions { ContentRoot = ContentLocator.Find(), DataDirectory = DataDir, LogToConsole = false, Seed = 1 });
        GameContent.Register(Runtime);
        HostActivity.Attach(Host);
        before?.Invoke(Runtime.Prefs);
        Runtime.Scenes.Load(0);
        Runtime.RunFrames(2);
        Menu = SceneObject.FindObjectOfType<MainMenu>() ?? throw new InvalidOperationException("no main menu");
    }

    public MainMenu Menu { get; }

    public void Frames(int n) => Runtime.RunFrames(n);

    public void Seconds(float s) => Runtime.RunSeconds(s);

    public int CallsOf(string method) => Host.Calls.Count(c => c == method);

    /// <summary>Clicks a button of the menu the way the pointer would: its Button's click.</summary>
    public void Press(SceneObject? button)
    {
        var b = button?.GetComponent<Engine.Button>() ?? throw new InvalidOperationException("no button");
        Assert.True(b.IsInteractable(), $"'{button.Name}' cannot be pressed");
        b.OnClick.Invoke();
        Runtime.RunFrames(1);
    }

    /// <summary>Frames until the scene is active and no change is under way.</summary>
    public void RunUntilScene(string scene)
    {
        for (var i = 0; i < 900 && (Runtime.Scenes.ActiveScene.Name != scene || Zubo.KickStarter.sceneChanger?.IsSceneChangePending() == true); i++) Runtime.RunFrames(1);
        Assert.Equal(scene, Runtime.Scenes.ActiveScene.Name);
        Runtime.RunFrames(10);
    }

    /// <summary>Ticks the box, logs in (the host answers at once, and reports ready on later starts) and starts a new game in the hall.</summary>
    public void NewGameInTheHall()
    {
        Host.RepliesTo["login"] = new() { (MainMenu.ReplyTarget, "OnLoginResult", "true") };
        Host.RepliesTo["init"] = new() { (MainMenu.ReplyTarget, "OnInitSucceed", "true") };
        Menu.checkBox!.IsOn = true;
        Press(Menu.loginButton);
        Frames(1);
        Press(Menu.newGameButton);
        RunUntilScene("Game1");
    }

    public void Dispose()
    {
        HostActivity.Detach();
        Runtime.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
