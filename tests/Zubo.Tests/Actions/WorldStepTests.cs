/*
 * Runs steps that change the world and checks what they leave behind: placement, visibility,
 * documents, sound, speech and scenes. Most tests call Game for a small running scene, put the
 * step in a list, often with a Recorder behind it, start it with Interact and advance the clock by
 * hand. An entry in Recorder.Calls shows that the list got past the step, and an empty one that it
 * is still waiting. Those calls are static and shared by the tests, so they must be cleared before
 * a test relies on them. Tests that save, load or really change scenes use SaveWorld instead,
 * which opens scenes from content files.
 */
using System.Numerics;
using Engine;
using Zubo;
using Zubo.Tests.Persistence;

namespace Zubo.Tests.Actions;

/// <summary>The world-changing steps: each change is visible after the step, and after a save and a load.</summary>
public sealed class WorldStepTests
{
    /// <summary>
    /// Must equal the constantID written in the Crate JSON below, since the save test finds the
    /// crate by this number.
    /// </summary>
    const int CrateID = 30;

    /// <summary>
    /// The setup callback changes the references before the scene is created, so variables and
    /// documents that a test needs are in place when the scene comes up.
    /// </summary>
    static TestGame Game(Action<References>? setup = null)
    {
        // The list is static and would otherwise still hold the labels of the test that ran
        // before.
        Recorder.Calls.Clear();
        var game = new TestGame();
        game.UseReferences(setup);
        game.CreateFrameworkScene();
        game.Runtime.RunFrames(1);
        return game;
    }

    /// <summary>
    /// The object is placed before the Moveable is added, so the component never sees it at another
    /// position.
    /// </summary>
    static Moveable Prop(string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent<Moveable>();
    }

    [Fact]
    public void A_transform_over_time_waits_until_its_object_arrives()
    {
        using var game = Game();
        var prop = Prop("Crate", Vector3.Zero);
        // The wait flag is what holds the Recorder back; the checks at a quarter of a second and
        // after the end rely on it.
        var step = ActionTransform.CreateNew(prop, TransformType.Translate, new Vector3(2, 1, 0), transitionTime: 0.5f, moveMethod: MoveMethod.Smooth, waitUntilFinish: true);
        var list = game.CreateList(step, new Recorder { label = "after" });
        list.Interact();
        game.Runtime.RunSeconds(0.25f);
        Assert.Empty(Recorder.Calls);
        // The range is wide because Smooth need not be at the midpoint of 1 after half the time.
        // It shows only that the crate has left 0 and not yet reached 2.
        Assert.InRange(prop.Transform.Position.X, 0.1f, 1.9f);
        // The total is now 0.55 seconds against a move of 0.5, which leaves a margin for whole
        // frames. The position is then compared exactly, so the move must land on its target and
        // not just near it.
        game.Runtime.RunSeconds(0.3f);
        Assert.Equal(new Vector3(2, 1, 0), prop.Transform.Position);
        Assert.Equal(new[] { "after" }, Recorder.Calls);
    }

    /// <summary>
    /// A negative time must be treated like zero, not as a wait that cannot end.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_transform_of_no_time_with_wait_does_not_wait(float seconds)
    {
        using var game = Game();
        var prop = Prop("Crate", Vector3.Zero);
        var list = game.CreateList(ActionTransform.CreateNew(prop, TransformType.Scale, new Vector3(2, 2, 1), transitionTime: seconds, waitUntilFinish: true), new Recorder { label = "after" });
        // No frame runs between this call and the checks, so both the scaling and the step after
        // it must happen inside Interact.
        list.Interact();
        Assert.Equal(new[] { "after" }, Recorder.Calls);
        Assert.Equal(new Vector3(2, 2, 1), prop.Transform.LocalScale);
    }

