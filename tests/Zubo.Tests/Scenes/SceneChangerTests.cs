/*
 * Drives the scene changer of a SaveWorld through its ways of moving between scenes: directly,
 * asynchronously, through a loading scene, with a preload, and with scenes added on top. Each test
 * opens Room through InRoom, asks for something and checks what holds at once; where a scene
 * change is involved, Settle then runs frames until it is complete and the outcome is checked.
 * Later tests cover the saved list of added scenes, the carried position, deletion of objects and
 * the player's record.
 */
using System.Numerics;
using Engine;
using Zubo;
using Zubo.Tests.Persistence;

namespace Zubo.Tests.Scenes;

public class SceneChangerTests
{
    /// <summary>
    /// The settings action runs while the world is being built, before Room opens. Events are
    /// cleared afterwards, so that expected sequences hold only what the test itself causes. The
    /// caller has to dispose the world.
    /// </summary>
    static SaveWorld InRoom(Action<SettingsManager>? settings = null)
    {
        var world = new SaveWorld(settings);
        world.Open("Room");
        world.ClearEvents();
        return world;
    }

    /// <summary>Runs until no load is under way and the new scene has been handed back to gameplay.</summary>
    static void Settle(SaveWorld world)
    {
        // The three conditions cover the changer's own load, a save being loaded and the loads
        // still held by the runtime. A finished preload stays in PendingLoads, so this runs out of
        // frames if one is meant to stay waiting.
        world.RunUntil(() => !world.Changer.IsLoading() && world.Saves.loadingGame == LoadingGame.No && world.Runtime.Scenes.PendingLoads.Count == 0);
        world.Frames(3);
    }

    [Fact]
    public void A_direct_change_leaves_the_scene_opens_the_next_and_announces_both_in_order()
    {
        using var world = InRoom();
        world.Box.GetVariable(0)!.SetValue(5);

        Assert.True(world.Changer.ChangeScene(new SceneInfo("Side"), true));
        // The departure is announced within the call, while Side opens only in later frames. Until
        // then the changer counts as loading and refuses a second change.
        Assert.Equal(new[] { "BeforeChangeScene" }, world.Events);
        Assert.True(world.Changer.IsLoading());
        Assert.False(world.Changer.ChangeScene(new SceneInfo("Attic"), true));
        Assert.True(world.Logged("Cannot switch scene while another scene-loading operation is underway."));
        Settle(world);

        Assert.Equal("Side", world.ActiveScene);
        Assert.Equal(new[] { "BeforeChangeScene", "AfterChangeScene False" }, world.Events);
        Assert.True(world.Changer.GetPreviousSceneInfo().Matches(new SceneInfo("Room", 0)));
        Assert.True(world.Changer.thisSceneInfo!.Matches(new SceneInfo("Side", 1)));
        // Side has a box with the same ID as Room's; its 0 shows that the 5 was stored for Room
        // alone and did not leak across.
        Assert.Equal(0, world.Box.GetVariable(0)!.val);

        // Going back restores what the room held when it was left.
        world.Changer.LoadPreviousScene();
        Settle(world);
        Assert.Equal("Room", world.ActiveScene);
        Assert.Equal(5, world.Box.GetVariable(0)!.val);
        Assert.True(world.Changer.GetPreviousSceneInfo().Matches(new SceneInfo("Side", 1)));
    }

    [Fact]
    public void Changing_to_the_open_scene_does_nothing_unless_a_reload_is_forced()
    {
        using var world = InRoom();
        var room = world.Runtime.Scenes.ActiveScene;

        Assert.False(world.Changer.ChangeScene(new SceneInfo("Room"), true));
        world.Frames(3);
        Assert.Same(room, world.Runtime.Scenes.ActiveScene);
        Assert.Empty(world.Events);

        // The scene is named by its number here, 0 for Room. The name is the same after a reload,
        // so only the different scene object proves that it was opened anew.
        Assert.True(world.Changer.ChangeScene(new SceneInfo(0), true, forceReload: true));
        Settle(world);
        Assert.NotSame(room, world.Runtime.Scenes.ActiveScene);
        Assert.Equal("Room", world.ActiveScene);
    }

