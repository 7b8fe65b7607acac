/*
 * Loads framework content kept beside the test binaries and checks what opening a scene sets in
 * motion: which objects the KickStarter services come from, what the start-up list does over the
 * next frames, and how a scene added on top stays subordinate until it is made main. The tests
 * that run a game depend on frames being run at set points between their checks.
 */
using Engine;

namespace Zubo.Tests.Scenes;

public class FrameworkSceneFixtureTests
{
    static string FixtureDir => Path.Combine(AppContext.BaseDirectory, "Fixtures", "FrameworkContent");

    [Fact]
    public void A_framework_scene_loaded_from_json_wakes_the_services_and_runs_its_start_up_list()
    {
        using var game = new TestGame(FixtureDir);
        var scene = game.Runtime.Scenes.Load("Room");
        Assert.NotNull(scene);
        Assert.DoesNotContain(game.Runtime.Log.Recent, e => e.Level == LogLevel.Error);
        Assert.NotNull(KickStarter.stateHandler);
        Assert.Equal("GameEngine", KickStarter.sceneSettings!.Owner.Name);
        Assert.Equal("Main Camera", KickStarter.mainCamera!.Owner.Name);
        Assert.Equal("OnStart", KickStarter.sceneSettings.cutsceneOnStart!.Owner.Name);

        // After one frame the list has set both booleans but is still running, hence the Cutscene
        // state. The integer and the return to Normal are expected only after a further 0.2 s.
        game.Runtime.RunFrames(1);
        Assert.True(GlobalVariables.GetBooleanValue(12));
        Assert.True(LocalVariables.GetBooleanValue(0));
        Assert.Equal(GameState.Cutscene, KickStarter.stateHandler!.gameState);
        game.Runtime.RunSeconds(0.2f);
        Assert.Equal(7, GlobalVariables.GetIntegerValue(15));
        Assert.Equal(GameState.Normal, KickStarter.stateHandler.gameState);
    }

    [Fact]
    public void The_fixture_content_passes_the_content_check() =>
        Assert.True(ZuboContentCheck.Run(FixtureDir).IsClean, ZuboContentCheck.Run(FixtureDir).ToString());

    [Fact]
    public void An_added_framework_scene_becomes_one_sub_scene_and_keeps_the_main_scene_in_charge()
    {
        using var game = new TestGame(FixtureDir);
        game.Runtime.Scenes.Load("Room");
        var roomSettings = KickStarter.sceneSettings;
        var side = game.Runtime.Scenes.Load("Side", SceneLoadMode.Additive)!;

        var sub = Assert.Single(SceneObject.FindObjectsOfType<SubScene>(includeInactive: true));
        Assert.Equal("SubScene 1", sub.Owner.Name);
        Assert.Same(side, sub.Owner.Scene);
        Assert.True(sub.SceneInfo!.Matches(new SceneInfo("Side", 1)));
        Assert.Same(roomSettings, KickStarter.sceneSettings);
        // The added scene's own engine object and camera are switched off, which leaves Room's in
        // charge.
        Assert.False(side.RootObjects.First(o => o.Name == "GameEngine").ActiveSelf);
        Assert.False(side.RootObjects.First(o => o.Name == "Side Camera").ActiveSelf);
        Assert.Contains(sub, KickStarter.sceneChanger!.GetSubScenes());

        // The swap takes effect within the call. The SubScene is checked a frame later, when it
        // must be gone, with none made for Room in its place.
        sub.MakeMain();
        Assert.Same(side, game.Runtime.Scenes.ActiveScene);
        Assert.Same(sub.SceneSettings, KickStarter.sceneSettings);
        Assert.Equal("Side Camera", KickStarter.mainCamera!.Owner.Name);
        game.Runtime.RunFrames(1);
        Assert.Empty(SceneObject.FindObjectsOfType<SubScene>(includeInactive: true));
    }
}