    [Fact]
    public void A_relative_turn_adds_to_the_angle_and_a_skip_lands_on_the_target_computed_at_the_start()
    {
        using var game = Game();
        var prop = Prop("Wheel", Vector3.Zero);
        prop.Transform.LocalRotation = 30f;
        // The turn is relative: the target is 30 + 90 = 120, fixed when the step starts.
        var step = ActionTransform.CreateNew(prop, TransformType.Rotate, new Vector3(0, 0, 90), ActionTransform.ToBy.By, transitionTime: 1f, waitUntilFinish: true);
        var list = game.CreateList(step);
        list.Interact();
        game.Runtime.RunSeconds(0.5f);
        // Skipped halfway, when the wheel is already past 30. Adding 90 to the angle of that
        // moment would overshoot: from 75 it would give 165 instead of 120.
        list.Skip();
        Assert.Equal(120f, prop.Transform.LocalRotation, 3);
    }

    [Fact]
    public void A_new_run_of_a_relative_move_computes_its_own_target_instead_of_the_last_runs()
    {
        using var game = Game();
        var prop = Prop("Crate", Vector3.Zero);
        var step = ActionTransform.CreateNew(prop, TransformType.Translate, new Vector3(1, 0, 0), ActionTransform.ToBy.By, transitionTime: 1f, waitUntilFinish: true);
        // The pause in front opens a gap in which the list is running but the move has not
        // started, which the second half of the test needs.
        var list = game.CreateList(ActionPause.CreateNew(0.5f), step);
        list.Interact();
        // Pause and move take 0.5 + 1 = 1.5 seconds, so the first run is over and the crate stands
        // at 1.
        game.Runtime.RunSeconds(1.6f);
        Assert.Equal(1f, prop.Transform.Position.X, 4);

        // Skipped before the move starts again: it must go one further, not back to the first run's target.
        list.Interact();
        // The list is still in its pause, so the skip reaches a move that has not started in this
        // run. Its target must be computed anew as 1 + 1 = 2; a target kept from the first run
        // would leave the crate at 1.
        list.Skip();
        Assert.Equal(2f, prop.Transform.Position.X, 4);
    }

    [Fact]
    public void A_transform_onto_a_marker_copies_its_placement()
    {
        using var game = Game();
        var prop = Prop("Crate", Vector3.Zero);
        var markerObject = new SceneObject("Spot");
        markerObject.Transform.LocalPosition = new Vector3(3, -1, 0);
        markerObject.Transform.LocalRotation = 45f;
        var marker = markerObject.AddComponent<Marker>();
        // The marker takes the place of a vector and a transform type: one step must bring over
        // both position and rotation.
        game.CreateList(ActionTransform.CreateNew(prop, marker, transitionTime: 0.4f, waitUntilFinish: true)).Interact();
        game.Runtime.RunSeconds(0.5f);
        Assert.Equal(new Vector3(3, -1, 0), prop.Transform.Position);
        Assert.Equal(45f, prop.Transform.Rotation, 3);
    }

    [Fact]
    public void A_transform_without_a_moveable_warns_and_goes_on()
    {
        using var game = Game();
        // No object is assigned, so the step has nothing to move. It must log this and let the
        // list go on to the Recorder.
        game.CreateList(new ActionTransform { newVector = Vector3.One }, new Recorder { label = "after" }).Interact();
        Assert.Equal(new[] { "after" }, Recorder.Calls);
        Assert.True(game.Logged("no object with a Moveable component"));
    }