    /// <summary>
    /// The cases are an unknown name, a number past the last scene (the build has 0 to 4), and the
    /// unknown name again with asynchronous loading.
    /// </summary>
    [Theory]
    [InlineData("Cellar", -1, false)]
    [InlineData("", 9, false)]
    [InlineData("Cellar", -1, true)]
    public void A_change_to_a_scene_not_in_the_build_is_refused_and_touches_nothing(string name, int number, bool async)
    {
        using var world = InRoom(s => s.useAsyncLoading = async);
        var state = KickStarter.stateHandler!;
        // A state other than the usual one is set first, so that a refused change which had
        // already begun to leave the scene would show up as a changed state.
        state.gameState = GameState.Paused;
        var player = world.Player;

        Assert.False(world.Changer.ChangeScene(new SceneInfo(name, number), true));
        world.Frames(3);
        Assert.Empty(world.Events);
        Assert.Equal(GameState.Paused, state.gameState);
        Assert.Equal("Room", world.ActiveScene);
        Assert.Same(player, KickStarter.player);
        Assert.False(world.Changer.IsLoading());
        Assert.True(world.Logged("it is not in the build"));
        Assert.True(world.Changer.GetPreviousSceneInfo().IsNull);
    }

    [Fact]
    public void Without_a_previous_scene_going_back_is_refused_and_progress_needs_asynchronous_loading()
    {
        using var world = InRoom();
        world.Changer.LoadPreviousScene();
        Assert.True(world.Logged("Cannot load previous scene - no scene data present!"));
        Assert.Equal(0f, world.Changer.GetLoadingProgress());
        Assert.True(world.Logged("Cannot get the loading progress because asynchronous loading is not enabled in the Settings Manager."));
    }

    [Fact]
    public void An_asynchronous_change_reports_its_progress_and_activates_when_ready()
    {
        using var world = InRoom(s => s.useAsyncLoading = true);
        // Side has four root objects, so at one object a frame the load spreads over several
        // frames and values part of the way can be sampled.
        world.Runtime.Scenes.AsyncObjectsPerFrame = 1;

        Assert.True(world.Changer.ChangeScene(new SceneInfo("Side"), true));
        var progress = new List<float>();
        while (world.Changer.IsLoading())
        {
            world.Frames(1);
            progress.Add(world.Changer.GetLoadingProgress());
        }
        Settle(world);

        Assert.Equal("Side", world.ActiveScene);
        // A value strictly between 0 and 0.9 shows that progress was reported during the load and
        // did not jump from start to end.
        Assert.Contains(progress, p => p > 0f && p < 0.9f);
        // The list equals its own sorted copy only if progress never went backwards.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(new[] { "BeforeChangeScene", "AfterChangeScene False" }, world.Events);
    }

    [Fact]
    public void With_manual_activation_the_next_scene_waits_for_the_go_ahead()
    {
        using var world = InRoom(s => { s.useAsyncLoading = true; s.manualSceneActivation = true; });

        world.Changer.ChangeScene(new SceneInfo("Side"), true);
        world.RunUntil(() => world.Events.Contains("AwaitSceneActivation Side"));
        // The extra frames show that the scene does not activate by itself, however long it has
        // been ready.
        world.Frames(30);
        Assert.Equal("Room", world.ActiveScene);
        // Full progress here means ready, not open: Room is still active. The waiting load also
        // counts as under way, so a change to Attic is refused until ActivateLoadedScene is
        // called.
        Assert.Equal(1f, world.Changer.GetLoadingProgress());
        Assert.False(world.Changer.ChangeScene(new SceneInfo("Attic"), true));

        world.Changer.ActivateLoadedScene();
        Settle(world);
        Assert.Equal("Side", world.ActiveScene);
        Assert.Equal(new[] { "BeforeChangeScene", "AwaitSceneActivation Side", "AfterChangeScene False" }, world.Events);
    }

    [Fact]
    public void Through_the_loading_scene_with_a_delay_it_shows_for_the_delay_before_and_after_loading()
    {
        using var world = InRoom(s =>
        {
            s.useLoadingScreen = true;
            s.loadingSceneIs = ChooseSceneBy.Name;
            s.loadingSceneName = "Loading";
            s.useAsyncLoading = true;
            // The delay counts twice, once before Side starts to load and once after it is ready,
            // so Loading stays up for at least 2 + 2 = 4 s.
            s.loadingDelay = 2f;
        });
        var opened = new List<(string name, double time)>();
        // Times are taken from the unscaled clock, so a change of time scale cannot distort them.
        world.Runtime.Scenes.SceneLoaded += (scene, _) => opened.Add((scene.Name, world.Runtime.Clock.UnscaledTime));
        var start = world.Runtime.Clock.UnscaledTime;

        world.Changer.ChangeScene(new SceneInfo("Side"), true);
        world.RunUntil(() => world.ActiveScene == "Loading");
        // Just short of the 2 s delay, so no load of Side may have started yet.
        world.Runtime.RunSeconds(1.9f);
        Assert.Empty(world.Runtime.Scenes.PendingLoads);
        Settle(world);

        Assert.Equal(new[] { "Loading", "Side" }, opened.Select(o => o.name));
        // The small margin allows for rounding in the summed frame times.
        Assert.True(opened[1].time - opened[0].time >= 4f - 1e-3, $"the loading scene showed for {opened[1].time - opened[0].time} s");
        Assert.True(opened[0].time - start < 0.1);
        // Two scenes open but one change is announced; Loading adds no events of its own.
        Assert.Equal(new[] { "BeforeChangeScene", "AfterChangeScene False" }, world.Events);
    }

