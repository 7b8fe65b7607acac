/*
 * Plays the shipped content from build scene zero to the hall, with a ScriptedHost answering the
 * host calls. The constructor makes the runtime and attaches the host before a scene is loaded,
 * because the bootstrap already calls it. The tests then step frames by hand and read the outcome
 * from the loaded scenes, the host's call record and the log.
 */
using Engine;
using Game.Tests.Bridge;
using Tessivo.Bridge;
using Tessivo.Manager;
using Tessivo.UI;

namespace Game.Tests.Shell;

/// <summary>The shipped start-up, headless: bootstrap, the title screen added beside it, the loading scene, the hall.</summary>
public sealed class StartUpTests : IDisposable
{
    readonly ScriptedHost host = new();
    readonly GameRuntime rt;

    public StartUpTests()
    {
        rt = new GameRuntime(new GameOptions { ContentRoot = ContentLocator.Find(), InMemoryPreferences = true, LogToConsole = false, Seed = 1 });
        GameContent.Register(rt);
        HostActivity.Attach(host);
    }

    /// <summary>
    /// The host is attached through a static call, so it has to be detached here or it would
    /// outlive the test.
    /// </summary>
    public void Dispose()
    {
        HostActivity.Detach();
        rt.Dispose();
    }

    /// <summary>
    /// A running total for the whole test: the bootstrap makes it 1 and the first visit to the
    /// loading scene makes it 2.
    /// </summary>
    int RemoveSlashCalls => host.Calls.Count(c => c == "removeSlash");

    [Fact]
    public void Build_scene_zero_goes_through_the_game_scene_and_the_loading_scene_into_the_hall()
    {
        Assert.Equal("Bootstrap", rt.Build.NameAt(0));
        rt.Scenes.Load(0);
        rt.RunFrames(1);
        Assert.Equal("Game", rt.Scenes.ActiveScene.Name);
        Assert.Same(rt.Scenes.ActiveScene, LoadingSceneManager.instance!.currentScene);
        Assert.NotNull(rt.Scenes.GetSceneByName("Bootstrap"));
        Assert.Equal(1, RemoveSlashCalls);

        // The title screen waits for the player: consent, the login (the host answers at once), New game.
        rt.RunSeconds(1f);
        Assert.Equal("Game", rt.Scenes.ActiveScene.Name);
        // The reply has to be in place before Login, since the host answers during the call.
        host.RepliesTo["login"] = new() { (MainMenu.ReplyTarget, "OnLoginResult", "true") };
        var menu = SceneObject.FindObjectOfType<MainMenu>()!;
        menu.ConfirmPrivacyPolicy();
        menu.checkBox!.IsOn = true;
        menu.Login();
        rt.RunFrames(2);
        Assert.True(menu.MenusShown);
        menu.NewGame();
        rt.RunSeconds(0.5f);
        Assert.Equal("LoadingScreen", rt.Scenes.ActiveScene.Name);
        Assert.True(VornManager.IsInstanceExists);
        Assert.True(LoadingScreen.IsInstanceExists);
        Assert.False(LoadingScreen.instance!.canvas!.Enabled);
        Assert.Equal(2, RemoveSlashCalls);

        // The limit of 600 frames turns a load that never ends into a failed assertion instead of
        // a hung test.
        var frames = 0;
        while (rt.Scenes.ActiveScene.Name != "Game1" && frames++ < 600) rt.RunFrames(1);
        Assert.Equal("Game1", rt.Scenes.ActiveScene.Name);
        Assert.NotNull(Zubo.KickStarter.player);
        // Sorting makes the load order irrelevant. The exact list also shows that Bootstrap, Game
        // and LoadingScreen have been unloaded.
        Assert.Equal(new[] { "Game1", "UI_Common" }, rt.Scenes.LoadedScenes.Select(s => s.Name).Order());
        Assert.DoesNotContain(rt.Log.Recent, e => e.Level >= LogLevel.Warning && !e.Message.Contains("audio", StringComparison.OrdinalIgnoreCase));

        // A second pass through the loading scene does not ask again.
        LoadingScreenSceneManager.LoadScene("Game1", "");
        rt.RunSeconds(4f);
        Assert.Equal("Game1", rt.Scenes.ActiveScene.Name);
        Assert.Equal(2, RemoveSlashCalls);
    }

    [Fact]
    public void A_second_manager_is_dropped_without_calling_and_a_manager_without_settings_says_so()
    {
        rt.Scenes.Load(0);
        rt.RunFrames(1);
        var again = new SceneObject("Another");
        again.AddComponent<VornManager>();
        rt.RunFrames(1);
        Assert.False(again.IsAlive);
        Assert.Equal(1, RemoveSlashCalls);
        Assert.False(rt.Log.Contains("Please assign VornSettings..."));

        // The living manager has to go first; otherwise the bare one would be dropped as a
        // duplicate, as above, before it complained about its settings.
        SceneObject.DestroyImmediate(VornManager.instance!.Owner);
        new SceneObject("Bare").AddComponent<VornManager>();
        Assert.True(rt.Log.Contains("Please assign VornSettings..."));
    }
}