    /// <summary>
    /// The shelf stands at x = 4 with scale (2, 1, 1), and the jar inside it at (0.5, 1) with scale
    /// 3. In the world the jar is at x = 4 + 0.5 * 2 = 5 and its scale is 2 * 3 = 6 by 1 * 3 = 3.
    /// Relative to its parent the values stay 0.5 and 3. Only x differs between the two spaces,
    /// because the shelf changes nothing along y.
    /// </summary>
    [Theory]
    [InlineData(VariableLocation.Global, ActionTransformRecord.TransformRecordType.Position, 5f, 1f)]
    [InlineData(VariableLocation.Local, ActionTransformRecord.TransformRecordType.Position, 0.5f, 1f)]
    [InlineData(VariableLocation.Global, ActionTransformRecord.TransformRecordType.Scale, 6f, 3f)]
    [InlineData(VariableLocation.Local, ActionTransformRecord.TransformRecordType.Scale, 3f, 3f)]
    public void Recording_a_transform_stores_world_or_parent_values(VariableLocation space, ActionTransformRecord.TransformRecordType type, float x, float y)
    {
        // Variable 5 has to exist as a Vector3 before the step runs, since the step writes its
        // result there.
        using var game = Game(refs => refs.variablesManager.vars.Add(new GVar { id = 5, label = "Where", type = VariableType.Vector3 }));
        var parent = new SceneObject("Shelf");
        parent.Transform.LocalPosition = new Vector3(4, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var child = new SceneObject("Jar");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0.5f, 1, 0);
        child.Transform.LocalScale = new Vector3(3, 3, 1);
        // CreateNew takes a bool for the space: true records world values, false those relative to
        // the parent.
        var step = ActionTransformRecord.CreateNew(child, type, space == VariableLocation.Global, 5);
        game.CreateList(step).Interact();
        var stored = GlobalVariables.GetVector3Value(5);
        Assert.Equal(x, stored.X, 4);
        Assert.Equal(y, stored.Y, 4);
    }

    /// <summary>
    /// The columns are affectChildren, then the expected state of the child's renderer, then that
    /// of the object's own. The own picture is hidden in both rows; the child's follows the flag.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Visibility_hides_the_objects_picture_and_its_childrens_only_when_asked(bool affectChildren, bool childShown, bool ownShown)
    {
        using var game = Game();
        var obj = new SceneObject("Vase");
        var own = obj.AddComponent<SpriteRenderer>();
        var child = new SceneObject("Flower");
        child.Transform.SetParent(obj.Transform, false);
        var childRenderer = child.AddComponent<SpriteRenderer>();
        game.CreateList(ActionVisible.CreateNew(obj, false, affectChildren)).Interact();
        Assert.Equal(ownShown, own.Enabled);
        Assert.Equal(childShown, childRenderer.Enabled);
        // Showing again with children included must bring both renderers back, whichever of them
        // the row had hidden.
        game.CreateList(ActionVisible.CreateNew(obj, true, true)).Interact();
        Assert.True(own.Enabled && childRenderer.Enabled);
    }

    [Fact]
    public void Clearing_the_documents_needs_no_named_document()
    {
        using var game = Game(refs => refs.inventoryManager = new InventoryManager { documents = { new Document(1), new Document(2) } });
        game.CreateList(ActionDocumentCollection.CreateNew_Add(1), ActionDocumentCollection.CreateNew_Add(2)).Interact();
        Assert.True(KickStarter.runtimeDocuments!.DocumentIsInCollection(2));
        var clear = ActionDocumentCollection.CreateNew_Clear();
        // Document 99 does not exist. Clearing must ignore the ID, where adding or removing would
        // look it up and warn.
        clear.documentID = 99;
        game.CreateList(clear).Interact();
        Assert.Empty(KickStarter.runtimeDocuments.GetCollectedDocumentIDs());
    }

    [Fact]
    public void Adding_or_removing_a_document_that_does_not_exist_warns_and_leaves_the_collection()
    {
        using var game = Game(refs => refs.inventoryManager = new InventoryManager { documents = { new Document(1) } });
        // Documents 7 and 8 are unknown to the inventory manager, so document 1 must be all that
        // the collection holds afterwards.
        game.CreateList(ActionDocumentCollection.CreateNew_Add(1), ActionDocumentCollection.CreateNew_Add(7), ActionDocumentCollection.CreateNew_Remove(8)).Interact();
        Assert.Equal(new[] { 1 }, KickStarter.runtimeDocuments!.GetCollectedDocumentIDs());
        Assert.True(game.Logged("There is no document 7 to add"));
    }