    [Fact]
    public void Through_the_loading_scene_without_asynchronous_loading_the_next_scene_follows_a_frame_later()
    {
        // Number 2 is Loading's place in the world's build list, counted from 0.
        using var world = InRoom(s => { s.useLoadingScreen = true; s.loadingSceneIs = ChooseSceneBy.Number; s.loadingScene = 2; });
        var opened = new List<string>();
        world.Runtime.Scenes.SceneLoaded += (scene, _) => opened.Add(scene.Name);

        world.Changer.ChangeScene(new SceneInfo("Side"), true);
        world.Frames(3);
        Settle(world);
        Assert.Equal(new[] { "Loading", "Side" }, opened);
        Assert.Equal("Side", world.ActiveScene);
    }

    [Fact]
    public void A_preload_reports_its_real_progress_and_the_change_to_it_uses_it()
    {
        using var world = InRoom(s => s.useAsyncLoading = true);
        world.Runtime.Scenes.AsyncObjectsPerFrame = 1;

        world.Changer.PreloadScene(new SceneInfo("Side"));
        var progress = new List<float>();
        // Samples progress for up to 20 frames and stops at the completion event. RunUntil below
        // then gives a slower preload more time, and fails the test if it never completes.
        for (var i = 0; i < 20 && !world.Events.Contains("CompleteScenePreload Side"); i++)
        {
            world.Frames(1);
            progress.Add(world.Changer.GetLoadingProgress());
        }
        world.RunUntil(() => world.Events.Contains("CompleteScenePreload Side"));
        Assert.Contains(progress, p => p > 0f && p < 0.9f);
        // A preload never reports more than 0.9 while it is held, because the scene has not been
        // activated.
        Assert.DoesNotContain(progress, p => p > 0.9f);
        // The finished preload stays in the pending list and Room stays active, since preloading
        // alone does not change the scene.
        var held = Assert.Single(world.Runtime.Scenes.PendingLoads);
        Assert.Equal("Room", world.ActiveScene);

        world.Changer.PreloadScene(new SceneInfo("Side"));
        Assert.True(world.Logged("Skipping preload of scene 'Side' - already preloaded."));

        world.Changer.ChangeScene(new SceneInfo("Side"), true);
        // The same load object is still the only one pending, so the change took over the preload
        // and did not start a second load.
        Assert.Same(held, Assert.Single(world.Runtime.Scenes.PendingLoads));
        Settle(world);
        Assert.Equal("Side", world.ActiveScene);
        Assert.True(held.IsDone);
        // The record of the preload is cleared once used, so a later change cannot mistake it for
        // one still waiting.
        Assert.Null(world.Changer.GetPreloadedSceneInfo());
    }

    [Fact]
    public void A_preload_for_another_scene_is_discarded_not_activated()
    {
        using var world = InRoom(s => s.useAsyncLoading = true);
        var opened = new List<string>();
        world.Runtime.Scenes.SceneLoaded += (scene, _) => opened.Add(scene.Name);
        world.Changer.PreloadScene(new SceneInfo("Side"));
        world.RunUntil(() => world.Events.Contains("CompleteScenePreload Side"));
        var held = Assert.Single(world.Runtime.Scenes.PendingLoads);

        world.Changer.ChangeScene(new SceneInfo("Attic"), true);
        Assert.True(world.Logged("Opening scene 'Attic', but have preloaded scene 'Side'.  Preloaded data must be scrapped."));
        Settle(world);

        Assert.Equal("Attic", world.ActiveScene);
        // SceneLoaded would have listed Side if the preload had been activated on its way out, so
        // this shows that it never opened, not even briefly.
        Assert.Equal(new[] { "Attic" }, opened);
        Assert.True(held.IsDiscarded);
        Assert.Null(world.Runtime.Scenes.GetSceneByName("Side"));
    }

