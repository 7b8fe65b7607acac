/*
 * Runs whole save and load cycles in a SaveWorld and checks what is restored, which events are
 * heard in which order, and what stays as it was when a load is refused. Most tests start from
 * SavedThenChanged, which saves known values to slot 1 and then overwrites them, so global
 * variable 1 tells the outcome: 5 means loaded, 7 means untouched. A load starts in
 * SaveSystem.LoadGame and is over when loadingGame is back at No, which tests reach by stepping
 * frames with RunUntil. Checks placed before that wait show what LoadGame does within the call
 * itself.
 */
using System.Numerics;
using Engine;
using Zubo;

namespace Zubo.Tests.Persistence;

public class SaveLoadFlowTests
{
    /// <summary>Saves slot 1 in Room with known values, then changes them all.</summary>
    static SaveWorld SavedThenChanged(Action<SettingsManager>? settings = null)
    {
        var world = new SaveWorld(settings);
        world.Open("Room");
        world.Player.Transform.Position = new Vector3(1.5f, -2f, 0f);
        GlobalVariables.SetIntegerValue(1, 5);
        // The text holds the same '|', ':' and '||' that the save format uses as separators, so it
        // comes back whole only if they are escaped on the way out and restored on the way in.
        GlobalVariables.SetStringValue(2, "a||b:c|d");
        world.Box.GetVariable(0)!.SetValue(3);
        LocalVariables.SetIntegerValue(0, 8);
        SaveSystem.SaveGame(1);
        // Each value now differs from the saved one, so no later check can pass just because
        // nothing happened.
        world.Player.Transform.Position = new Vector3(9f, 9f, 0f);
        GlobalVariables.SetIntegerValue(1, 7);
        GlobalVariables.SetStringValue(2, "changed");
        world.Box.GetVariable(0)!.SetValue(4);
        LocalVariables.SetIntegerValue(0, 1);
        world.ClearEvents();
        return world;
    }

    /// <summary>
    /// Covers one value from each store: the player's place, two globals, the variable on Box and a
    /// local. A load that skips one of these parts fails here.
    /// </summary>
    static void AssertRestored(SaveWorld world)
    {
        Assert.Equal(new Vector3(1.5f, -2f, 0f), world.Player.Transform.Position);
        Assert.Equal(5, GlobalVariables.GetIntegerValue(1));
        Assert.Equal("a||b:c|d", GlobalVariables.GetStringValue(2));
        Assert.Equal(3, world.Box.GetVariable(0)!.val);
        Assert.Equal(8, LocalVariables.GetIntegerValue(0));
    }

    [Fact]
    public void A_save_of_the_open_scene_is_restored_in_place_with_its_events_in_order()
    {
        using var world = SavedThenChanged();
        var room = world.Runtime.Scenes.ActiveScene;

        SaveSystem.LoadGame(1);
        // The data is back as soon as LoadGame returns, but the load is not over: loadingGame and
        // the Cutscene state hold until later frames, and AfterChangeScene is heard only then.
        Assert.Equal(LoadingGame.InSameScene, world.Saves.loadingGame);
        Assert.Equal(GameState.Cutscene, KickStarter.stateHandler!.gameState);
        AssertRestored(world);
        Assert.Equal(new[] { "BeforeLoading 1", "FinishLoading" }, world.Events);

        world.RunUntil(() => world.Saves.loadingGame == LoadingGame.No);
        Assert.Equal(new[] { "BeforeLoading 1", "FinishLoading", "AfterChangeScene True" }, world.Events);
        // Being the same scene object proves that the room was restored in place and not opened a
        // second time.
        Assert.Same(room, world.Runtime.Scenes.ActiveScene);
        Assert.Equal(GameState.Normal, KickStarter.stateHandler.gameState);
    }