    [Fact]
    public void Opening_a_document_adds_it_when_asked_and_announces_it()
    {
        using var game = Game(refs => refs.inventoryManager = new InventoryManager { documents = { new Document(3) { title = "Memo" } } });
        Document? opened = null;
        // The event is static and outlives this test, so the handler is kept in a variable and
        // taken off again in the finally block. Left on, it would go on hearing documents opened
        // by other tests.
        EventManager.Delegate_HandleDocument handler = d => opened = d;
        EventManager.OnOpenDocument += handler;
        try
        {
            game.CreateList(ActionDocumentOpen.CreateNew(3, addToCollection: true)).Interact();
            // The null-conditional makes a missing announcement fail as a plain mismatch instead
            // of a null reference.
            Assert.Equal(3, opened?.ID);
            Assert.True(KickStarter.runtimeDocuments!.DocumentIsInCollection(3));
        }
        finally { EventManager.OnOpenDocument -= handler; }
    }

    [Fact]
    public void The_document_collection_and_a_moved_object_come_back_after_a_save_and_load()
    {
        // The Room file is written with the crate on its shelf, so the crate belongs to the
        // scene's content and has a constant ID that the save can refer to.
        using var world = new SaveWorld(writeContent: dir => File.WriteAllText(Path.Combine(dir, "scenes", "Room.json"), RoomWithCrate()));
        world.Refs.inventoryManager.documents.Add(new Document(2) { title = "Letter" });
        world.Refs.inventoryManager.documents.Add(new Document(5) { title = "Map" });
        world.Open("Room");
        var crate = SceneObject.FindObjectsOfType<RememberMoveable>().Single(r => r.constantID == CrateID).GetComponent<Moveable>()!;
        var obj = new SceneObject("Lists");
        var list = obj.AddComponent<Cutscene>();
        // Adding 2 and 5 and removing 2 leaves document 5 alone. The move comes last and has no
        // wait flag, so the list does not stay open for its two seconds.
        list.actions = new List<Zubo.Action>
        {
            ActionDocumentCollection.CreateNew_Add(2),
            ActionDocumentCollection.CreateNew_Add(5),
            ActionDocumentCollection.CreateNew_Remove(2),
            ActionTransform.CreateNew(crate, TransformType.Translate, new Vector3(1, 2, 0), transitionTime: 2f),
        };
        list.Interact();
        world.Frames(30);
        // Saved halfway: the save holds the destination, in the world, under its shelf.
        SaveSystem.SaveGame(1);
        world.RunUntil(() => world.Events.Contains("FinishSaving 1"));

        // Three seconds let the two-second move finish before the next step takes hold of the
        // crate.
        world.Runtime.RunSeconds(3f);
        // Documents and position are both changed to something else, so the values found after the
        // load can come only from the save and not from what was still in memory.
        list.actions = new List<Zubo.Action> { ActionDocumentCollection.CreateNew_Clear(), ActionTransform.CreateNew(crate, TransformType.Translate, new Vector3(-3, 0, 0), transitionTime: 0f) };
        list.Interact();
        Assert.Empty(KickStarter.runtimeDocuments!.GetCollectedDocumentIDs());

        SaveSystem.LoadGame(1);
        // Loading goes on over several frames. Both the flag and the event are awaited, so that
        // the checks do not look at a half-loaded scene.
        world.RunUntil(() => world.Saves.loadingGame == LoadingGame.No && world.Events.Contains("FinishLoading"));
        world.Frames(5);
        Assert.Equal(new[] { 5 }, KickStarter.runtimeDocuments!.GetCollectedDocumentIDs());
        // The crate is looked up again by its constant ID, which holds even if the load built new
        // objects; the earlier reference might then belong to the scene that was left.
        var loaded = SceneObject.FindObjectsOfType<RememberMoveable>().Single(r => r.constantID == CrateID).Transform;
        Assert.Equal(1f, loaded.LocalPosition.X, 4);
        Assert.Equal(2f, loaded.LocalPosition.Y, 4);
        // The shelf stands at x = 10, so a local x of 1 is 11 in the world. Together with the
        // local checks this shows that the crate is back under its shelf.
        Assert.Equal(11f, loaded.Position.X, 4);
    }

    /// <summary>
    /// The trailing comma is needed because this text is put in front of another object of the same
    /// JSON array.
    /// </summary>
    const string Crate = "{ \"name\": \"Shelf\", \"position\": [10, 0, 0], \"children\": [ { \"name\": \"Crate\", \"components\": [ { \"type\": \"Moveable\" }, { \"type\": \"RememberMoveable\", \"constantID\": 30 } ] } ] },";

