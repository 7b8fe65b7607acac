/*
 * Checks how a framework scene brings the services to life and how KickStarter's static accessors
 * find them. Creating the scene wakes the services in a fixed order, and the first frame then runs
 * their start steps. Some services, such as the state handler, live in a persistent scene and stay
 * when another scene is added, while others are bound to the newest scene's engine object. Faulty
 * scenes are also built, to see which problems stop the wake-up and which are only logged.
 */
using System.Reflection;
using Engine;

namespace Zubo.Tests.Core;

public class KickStarterTests
{
    /// <summary>
    /// These strings are looked up by reflection, so the compiler does not check them. Renaming an
    /// accessor means changing its entry here as well.
    /// </summary>
    static readonly string[] ServiceAccessors =
    {
        "options", "runtimeInventory", "runtimeVariables", "playerMenus", "stateHandler", "sceneChanger", "saveSystem",
        "levelStorage", "runtimeLanguages", "runtimeDocuments", "runtimeObjectives", "actionListAssetManager", "dialog",
        "playerInput", "playerInteraction", "playerMovement", "playerQTE", "eventManager", "kickStarter",
        "sceneSettings", "navigationManager", "actionListManager", "localVariables", "mainCamera",
    };

    /// <summary>
    /// A name that matches no property ends in a NullReferenceException, not in a null result that
    /// the "before" loop would accept as correct.
    /// </summary>
    static object? Read(string accessor) =>
        typeof(KickStarter).GetProperty(accessor, BindingFlags.Public | BindingFlags.Static)!.GetValue(null);

    [Fact]
    public void Every_service_answers_none_before_a_framework_scene_wakes_and_the_live_one_after()
    {
        using var game = new TestGame();
        foreach (var a in ServiceAccessors) Assert.True(Read(a) is null, $"{a} answered before the services existed");
        Assert.Null(KickStarter.player);

        var engine = game.CreateFrameworkScene();

        foreach (var a in ServiceAccessors) Assert.True(Read(a) is Component c && c.IsAlive, $"{a} is missing after the wake-up");
        Assert.Same(engine.GetComponent<SceneSettings>(), KickStarter.sceneSettings);
        // The accessor hands out a different KickStarter from the one placed on the scene's engine
        // object, so changes to that component do not reach it.
        Assert.NotSame(engine.GetComponent<KickStarter>(), KickStarter.kickStarter);
        Assert.True(KickStarter.stateHandler!.Owner.Scene.IsPersistent);
    }

    [Fact]
    public void A_new_game_does_not_see_the_services_of_the_last_one()
    {
        // The first game is disposed at the end of this statement, before the second is built, so
        // anything still visible afterwards would be left over from it.
        using (var first = new TestGame()) first.CreateFrameworkScene();
        using var second = new TestGame();
        Assert.Null(KickStarter.stateHandler);
        Assert.Null(KickStarter.sceneSettings);
    }

    [Fact]
    public void The_checker_wakes_the_services_in_their_fixed_order_then_starts_the_scene()
    {
        using var game = new TestGame();
        var steps = new List<string>();
        // The trace listener is static. Unless it is cleared in the finally block, scenes built by
        // later tests would keep adding to this list.
        ServiceWakeTrace.Listener = steps.Add;
        try
        {
            game.CreateFrameworkScene();
            Assert.Equal(new[]
            {
                "MainCamera.OnAwake", "KickStarter.OnAwake", "PlayerInput.OnAwake", "PlayerQTE.OnAwake", "SceneSettings.OnAwake",
                "Dialog.OnAwake", "NavigationManager.ResetEngine", "ActionListManager.OnAwake", "StateHandler.RegisterWithGameEngine",
            }, steps);
            // Clearing the list separates the wake steps, which ran while the scene was being
            // created, from the start steps that wait for a frame.
            steps.Clear();
            game.Runtime.RunFrames(1);
            Assert.Equal(new[] { "SceneSettings.OnStart", "PlayerMovement.OnStart", "MainCamera.OnStart" }, steps);
        }
        finally { ServiceWakeTrace.Listener = null; }
    }

    [Fact]
    public void A_second_framework_scene_keeps_the_one_manager_object_and_rebinds_its_scene_services()
    {
        using var game = new TestGame();
        game.CreateFrameworkScene("Room");
        // The handler is remembered before the second scene exists, so the check below compares
        // the same object across both scenes.
        var state = KickStarter.stateHandler;
        var second = game.CreateFrameworkScene("Side");
        Assert.Same(state, KickStarter.stateHandler);
        Assert.Same(second.GetComponent<LocalVariables>(), KickStarter.localVariables);
        Assert.Single(game.Runtime.Scenes.PersistentScene.RootObjects, o => o.Name == PersistentEngine.ObjectName);
    }

    [Fact]
    public void Without_a_registry_on_its_object_the_checker_reports_it_and_wakes_nothing()
    {
        using var game = new TestGame();
        var scene = game.Runtime.Scenes.CreateScene("Room", makeActive: true);
        // The camera is complete here, which leaves the missing KickStarter as the reason for the
        // report.
        new SceneObject("Main Camera", scene) { Tag = "MainCamera" }.AddComponent<MainCamera>();
        new SceneObject("GameEngine", scene).AddComponent<MultiSceneChecker>();
        Assert.True(game.Logged("No KickStarter component found in the scene!" + ZuboDebug.Suffix));
        Assert.Null(KickStarter.stateHandler);
    }

    [Fact]
    public void Camera_problems_are_reported_but_the_services_still_wake()
    {
        using var game = new TestGame();
        var scene = game.Runtime.Scenes.CreateScene("Room", makeActive: true);
        TestGame.CreateFrameworkObject(scene);
        Assert.True(game.Logged("No MainCamera found - please click 'Organise room objects' in the Scene Manager to create one."));
        Assert.NotNull(KickStarter.stateHandler);

        // A separate game gives the second case its own log. Here the tagged object exists but
        // lacks the component, which is reported with a different message.
        using var other = new TestGame();
        var s2 = other.Runtime.Scenes.CreateScene("Room", makeActive: true);
        new SceneObject("Main Camera", s2) { Tag = "MainCamera" };
        TestGame.CreateFrameworkObject(s2);
        Assert.True(other.Logged("MainCamera has no MainCamera component."));
    }
}