    [Fact]
    public void After_a_load_in_place_the_change_events_carry_the_live_variables_and_their_loaded_values()
    {
        using var world = SavedThenChanged();
        var heard = new List<(GVar variable, bool live, int val, string text)>();
        // Whether the variable is the live one must be tested inside the handler. A test after the
        // load would also pass for a variable that was announced first and put in place later. The
        // value and text are copied for the same reason.
        EventManager.Delegate_OnVariableChange listen = v =>
            heard.Add((v, ReferenceEquals(GlobalVariables.GetVariable(v.id, false), v) || ReferenceEquals(LocalVariables.GetVariable(v.id, null), v) || ReferenceEquals(world.Box.vars.FirstOrDefault(), v), v.val, v.textVal));
        // The event is static, so the finally block has to take the listener off again, or it
        // would keep hearing the loads of later tests.
        EventManager.OnVariableChange += listen;
        try
        {
            SaveSystem.LoadGame(1);
            world.RunUntil(() => world.Saves.loadingGame == LoadingGame.No);
        }
        finally { EventManager.OnVariableChange -= listen; }

        // Assert.All passes on an empty list, so this check is what makes the next one mean
        // something.
        Assert.NotEmpty(heard);
        Assert.All(heard, h => Assert.True(h.live, $"variable {h.variable.id} was announced before it was live"));
        Assert.Contains(heard, h => h.variable.id == 1 && h.val == 5);
        Assert.Contains(heard, h => h.variable.id == 2 && h.text == "a||b:c|d");
        Assert.Contains(heard, h => ReferenceEquals(h.variable, world.Box.vars[0]) && h.val == 3);
        AssertRestored(world);
    }

    [Fact]
    public void A_save_of_another_scene_opens_that_scene_and_restores_it()
    {
        using var world = SavedThenChanged();
        world.Changer.ChangeScene(new SceneInfo("Side"), true);
        world.RunUntil(() => world.ActiveScene == "Side" && world.Saves.loadingGame == LoadingGame.No);
        world.ClearEvents();

        SaveSystem.LoadGame(1);
        // The save names Room while Side is open, so LoadGame only starts the scene change here.
        // The values can be checked only after the wait.
        Assert.Equal(LoadingGame.InNewScene, world.Saves.loadingGame);
        world.RunUntil(() => world.Saves.loadingGame == LoadingGame.No);

        Assert.Equal("Room", world.ActiveScene);
        AssertRestored(world);
        // Unlike a load in place, BeforeChangeScene comes between BeforeLoading and FinishLoading,
        // so the data is restored after the change has begun.
        Assert.Equal(new[] { "BeforeLoading 1", "BeforeChangeScene", "FinishLoading", "AfterChangeScene True" }, world.Events);
    }

    [Fact]
    public void A_save_made_without_a_player_still_opens_the_scene_it_was_made_in()
    {
        using var world = new SaveWorld();
        world.Open("Attic");
        Assert.Null(KickStarter.player);
        world.Box.GetVariable(0)!.SetValue(2);
        SaveSystem.SaveGame(1);
        // With no player in the scene, the record is kept under the ID -1. It still has to carry
        // the scene, because the load below finds its way back to Attic from it.
        Assert.Equal(-1, world.Saves.GetPlayerData(-1)!.playerID);
        world.Changer.ChangeScene(new SceneInfo("Room"), true);
        world.RunUntil(() => world.ActiveScene == "Room" && world.Saves.loadingGame == LoadingGame.No);

        SaveSystem.LoadGame(1);
        world.RunUntil(() => world.Saves.loadingGame == LoadingGame.No);
        Assert.Equal("Attic", world.ActiveScene);
        Assert.Equal(2, world.Box.GetVariable(0)!.val);
    }

    [Fact]
    public void With_reload_when_loading_the_open_scene_is_opened_again()
    {
        // The saved scene is already open, so without this setting the load would run in place, as
        // InSameScene.
        using var world = SavedThenChanged(s => s.reloadSceneWhenLoading = true);
        var before = world.Runtime.Scenes.ActiveScene;

        SaveSystem.LoadGame(1);
        Assert.Equal(LoadingGame.InNewScene, world.Saves.loadingGame);
        world.RunUntil(() => world.Saves.loadingGame == LoadingGame.No);

        Assert.NotSame(before, world.Runtime.Scenes.ActiveScene);
        AssertRestored(world);
    }