    /// <summary>
    /// The insertion depends on the exact text of the Box entry in the framework scene. If that
    /// text changes, Replace quietly returns the scene without the crate, and the test then fails
    /// in its Single lookup.
    /// </summary>
    static string RoomWithCrate() => SaveWorld.FrameworkScene("Room").Replace("{ \"name\": \"Box\",", Crate + "\n{ \"name\": \"Box\",", StringComparison.Ordinal);

    [Fact]
    public void A_switch_that_changes_nothing_says_why_and_its_list_goes_on()
    {
        using var game = Game();
        // The number -1 names no scene. The step must say so in the log and not hold up its list.
        var list = game.CreateList(ActionScene.CreateNew(-1), new Recorder { label = "after" });
        list.Interact();
        Assert.True(game.Logged("names no scene to switch to (scene number -1)"));
        Assert.Equal(new[] { "after" }, Recorder.Calls);

        // Cleared so that the second "after" counts for the empty name alone and is not a leftover
        // of the first list.
        Recorder.Calls.Clear();
        game.CreateList(ActionScene.CreateNew(""), new Recorder { label = "after" }).Interact();
        Assert.True(game.Logged("an empty scene name"));
        Assert.Equal(new[] { "after" }, Recorder.Calls);
    }

    [Fact]
    public void Preloading_while_scenes_load_at_once_only_warns()
    {
        // The references are left as they come, with asynchronous loading off, which is the case
        // in which a preload can do nothing but warn.
        using var game = Game();
        var step = ActionScene.CreateNew("Side");
        step.onlyPreload = true;
        game.CreateList(step, new Recorder { label = "after" }).Interact();
        Assert.True(game.Logged("To pre-load scenes, 'Load scenes asynchronously?' must be enabled"));
        Assert.Equal(new[] { "after" }, Recorder.Calls);
    }

    [Fact]
    public void A_mixer_snapshot_of_no_time_finishes_at_once_and_one_with_a_wait_waits_its_time()
    {
        using var game = Game();
        var mixer = game.Runtime.Audio.CreateMixer("Main");
        var music = mixer.AddGroup("Music");
        mixer.AddSnapshot("Quiet").SetVolume(music, 0.2f);
        // The wait flag is set on purpose: with a time of 0 there is nothing to wait for, and the
        // Recorder must run within Interact.
        var instant = ActionMixerSnapshot.CreateNew("Quiet", 0f, waitUntilFinish: true);
        game.CreateList(instant, new Recorder { label = "after" }).Interact();
        Assert.Equal(new[] { "after" }, Recorder.Calls);

        Recorder.Calls.Clear();
        game.CreateList(ActionMixerSnapshot.CreateNew("Quiet", 0.5f, waitUntilFinish: true), new Recorder { label = "after" }).Interact();
        Assert.Empty(Recorder.Calls);
        // 0.55 seconds is just over the wait of 0.5. The empty list checked before it shows that
        // the step did hold the Recorder back.
        game.Runtime.RunSeconds(0.55f);
        Assert.Equal(new[] { "after" }, Recorder.Calls);

        // The mixer has just the snapshot "Quiet", so this name cannot be found and has to be
        // logged.
        game.CreateList(ActionMixerSnapshot.CreateNew("Loud")).Interact();
        Assert.True(game.Logged("There is no Audio Mixer Snapshot 'Loud'"));
    }

    [Fact]
    public void Ambience_plays_stops_and_resumes_its_track_and_logs_without_a_player()
    {
        using var game = Game();
        // No Ambience exists yet. The same step succeeds once the component is added below, so the
        // player must be looked up when the step runs.
        game.CreateList(ActionAmbience.CreateNew_Play(3)).Interact();
        Assert.True(game.Logged("there is no ambience player"));

        var ambience = new SceneObject("Ambience").AddComponent<Ambience>();
        game.CreateList(ActionAmbience.CreateNew_Play(3)).Interact();
        Assert.Equal(3, ambience.GetCurrentTrackID());
        game.CreateList(ActionAmbience.CreateNew_Stop()).Interact();
        Assert.False(ambience.IsPlaying());
        // Nothing names a track here: the player must still know after the stop that 3 was the
        // last one.
        game.CreateList(ActionAmbience.CreateNew_ResumeLastTrack()).Interact();
        Assert.Equal(3, ambience.GetCurrentTrackID());
    }