    [Fact]
    public void The_loading_scene_discards_a_preload()
    {
        using var world = InRoom(s => { s.useAsyncLoading = true; s.useLoadingScreen = true; s.loadingSceneName = "Loading"; });
        world.Changer.PreloadScene(new SceneInfo("Side"));
        world.RunUntil(() => world.Events.Contains("CompleteScenePreload Side"));

        // The preload is for the very scene asked for, yet it is dropped because the loading scene
        // comes in between.
        world.Changer.ChangeScene(new SceneInfo("Side"), true);
        Assert.True(world.Logged("Cannot use preloaded scene 'Side' because the loading scene overrides it - discarding preloaded data."));
        // Settle waits for the pending list to be empty, so a discarded preload left in it would
        // fail the test here.
        Settle(world);
        Assert.Equal("Side", world.ActiveScene);
    }

    [Fact]
    public void Added_scenes_are_listed_stored_and_removed_and_the_last_one_can_become_main()
    {
        using var world = InRoom();
        // Refused because Room is already open as the main scene. Two lines below, Side is refused
        // as already added, though it is given with its number this time; number 4 is Attic.
        Assert.False(world.Changer.AddSubScene(new SceneInfo("Room")));
        Assert.True(world.Changer.AddSubScene(new SceneInfo("Side")));
        Assert.False(world.Changer.AddSubScene(new SceneInfo("Side", 1)));
        Assert.True(world.Changer.AddSubScene(new SceneInfo(4)));
        Assert.Equal(new[] { "Side", "Attic" }, world.Changer.GetSubScenes().Select(s => s.SceneInfo!.name));
        var side = world.Runtime.Scenes.GetSceneByName("Side")!;
        var sideBox = side.AllObjects().Single(o => o.Name == "Box");
        // Index 0 stands for the main scene, and added scenes count from 1 in the order they were
        // added.
        Assert.Equal(1, world.Changer.GetSubSceneIndexOfObject(sideBox));
        Assert.Equal(0, world.Changer.GetSubSceneIndexOfObject(world.Player.Owner));

        sideBox.GetComponent<Variables>()!.GetVariable(0)!.SetValue(9);
        Assert.True(world.Changer.RemoveScene(new SceneInfo("Side")));
        // The removal is accepted at once, but the scene is expected to be gone only after frames
        // have run.
        world.Frames(2);
        Assert.Null(world.Runtime.Scenes.GetSceneByName("Side"));
        Assert.Equal(new[] { "Attic" }, world.Changer.GetSubScenes().Select(s => s.SceneInfo!.name));
        Assert.False(world.Changer.RemoveScene(new SceneInfo("Side")));

        // The removed scene's record comes back when it is added again.
        world.Changer.AddSubScene(new SceneInfo("Side"));
        var again = world.Runtime.Scenes.GetSceneByName("Side")!.AllObjects().Single(o => o.Name == "Box");
        Assert.Equal(9, again.GetComponent<Variables>()!.GetVariable(0)!.val);

        // The added scenes are now Attic and then Side, because Side was added again last.
        // Removing the main scene promotes the last of them, so Side takes over and Attic stays an
        // added scene.
        Assert.True(world.Changer.RemoveScene(new SceneInfo("Room")));
        world.Frames(3);
        Assert.Equal("Side", world.ActiveScene);
        Assert.Null(world.Runtime.Scenes.GetSceneByName("Room"));
        Assert.Equal("Side", KickStarter.sceneSettings!.Owner.Scene.Name);
        Assert.Equal(new[] { "Attic" }, world.Changer.GetSubScenes().Select(s => s.SceneInfo!.name));
    }

    [Fact]
    public void The_only_open_scene_cannot_be_removed()
    {
        using var world = InRoom();
        Assert.False(world.Changer.RemoveScene(new SceneInfo("Room", 0)));
        Assert.True(world.Logged("Cannot remove scene 0, as it is the only one open!"));
    }