    [Fact]
    public void Only_the_parts_asked_for_are_loaded_and_then_everything_again()
    {
        using var world = SavedThenChanged();
        world.Saves.SetSelectiveLoadOptions(new SelectiveLoad { loadVariables = false, loadPlayer = false });

        SaveSystem.LoadGame(1);
        // The 7 and the place (9, 9) are the changed values, left alone because their parts were
        // turned off. The 3 on Box does come from the save, since the rest of the scene data was
        // still loaded.
        Assert.Equal(7, GlobalVariables.GetIntegerValue(1));
        Assert.Equal(new Vector3(9f, 9f, 0f), world.Player.Transform.Position);
        Assert.Equal(3, world.Box.GetVariable(0)!.val);
        world.RunUntil(() => world.Saves.loadingGame == LoadingGame.No);

        // The selection holds for one load. It is back to loading variables once that load is
        // over, so the second LoadGame restores the 5 without setting the options again.
        Assert.True(world.Saves.activeSelectiveLoad.loadVariables);
        SaveSystem.LoadGame(1);
        Assert.Equal(5, GlobalVariables.GetIntegerValue(1));
    }

    [Fact]
    public void A_load_reply_that_answers_no_request_is_ignored()
    {
        using var world = SavedThenChanged();
        var slot = world.Saves.GetSaveFile(1)!;
        var text = SlotFile.Read(slot.fileName);

        // No LoadGame came before this, so nothing is waiting for data. The real slot with its
        // valid text and a SaveFile built by hand must both be dropped without any event.
        world.Saves.ReceiveDataToLoad(slot, text);
        world.Saves.ReceiveDataToLoad(new SaveFile(1, 4, "", "", false, null, ""), text);
        Assert.Empty(world.Events);
        Assert.Equal(7, GlobalVariables.GetIntegerValue(1));
    }

    [Fact]
    public void A_load_by_an_index_that_no_slot_has_is_refused_not_redirected()
    {
        using var world = SavedThenChanged();

        // In this overload the first argument is a position in the list of found saves. One save
        // exists, so only position 0 is valid, and 4 and -1 must not fall back to it.
        SaveSystem.LoadGame(4, 1, false);
        SaveSystem.LoadGame(-1, 1, false);
        Assert.Empty(world.Events);
        Assert.Equal(7, GlobalVariables.GetIntegerValue(1));
        Assert.True(world.Logged("Can't select save slot 4 because only 1 have been found!"));

        // With a single argument the number is the save's ID, so a different message is expected
        // than for a bad position.
        SaveSystem.LoadGame(9);
        Assert.True(world.Logged("Could not load game: file with ID 9 does not exist."));
        SaveSystem.LoadAutoSave();
        Assert.True(world.Logged("Could not load autosave - file does not exist."));
        Assert.Empty(world.Events);

        // Position 0 exists and is loaded although the second argument is -5, so with false as the
        // third argument it is the position that decides.
        SaveSystem.LoadGame(0, -5, false);
        Assert.Equal(5, GlobalVariables.GetIntegerValue(1));
    }

    /// <summary>
    /// The rows cover an empty text, a missing divider, JSON cut short, other formats, and an empty
    /// object that is valid JSON yet has nothing a load can use.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("no divider at all")]
    [InlineData("Json{\"mainData\":")]
    [InlineData("Binary AAEAAAD/////AQAAAAAAAAAMAgAAAA==||")]
    [InlineData("AAEAAAD/////AQAAAAAAAAAMAgAAAEZTeXN0ZW0=||")]
    [InlineData("<?xml version=\"1.0\"?><SaveData/>||")]
    [InlineData("Json{}||")]
    public void An_unreadable_save_fails_to_load_and_leaves_the_game_and_the_file_alone(string damaged)
    {
        using var world = SavedThenChanged();
        var path = world.Saves.GetSaveFile(1)!.fileName;
        SlotFile.Write(path, damaged);

        SaveSystem.LoadGame(1);

        Assert.Equal(new[] { "FailLoading 1" }, world.Events);
        Assert.Equal(LoadingGame.No, world.Saves.loadingGame);
        Assert.Equal(7, GlobalVariables.GetIntegerValue(1));
        Assert.Equal(4, world.Box.GetVariable(0)!.val);
        // Refusing a save must not delete or rewrite it, so the player's file is still there as it
        // was.
        Assert.Equal(damaged, SlotFile.Read(path));
        // A few frames are stepped so that a load left half started would show itself, for
        // instance by keeping the game in the Cutscene state.
        world.Frames(3);
        Assert.Equal(GameState.Normal, KickStarter.stateHandler!.gameState);
    }