    /// <summary>
    /// Takes the place of the speech service and writes down each request. It does not call the
    /// base method, so no speech is really stopped.
    /// </summary>
    sealed class HeardDialog : Dialog
    {
        public readonly List<string> Kills = new();

        /// <summary>
        /// The arguments are joined by spaces in the order of the parameters, and the expected
        /// strings in the test depend on that order. Empty character names leave a trailing space.
        /// </summary>
        public override void KillDialog(bool stopCharacter, bool forceMenusOff, SpeechMenuLimit speechMenuLimit, SpeechMenuType speechMenuType, string limitToCharacters) =>
            Kills.Add($"{stopCharacter} {forceMenusOff} {speechMenuLimit} {speechMenuType} {limitToCharacters}");
    }

    [Fact]
    public void Stopping_speech_asks_the_speech_service_for_the_kinds_chosen_and_logs_without_one()
    {
        using var game = Game();
        // The owner is taken first, because the dialog is destroyed on the next line and the
        // replacement goes onto the same object.
        var engine = KickStarter.dialog!.Owner;
        // Destroyed at once and not at the end of the frame, since the list below runs without a
        // frame in between.
        SceneObject.DestroyImmediate(KickStarter.dialog);
        game.CreateList(ActionSpeechStop.CreateNew(SpeechMenuLimit.All, SpeechMenuType.All), new Recorder { label = "after" }).Interact();
        Assert.True(game.Logged("Cannot stop speech: there is no speech service"));
        Assert.Equal(new[] { "after" }, Recorder.Calls);

        var dialog = engine.AddComponent<HeardDialog>();
        game.CreateList(ActionSpeechStop.CreateNew(SpeechMenuLimit.BackgroundOnly, SpeechMenuType.SpecificCharactersOnly, "Anna;Girl", forceOffSubtitles: true), new Recorder { label = "stopped" }).Interact();
        // A step with nothing set shows the defaults: it stops all kinds of speech, with no
        // character limit, and does not force the menus off.
        game.CreateList(new ActionSpeechStop()).Interact();
        Assert.Equal(new[] { "True True BackgroundOnly SpecificCharactersOnly Anna;Girl", "True False All All " }, dialog.Kills);
        // The calls were not cleared in between, so "after" from the list without a service is
        // still in front.
        Assert.Equal(new[] { "after", "stopped" }, Recorder.Calls);
    }

    [Fact]
    public void A_scene_is_added_beside_the_open_one_and_removed_again()
    {
        using var world = new SaveWorld();
        world.Open("Room");
        var list = new SceneObject("Lists").AddComponent<Cutscene>();
        // Keeps the list a background one, so that it does not block the game while the scene is
        // being added.
        list.actionListType = ActionListType.RunInBackground;
        list.actions = new List<Zubo.Action> { ActionSceneAdd.CreateNew_Add("Side"), new Recorder { label = "added" } };
        // This test does not go through Game, so it has to clear the shared calls itself; a
        // leftover entry would end the wait below at once.
        Recorder.Calls.Clear();
        list.Interact();
        // The Recorder stands behind the add step, so its call tells that the list has got past
        // the adding.
        world.RunUntil(() => Recorder.Calls.Count > 0);
        Assert.Equal("Room", world.ActiveScene);
        Assert.Contains(world.Changer.GetSubScenes(), s => s.SceneInfo?.name == "Side");
        Assert.False(world.Logged("Adding a non-Zubo scene additively"));

        // The same Cutscene is used again with a new list of steps. Room must stay the active
        // scene through both the adding and the removal.
        list.actions = new List<Zubo.Action> { ActionSceneAdd.CreateNew_Remove("Side") };
        list.Interact();
        world.Frames(3);
        Assert.DoesNotContain(world.Changer.GetSubScenes(), s => s.SceneInfo?.name == "Side");
        Assert.Equal("Room", world.ActiveScene);
    }