    [Fact]
    public void The_player_record_keeps_the_previous_and_added_scenes_and_reopens_them_in_order()
    {
        using var world = InRoom();
        world.Changer.AddSubScene(new SceneInfo("Attic"));
        world.Changer.AddSubScene(new SceneInfo("Side"));
        var record = world.Changer.SavePlayerData(new PlayerData());
        // Entries are name:number joined by a pipe, in the order the scenes were added and not by
        // number, so Attic comes first.
        Assert.Equal("Attic:4|Side:1", record.openSubScenes);
        // With no previous scene the record holds -1 and an empty name.
        Assert.Equal((-1, ""), (record.previousScene, record.previousSceneName));

        // The middle entry has no name and is skipped and counted in the log, although 3 is a
        // number in the build.
        world.Changer.LoadPlayerData(new PlayerData { previousScene = 1, previousSceneName = "Side", openSubScenes = "Side:1|:3|Attic:x" }, true);
        // The scenes open before are gone from the list at once, while those in the record appear
        // only after frames have run.
        Assert.Empty(world.Changer.GetSubScenes());
        world.Frames(2);
        // The number that does not parse reads as 0; the scene still opens by its name.
        Assert.Equal(new[] { "Side", "Attic" }, world.Changer.GetSubScenes().Select(s => s.SceneInfo!.name));
        Assert.True(world.Logged("Skipped 1 unreadable open sub-scene entry"));
        Assert.True(world.Changer.GetPreviousSceneInfo().Matches(new SceneInfo("Side", 1)));

        // With false the scenes named in the record are not opened, and those already open are
        // still closed, so the list ends up empty.
        world.Changer.LoadPlayerData(new PlayerData { openSubScenes = "Side:1" }, false);
        world.Frames(2);
        Assert.Empty(world.Changer.GetSubScenes());
    }

    [Fact]
    public void Added_scenes_come_back_with_a_loaded_save()
    {
        using var world = InRoom();
        world.Changer.AddSubScene(new SceneInfo("Side"));
        SaveSystem.SaveGame(1);
        // Removed after saving, so that its return can only come from the save.
        world.Changer.RemoveScene(new SceneInfo("Side"));
        world.Frames(2);
        Assert.Empty(world.Changer.GetSubScenes());

        SaveSystem.LoadGame(1);
        Settle(world);
        Assert.Equal(new[] { "Side" }, world.Changer.GetSubScenes().Select(s => s.SceneInfo!.name));
    }

    [Fact]
    public void The_players_offset_from_a_marker_carries_to_the_next_start_once()
    {
        using var world = InRoom();
        var marker = new SceneObject("Door");
        marker.Transform.Position = new Vector3(2f, 1f, 5f);
        world.Player.Transform.Position = new Vector3(3f, 0.5f, 1f);

        world.Changer.SetRelativePosition(marker.Transform);
        // The offset is the player's position minus the marker's, with depth dropped: x 3 - 2 = 1,
        // y 0.5 - 1 = -0.5, and z is 0 where 1 - 5 would give -4.
        Assert.Equal(new Vector3(1f, -0.5f, 0f), world.Changer.relativePosition);
        // The offset is added to the given start, (10 + 1, 10 - 0.5, 0), and used up by doing so;
        // the same call again returns the start unchanged.
        Assert.Equal(new Vector3(11f, 9.5f, 0f), world.Changer.GetStartPosition(new Vector3(10f, 10f, 0f)));
        Assert.Equal(new Vector3(10f, 10f, 0f), world.Changer.GetStartPosition(new Vector3(10f, 10f, 0f)));

        world.Changer.SetRelativePosition(null);
        Assert.Equal(Vector3.Zero, world.Changer.relativePosition);
    }

    [Fact]
    public void Deleting_an_object_whose_list_runs_kills_the_list_first()
    {
        using var world = InRoom();
        var obj = new SceneObject("Lever");
        var list = obj.AddComponent<Cutscene>();
        // Recorder repeats its last result, and a non-zero one keeps the step running, so this
        // list never ends by itself.
        list.actions = new List<Zubo.Action> { new Recorder { label = "wait", results = new[] { 5f } } };
        list.Interact();
        Assert.True(list.AreActionsRunning());

        world.Changer.ScheduleForDeletion(obj);
        // The list is stopped within the call, while the object itself lives on until the next
        // frame.
        Assert.False(list.AreActionsRunning());
        Assert.True(world.Logged("The ActionList 'Lever' is being removed from the scene while running!  Killing it now to prevent hanging."));
        Assert.True(obj.IsAlive);
        world.Frames(1);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void Leaving_a_scene_with_its_data_records_the_player_and_the_transition_player()
    {
        using var world = InRoom();
        // Taken before the change, because world.Player reads the current player each time and may
        // give another one later.
        var player = world.Player;
        world.Player.Transform.Position = new Vector3(4f, 2f, 0f);
        world.Changer.ChangeScene(new SceneInfo("Side"), true);
        // The record is filled when the scene is left, before Side opens, so it names Room and the
        // x position set above.
        var record = world.Saves.GetPlayerData(0)!;
        Assert.Equal(("Room", 4f), (record.currentSceneName, record.playerLocX));
        Assert.Same(player, world.Changer.GetPlayerOnTransition());
        Settle(world);
        // The leaving player is offered only while the change is under way; keeping it longer
        // would hold on to an object of the old scene.
        Assert.Null(world.Changer.GetPlayerOnTransition());
    }
}