    [Fact]
    public void A_save_written_by_hand_with_only_the_fields_it_needs_loads()
    {
        using var world = SavedThenChanged();
        var path = world.Saves.GetSaveFile(1)!.fileName;
        // The text opens with a byte order mark written as a character, and the encoder below is
        // told not to add its own, so the file starts with exactly one, as some text editors leave
        // it.
        const string Text = "\uFEFFJson{\"mainData\":{\"currentPlayerID\":0,\"runtimeVariablesData\":\"1:11|2:by hand:0\"},"
            + "\"playerData\":[{\"playerID\":0,\"currentScene\":0,\"currentSceneName\":\"Room\",\"playerLocX\":2,\"playerLocY\":-1}]}"
            + "||{\"sceneNumber\":0,\"localVariablesData\":\"0:6\"}";
        File.WriteAllText(path, Text, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        SaveSystem.LoadGame(1);
        world.RunUntil(() => world.Saves.loadingGame == LoadingGame.No);

        Assert.Equal(new[] { "BeforeLoading 1", "FinishLoading", "AfterChangeScene True" }, world.Events);
        // In runtimeVariablesData entries are split by '|' and the ID from the value by ':', so
        // "1:11|2:by hand:0" gives 11 for variable 1 and "by hand" for variable 2.
        Assert.Equal(11, GlobalVariables.GetIntegerValue(1));
        Assert.Equal("by hand", GlobalVariables.GetStringValue(2));
        Assert.Equal(6, LocalVariables.GetIntegerValue(0));
        // The text gives no z and no time scale. The place comes out with z 0, and time runs at
        // normal speed instead of standing still.
        Assert.Equal(new Vector3(2f, -1f, 0f), world.Player.Transform.Position);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void A_remembered_variable_linked_to_code_is_refreshed_before_saving_and_pushed_after_loading()
    {
        using var world = new SaveWorld();
        world.Open("Room");
        var box = world.Box;
        var memory = SceneObject.FindObjectsOfType<RememberVariables>().Single();
        box.GetVariable(0)!.link = VarLink.CustomScript;
        var outside = 12;
        var pushed = new List<int>();
        // The two handlers play the part of game code that owns the value: download copies outside
        // into the variable, upload notes what the variable was given. Testing the owner keeps
        // variables outside Box out of it.
        EventManager.Delegate_OnVariableUpload download = (v, owner) => { if (owner == box) v.SetValue(outside); };
        EventManager.Delegate_OnVariableUpload upload = (v, owner) => { if (owner == box) pushed.Add(v.val); };
        EventManager.OnDownloadVariable += download;
        EventManager.OnUploadVariable += upload;
        try
        {
            // SaveData asks for a download first, so the record holds 12. Then outside becomes 30
            // and the variable 1, so the 12 expected after LoadData can come only from the record,
            // and a download during loading would show up as 30. The single entry in pushed shows
            // that the loaded value was handed out once.
            var record = memory.SaveData();
            outside = 30;
            box.GetVariable(0)!.SetValue(1);
            memory.LoadData(record);
            Assert.Equal(12, box.vars.Single().val);
            Assert.Equal(new[] { 12 }, pushed);
            Assert.True(memory.LoadedData);

            // A record that cannot be parsed clears LoadedData but keeps the variable's value, so
            // the 12 from the good load stays.
            memory.LoadData("{ not a record");
            Assert.False(memory.LoadedData);
            Assert.Equal(12, box.vars.Single().val);
        }
        finally
        {
            EventManager.OnDownloadVariable -= download;
            EventManager.OnUploadVariable -= upload;
        }
    }

    [Fact]
    public void The_variables_of_a_save_file_are_read_without_touching_the_live_ones()
    {
        using var world = SavedThenChanged();
        var vars = SaveSystem.ExtractSaveFileVariables(world.Saves.GetSaveFile(1));
        Assert.NotNull(vars);
        // The file gives 5 while the live variable still says 7, and the NotSame check below shows
        // that the result is not made of the live objects.
        Assert.Equal(5, vars.Single(v => v.id == 1).val);
        Assert.Equal("a||b:c|d", vars.Single(v => v.id == 2).textVal);
        Assert.Equal(7, GlobalVariables.GetIntegerValue(1));
        Assert.NotSame(KickStarter.runtimeVariables!.globalVars.Single(v => v.id == 1), vars.Single(v => v.id == 1));

        // A damaged file and a null save both give null instead of throwing, so a caller has to
        // test the result before using it.
        SlotFile.Write(world.Saves.GetSaveFile(1)!.fileName, "damaged");
        Assert.Null(SaveSystem.ExtractSaveFileVariables(world.Saves.GetSaveFile(1)));
        Assert.True(world.Logged("Cannot extract variable data from save file ID = 1"));
        Assert.Null(SaveSystem.ExtractSaveFileVariables(null));
    }

    [Fact]
    public void A_text_in_the_binary_object_format_is_refused_with_a_clear_message()
    {
        using var world = SavedThenChanged();
        SlotFile.Write(world.Saves.GetSaveFile(1)!.fileName, "BinaryAAEAAAD/////AQAAAAAAAAAMAgAAAA==||AAEAAAD/////AQAAAAAAAAAMAgAAAA==");
        SaveSystem.LoadGame(1);
        // The log has to say both what was found and what can be read, so that a player or
        // developer knows why the slot does not load.
        Assert.True(world.Logged("binary object format"));
        Assert.True(world.Logged("only JSON save data is read"));
    }

    [Fact]
    public void A_load_that_cannot_restore_its_main_data_fails_and_never_finishes()
    {
        using var world = SavedThenChanged();
        // Taking the inventory away makes the restore impossible although the file is good.
        // BeforeLoading is not heard and the variable stays 7, so the lack is noticed before
        // anything is changed.
        SceneObject.DestroyImmediate(KickStarter.runtimeInventory);

        SaveSystem.LoadGame(1);

        Assert.Equal(new[] { "FailLoading 1" }, world.Events);
        Assert.True(world.Logged("Load failed - no RuntimeInventory found."));
        Assert.Equal(7, GlobalVariables.GetIntegerValue(1));
        Assert.Equal(LoadingGame.No, world.Saves.loadingGame);
    }

    [Fact]
    public void A_save_made_in_a_scene_the_game_no_longer_has_fails_to_load()
    {
        using var world = SavedThenChanged();
        var path = world.Saves.GetSaveFile(1)!.fileName;
        // Both the name and the number are replaced, because either one left valid could still
        // lead the loader to Room.
        SlotFile.Write(path, SlotFile.Read(path).Replace("\"currentSceneName\":\"Room\"", "\"currentSceneName\":\"Cellar\"").Replace("\"currentScene\":0", "\"currentScene\":40"));

        SaveSystem.LoadGame(1);

        Assert.Equal(new[] { "FailLoading 1" }, world.Events);
        Assert.Equal("Room", world.ActiveScene);
        Assert.Equal(7, GlobalVariables.GetIntegerValue(1));
    }

    [Fact]
    public void A_load_whose_scene_does_not_open_fails_and_gameplay_goes_on()
    {
        using var world = SavedThenChanged();
        world.Changer.ChangeScene(new SceneInfo("Side"), true);
        world.RunUntil(() => world.ActiveScene == "Side" && world.Saves.loadingGame == LoadingGame.No);
        // The file goes only after Side is open, and the game still lists Room, so the load gets
        // past its first checks and fails when the scene is opened. From Room itself the load
        // would run in place and never need the file.
        File.Delete(Path.Combine(world.ContentDir, "scenes", "Room.json"));
        world.ClearEvents();

        SaveSystem.LoadGame(1);
        world.Frames(5);

        Assert.Contains("FailLoading 1", world.Events);
        Assert.DoesNotContain("FinishLoading", world.Events);
        Assert.Equal(LoadingGame.No, world.Saves.loadingGame);
        // A save asked for while loading is put off, so one that finishes at once proves the
        // failed load left no loading state behind.
        SaveSystem.SaveGame(2);
        Assert.Contains("FinishSaving 2", world.Events);
    }

    /// <summary>
    /// The rows combine both ways of loading scenes with both kinds of load: from Room the refused
    /// load would have run in place, from Side it would have needed a scene change of its own.
    /// </summary>
    [Theory]
    [InlineData(false, "Room")]
    [InlineData(true, "Room")]
    [InlineData(false, "Side")]
    [InlineData(true, "Side")]
    public void A_load_asked_for_while_the_scene_changes_is_refused_and_the_change_goes_on(bool async, string changeFrom)
    {
        using var world = SavedThenChanged(s => s.useAsyncLoading = async);
        if (changeFrom == "Side")
        {
            world.Changer.ChangeScene(new SceneInfo("Side"), true);
            world.RunUntil(() => world.ActiveScene == "Side" && world.Saves.loadingGame == LoadingGame.No);
            world.Frames(5);
        }
        var target = changeFrom == "Room" ? "Attic" : "Room";
        world.ClearEvents();

        // The order matters: the change is accepted first and still pending when LoadGame is
        // called on the next line, with no frame between them.
        Assert.True(world.Changer.ChangeScene(new SceneInfo(target), true));
        SaveSystem.LoadGame(1);
        world.RunUntil(() => world.ActiveScene == target && world.Saves.loadingGame == LoadingGame.No && !world.Changer.IsSceneChangePending());
        world.Frames(5);

        Assert.True(world.Logged("Cannot load save slot 1 while the scene changes"));
        // BeforeLoading is missing because the load never began. AfterChangeScene carries False,
        // where a load ends with True, so the refused load did not turn the plain change into a
        // load.
        Assert.Equal(new[] { "BeforeChangeScene", "FailLoading 1", "AfterChangeScene False" }, world.Events);
        Assert.Equal(7, GlobalVariables.GetIntegerValue(1));
        // The same slot loads once the change is over, so the refusal was about the moment and not
        // about the file.
        SaveSystem.LoadGame(1);
        world.RunUntil(() => world.Saves.loadingGame == LoadingGame.No);
        Assert.Equal("Room", world.ActiveScene);
        Assert.Equal(5, GlobalVariables.GetIntegerValue(1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_into_a_scene_without_the_framework_fails_returns_to_the_room_and_leaves_saving_working(bool async)
    {
        using var world = SavedThenChanged(s => s.useAsyncLoading = async);
        var path = world.Saves.GetSaveFile(1)!.fileName;
        // Name and number both point to Bare, a scene that opens but lacks the framework's
        // objects, so the failure comes only after Side has been left.
        SlotFile.Write(path, SlotFile.Read(path).Replace("\"currentSceneName\":\"Room\"", "\"currentSceneName\":\"Bare\"").Replace("\"currentScene\":0", "\"currentScene\":3"));
        world.Changer.ChangeScene(new SceneInfo("Side"), true);
        world.RunUntil(() => world.ActiveScene == "Side" && world.Saves.loadingGame == LoadingGame.No);
        world.Frames(5);
        world.ClearEvents();

        SaveSystem.LoadGame(1);
        // Side is active both before the load and after the return, so the scene name alone could
        // end the wait too early. The count of five events tells that the way there and back is
        // complete.
        world.RunUntil(() => world.ActiveScene == "Side" && world.Saves.loadingGame == LoadingGame.No && !world.Changer.IsSceneChangePending() && world.Events.Count >= 5);

        // The first BeforeChangeScene belongs to the way into Bare and the second to the way back
        // to Side, with the failure reported between them.
        Assert.Equal(new[] { "BeforeLoading 1", "BeforeChangeScene", "FailLoading 1", "BeforeChangeScene", "AfterChangeScene True" }, world.Events);
        Assert.Equal(7, GlobalVariables.GetIntegerValue(1));
        Assert.Equal("changed", GlobalVariables.GetStringValue(2));
        Assert.NotNull(KickStarter.sceneSettings);

        world.ClearEvents();
        SaveSystem.SaveGame(2);
        world.RunUntil(() => world.Events.Contains("FinishSaving 2"));
        // The variable is set to 0 after saving, so the 7 checked below can come only from slot 2.
        GlobalVariables.SetIntegerValue(1, 0);
        SaveSystem.LoadGame(2);
        world.RunUntil(() => world.Saves.loadingGame == LoadingGame.No);
        Assert.Contains("FinishLoading", world.Events);
        Assert.Equal(7, GlobalVariables.GetIntegerValue(1));
        Assert.Equal("Side", world.ActiveScene);
    }

    [Fact]
    public void A_save_asked_for_while_loading_waits_and_then_holds_the_loaded_game()
    {
        using var world = SavedThenChanged();
        world.Changer.ChangeScene(new SceneInfo("Side"), true);
        world.RunUntil(() => world.ActiveScene == "Side" && world.Saves.loadingGame == LoadingGame.No);
        world.ClearEvents();

        SaveSystem.LoadGame(1);
        // The request comes while the load is still changing scenes. Saving now would store Side
        // and the changed values, so it is put off until the loaded game is in place.
        SaveSystem.SaveGame(2);
        Assert.True(world.Logged("Delaying request to save due to the game currently loading."));
        Assert.DoesNotContain("FinishSaving 2", world.Events);
        world.RunUntil(() => world.Events.Contains("FinishSaving 2"));

        var events = world.Events;
        Assert.True(events.IndexOf("FinishLoading") < events.IndexOf("FinishSaving 2"));
        GlobalVariables.SetIntegerValue(1, 0);
        world.RunUntil(() => world.Saves.loadingGame == LoadingGame.No);
        SaveSystem.LoadGame(2);
        // Slot 2 gives 5 and not 7, and its scene is Room and not Side, so the delayed save was
        // taken from the loaded game.
        Assert.Equal(5, GlobalVariables.GetIntegerValue(1));
        world.RunUntil(() => world.Saves.loadingGame == LoadingGame.No);
        Assert.Equal("Room", world.ActiveScene);
    }

    [Fact]
    public void Carried_items_round_trip_and_bad_counts_add_no_stack()
    {
        using var world = new SaveWorld();
        // The items are defined before the scene opens. Only Bottle and Coin may be carried in
        // numbers, which the stack counts below depend on.
        world.Refs.inventoryManager.items.Add(new InvItem { id = 5, label = "Key" });
        world.Refs.inventoryManager.items.Add(new InvItem { id = 9, label = "Bottle", canCarryMultiple = true });
        world.Refs.inventoryManager.items.Add(new InvItem { id = 12, label = "Coin", canCarryMultiple = true });
        world.Open("Room");
        var inventory = KickStarter.runtimeInventory!;
        inventory.Add(5, 1);
        inventory.Add(12, 3);
        inventory.SelectItemByID(12);
        SaveSystem.SaveGame(1);
        // Each stack is stored as ID and count, joined by '|', so one Key and three Coins become
        // "5:1|12:3".
        Assert.Equal("5:1|12:3", world.Saves.GetPlayerData(0)!.inventoryData);
        inventory.Remove(5);
        inventory.SetNull();

        SaveSystem.LoadGame(1);
        // The saved text holds no labels, so "Key" and "Coin" show that each ID was matched to its
        // item definition again.
        Assert.Equal(new[] { (5, 1, "Key"), (12, 3, "Coin") }, inventory.localItems.Select(i => (i.id, i.count, i.label)));
        Assert.Equal(12, inventory.selectedItem?.id);

        // Zero and negative counts, a count that is no number, a missing count and a missing ID
        // add nothing. The two entries for 9 are joined, 2 + 1 = 3, so one stack of three is left.
        var read = SaveSystem.AssignInventory(inventory, "5:0|6:-2|7:x|8|:4|9:2|9:1");
        Assert.Equal(new[] { (9, 3) }, read.Select(i => (i.id, i.count)));
    }

    [Fact]
    public void Import_takes_the_other_games_variables_and_checks_the_marker_variable()
    {
        using var world = SavedThenChanged();
        var text = SlotFile.Read(world.Saves.GetSaveFile(1)!.fileName);

        // Variable 1 is 5 in this save, yet that does not count as a set marker. The check passes
        // below once boolean variable 12 has been set to true and saved, and an empty text gives
        // false instead of throwing.
        Assert.False(world.Saves.DoImportCheck(text, 1));
        GlobalVariables.SetBooleanValue(12, true);
        SaveSystem.SaveGame(2);
        Assert.True(world.Saves.DoImportCheck(SlotFile.Read(world.Saves.GetSaveFile(2)!.fileName), 12));
        Assert.False(world.Saves.DoImportCheck("", 12));
        Assert.False(world.Saves.DoImportCheck(text, 99));
    }
}