    /// <summary>
    /// Changes the framework scene in two places that need each other: the settings name "Intro" as
    /// the start cutscene, and an object of that name with a fade-in is put before Box. Both
    /// replacements rely on the exact text of the framework scene and do nothing if it differs.
    /// </summary>
    static string SideThatFadesIn() => SaveWorld.FrameworkScene("Side").Replace(
        "{ \"type\": \"SceneSettings\" }",
        "{ \"type\": \"SceneSettings\", \"cutsceneOnStart\": \"Intro\" }", StringComparison.Ordinal).Replace(
        "{ \"name\": \"Box\",",
        "{ \"name\": \"Intro\", \"components\": [ { \"type\": \"Cutscene\", \"steps\": [ { \"type\": \"ActionFade\", \"fadeType\": \"fadeIn\", \"fadeSpeed\": 1 } ] } ] },\n{ \"name\": \"Box\",", StringComparison.Ordinal);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switch_with_an_overlay_keeps_the_last_frame_until_the_next_scene_cuts_or_crossfades(bool nextFadesIn)
    {
        // In the true row Side is written with its fade-in cutscene; in the false row no extra
        // content is written and Side has no fade of its own.
        using var world = new SaveWorld(writeContent: nextFadesIn ? dir => File.WriteAllText(Path.Combine(dir, "scenes", "Side.json"), SideThatFadesIn()) : null);
        world.Open("Room");
        var step = ActionScene.CreateNew("Side");
        step.assignScreenOverlay = true;
        var list = new SceneObject("Door").AddComponent<Cutscene>();
        list.actions = new List<Zubo.Action> { step };
        list.Interact();
        Assert.Equal("Room", world.ActiveScene);    // the first call only asks for the frame
        var overlay = Camera.ScreenOverlay!;
        // One frame is enough for the picture to be taken, and from then on the overlay must cover
        // the screen fully.
        world.Frames(1);
        Assert.Equal(1f, overlay.Alpha);
        // Both conditions are needed: Side may already be the active scene while the changer is
        // still loading.
        world.RunUntil(() => world.ActiveScene == "Side" && !world.Changer.IsLoading());
        world.Frames(3);
        if (nextFadesIn)
        {
            // With a fade-in the overlay turns into the crossfade: three frames into it, it must
            // be on its way down but still mostly opaque.
            Assert.True(overlay.IsFading);
            Assert.InRange(overlay.Alpha, 0.5f, 0.99f);
            world.Runtime.RunSeconds(1f);
        }
        // Both rows end here. Without a fade the cover must be gone within the three frames above;
        // with one, after the further second. The picture must be released too, not just made
        // transparent.
        Assert.Equal(0f, overlay.Alpha);
        Assert.Null(overlay.Picture);
    }

    [Fact]
    public void A_switch_with_an_overlay_that_changes_nothing_takes_the_overlay_away_and_a_skip_uses_none()
    {
        using var game = Game();
        var step = ActionScene.CreateNew("Nowhere");
        step.assignScreenOverlay = true;
        game.CreateList(step, new Recorder { label = "after" }).Interact();
        // The step needs a frame for its picture before it tries the switch, so frames must pass
        // before the failure shows. The cover has to go then, or the player would be left looking
        // at a still picture.
        game.Runtime.RunFrames(2);
        Assert.Equal(new[] { "after" }, Recorder.Calls);
        Assert.Equal(0f, Camera.ScreenOverlay!.Alpha);

        // Skipped after it asked for the frame: no cover comes.
        Assert.True(step.Run() < 0f);
        // Run has just returned a negative value, so the step is still waiting for its frame. The
        // skip must call off that request.
        step.Skip();
        // A request still pending would be met during this frame and bring up the cover, so the
        // checks come after it.
        game.Runtime.RunFrames(1);
        Assert.Equal(0f, Camera.ScreenOverlay.Alpha);
        Assert.False(Camera.ScreenOverlay.IsCapturing);
    }
}
