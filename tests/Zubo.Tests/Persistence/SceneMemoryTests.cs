/*
 * Checks that the memory components bring a room's objects back, both after leaving the room and
 * after loading a save file. The main test sets objects with Change, goes one of the two ways and
 * compares each of them; on the save route Disturb first alters them again, so that old values
 * cannot pass for restored ones. The other tests call SaveData and LoadData on single components,
 * to pin the stored text and what happens with short lists, unreadable records, missing assets and
 * wrong settings. Objects are found by constant ID through Get, and the room comes from
 * MemoryRoom.
 */
using Engine;
using Zubo;
using static Zubo.Tests.Persistence.MemoryRoom;

namespace Zubo.Tests.Persistence;

public class SceneMemoryTests
{
    static AudioSource Source(int id) => Get<AudioSource>(id);

    /// <summary>
    /// Looked up at each use and not kept, because a scene change or a load can replace the room's
    /// objects and a kept reference would then point to the old drawer.
    /// </summary>
    static Moveable_Drag SliderDrag => Get<Moveable_Drag>(Drawer);

    /// <summary>Every remembered object away from how the room starts.</summary>
    static void Change(SaveWorld world)
    {
        Get<Container>(Chest).items.Clear();
        Get<Light2D>(Lamp).Enabled = false;
        Get<Light2D>(Sun).Color = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        var vase = Get<SpriteRenderer>(Vase);
        // The new material is picked from the memory component's own list by name. Single fails at
        // once if the room has no "Glow" or has two.
        vase.Material = Get<RememberMaterial>(Vase).materials.Single(m => m.Name == "Glow");
        ConstantID.FindObject(Sign)!.Name = "Shop sign";
        Get<NavMeshSegment>(Floor).AddHole(Get<PolygonCollider2D>(Table));

        var radio = Source(Radio);
        // The radio starts with sounds/tune.wav, so a different clip shows whether the clip itself
        // is restored and not just the playing state.
        radio.Clip = world.Runtime.Assets.LoadAudioClip("sounds/song.wav");
        radio.Loop = true;
        radio.Volume = 0.5f;
        radio.Play();
        // Moves the playing position away from the start, so a radio that merely began again at 0
        // would fail the later check.
        radio.Time = 2f;
        Source(Gramophone).Play();
        Source(MusicBox).Play();

        Get<Zubo_Trigger>(Door).TurnOff();
        var ghost = Get<SpriteRenderer>(Ghost);
        ghost.Enabled = false;
        ghost.Color = new Color(1f, 0f, 0f, 0.5f);
        Get<LimitVisibility>(Shade).isLockedOff = true;

        // The slider is placed while it is still enabled and switched off afterwards. Position,
        // enabled state and layer are three separate things the record has to bring back.
        SliderDrag.track!.SetPositionAlong(0.75f, SliderDrag);
        SliderDrag.Enabled = false;
        // 12 is the layer a switched-off moveable sits on, and Disturb puts the drawer on 8
        // instead.
        ConstantID.FindObject(Drawer)!.Layer = 12;
    }

    /// <summary>Everything changed again, differently, after the save was made.</summary>
    static void Disturb(SaveWorld world)
    {
        // The chest was saved empty, so the load has to take this stack out again. A restore that
        // only added stored items would leave it there.
        Get<Container>(Chest).items.Add(new ContainerItem { linkedID = 9, count = 4, id = 0 });
        Get<Light2D>(Lamp).Enabled = true;
        Get<Light2D>(Sun).Color = Color.White;
        Get<SpriteRenderer>(Vase).Material = Get<RememberMaterial>(Vase).materials.Single(m => m.Name == "Plain");
        ConstantID.FindObject(Sign)!.Name = "Sign";
        Get<NavMeshSegment>(Floor).ClearHoles();
        Source(Radio).Stop();
        Source(Gramophone).Stop();
        Source(MusicBox).Stop();
        Get<Zubo_Trigger>(Door).TurnOn();
        Get<SpriteRenderer>(Ghost).Enabled = true;
        Get<SpriteRenderer>(Ghost).Color = Color.White;
        Get<LimitVisibility>(Shade).isLockedOff = false;
        // Well away from the saved 0.75, so a slider the load did not move cannot pass.
        SliderDrag.track!.SetPositionAlong(0.1f, SliderDrag);
        SliderDrag.Enabled = true;
        ConstantID.FindObject(Drawer)!.Layer = 8;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_remembered_object_comes_back_after_leaving_its_room_or_loading_a_save(bool throughSaveFile)
    {
        using var world = MemoryRoom.Open();
        Change(world);
        if (throughSaveFile)
        {
            SaveSystem.SaveGame(1);
            // The save may take some frames. Disturbing the room before the event is heard could
            // put the disturbed values into the file.
            world.RunUntil(() => world.Events.Contains("FinishSaving 1"));
            Disturb(world);
            SaveSystem.LoadGame(1);
            // Both parts are needed: No is also the value while nothing is loading, so the flag
            // alone could be met before the load had begun.
            world.RunUntil(() => world.Saves.loadingGame == LoadingGame.No && world.Events.Contains("FinishLoading"));
        }
        else
        {
            // On this route nothing needs disturbing: the room is built again from its scene file
            // when the game returns, so changed values can only come from the records kept in
            // memory.
            world.Changer.ChangeScene(new SceneInfo("Side"), true);
            world.RunUntil(() => world.ActiveScene == "Side" && world.Saves.loadingGame == LoadingGame.No);
            world.Changer.ChangeScene(new SceneInfo("Room"), true);
            world.RunUntil(() => world.ActiveScene == "Room" && world.Saves.loadingGame == LoadingGame.No);
        }
        // Some effects appear a frame after the restore, such as Shade's renderer following its
        // visibility lock.
        world.Frames(2);

        Assert.Empty(Get<Container>(Chest).items);
        Assert.False(Get<Light2D>(Lamp).Enabled);
        // The colour was set with alpha 0.5 but is expected back with 1: red, green and blue
        // return and alpha does not.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), Get<Light2D>(Sun).Color);
        Assert.Equal("Glow", Get<SpriteRenderer>(Vase).Material?.Name);
        Assert.Equal("Shop sign", ConstantID.FindObject(Sign)!.Name);
        Assert.Equal(new[] { "Table" }, Get<NavMeshSegment>(Floor).polygonColliderHoles.Select(h => h.Name));

        var radio = Source(Radio);
        Assert.True(radio.IsPlaying);
        Assert.Equal("sounds/song.wav", radio.Clip?.Path);
        Assert.True(radio.Loop);
        Assert.Equal(0.5f, radio.Volume);
        // The radio goes on playing while the frames run, so its time is 2 seconds or somewhat
        // more, not exactly 2.
        Assert.InRange(radio.Time, 2f, 3.5f);
        // A sound that plays on through scene changes is not reset by coming back, only by a save.
        Assert.Equal(throughSaveFile, Source(Gramophone).IsPlaying);
        // The music player's scene record is never applied.
        Assert.False(Source(MusicBox).IsPlaying);

        // Saved off, it stays off although it starts on.
        Assert.False(Get<Collider2D>(Door).Enabled);
        Assert.False(Get<Zubo_Trigger>(Door).isOn);
        Assert.True(Get<RememberTrigger>(Door).LoadedData);

        var ghost = Get<SpriteRenderer>(Ghost);
        Assert.False(ghost.Enabled);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), ghost.Color);
        Assert.True(Get<LimitVisibility>(Shade).isLockedOff);
        // The record restores the lock, and the hidden renderer is the lock's effect, so this
        // shows that the restored value is acted on.
        Assert.False(Get<SpriteRenderer>(Shade).Enabled);

        Assert.Equal(0.75f, SliderDrag.trackValue, 4);
        // 0.75 along this track puts the drawer at X 1, so the object itself has moved and not
        // only the stored number.
        Assert.Equal(1f, SliderDrag.Transform.Position.X, 4);
        Assert.False(SliderDrag.Enabled);
        Assert.Equal(12, SliderDrag.Owner.Layer);
        Assert.True(Get<RememberMoveable>(Drawer).LoadedData);
    }

    [Fact]
    public void An_empty_container_stores_three_empty_lists_and_restores_to_empty()
    {
        using var world = MemoryRoom.Open();
        var memory = Get<RememberContainer>(Chest);
        Get<Container>(Chest).items.Clear();
        var text = memory.SaveData();
        // The three keys are present with empty texts. They are what lets a load tell "no items"
        // from a record without lists.
        Assert.Contains("\"linkedIDs\":\"\"", text);
        Assert.Contains("\"counts\":\"\"", text);
        Assert.Contains("\"IDs\":\"\"", text);

        // Added after the text was made, so the empty chest at the end has to be the work of the
        // load.
        Get<Container>(Chest).items.Add(new ContainerItem { linkedID = 4, count = 1, id = 0 });
        memory.LoadData(text);
        Assert.Empty(Get<Container>(Chest).items);
    }

    [Fact]
    public void Container_lists_of_different_lengths_restore_the_stacks_all_three_describe_and_say_so()
    {
        using var world = MemoryRoom.Open();
        world.ClearLog();
        // Three item IDs, two counts and three stack IDs. The shortest list decides, so stacks 0
        // (item 5, count 1) and 1 (item 6, count 3) come back, while item 8 has no count and is
        // dropped.
        Get<RememberContainer>(Chest).LoadData("""{ "objectID": 50, "linkedIDs": "5|6|8", "counts": "1|3", "IDs": "0|1|2" }""");

        var items = Get<Container>(Chest).items;
        Assert.Equal(new[] { (5, 1, 0), (6, 3, 1) }, items.Select(i => (i.linkedID, i.count, i.id)));
        Assert.True(world.LoggedSinceClear("Chest's stored container lists differ in length (3 items, 2 counts, 3 IDs): only the first 2 stacks are restored."));
    }

    /// <summary>What each remembered object looks like, to show a load left it alone.</summary>
    static string Snapshot()
    {
        var radio = Source(Radio);
        // Turned into one text so that the state before a load is fixed as values. Kept object
        // references would show the later state on both sides of the comparison.
        return string.Join(";",
            string.Join(",", Get<Container>(Chest).items.Select(i => $"{i.linkedID}x{i.count}#{i.id}")),
            Get<Light2D>(Lamp).Enabled, Get<Light2D>(Sun).Color, Get<SpriteRenderer>(Vase).Material?.Name, ConstantID.FindObject(Sign)!.Name,
            Get<NavMeshSegment>(Floor).polygonColliderHoles.Count, radio.IsPlaying, radio.Clip?.Path, radio.Volume,
            Get<Collider2D>(Door).Enabled, Get<Zubo_Trigger>(Door).isOn, Get<SpriteRenderer>(Ghost).Enabled, Get<SpriteRenderer>(Ghost).Color,
            Get<LimitVisibility>(Shade).isLockedOff, SliderDrag.trackValue, SliderDrag.Transform.Position, SliderDrag.Enabled, SliderDrag.Owner.Layer);
    }

    /// <summary>
    /// The four rows fail in different ways: text that is not JSON, JSON that is not an object, a
    /// field of the wrong type, and a null that parses but gives no record.
    /// </summary>
    [Theory]
    [InlineData("{ not a record")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"objectID\": 50, \"savePrevented\": \"perhaps\" }")]
    [InlineData("null")]
    public void A_record_that_cannot_be_read_is_logged_and_changes_nothing(string corrupt)
    {
        using var world = MemoryRoom.Open();
        var before = Snapshot();
        world.ClearLog();
        // The room's remembered objects have IDs running from Chest (50) to Drawer (63), so the
        // range takes them in and leaves out the framework scene's box, which is 20.
        foreach (var memory in SceneObject.FindObjectsOfType<Remember>().Where(r => r.constantID is >= Chest and <= Drawer))
        {
            // The exception is caught for each component, since one bad record must not stop the
            // loading of the others.
            var ex = Record.Exception(() => memory.LoadData(corrupt, true));
            Assert.Null(ex);
        }
        Assert.Equal(before, Snapshot());
        Assert.False(Get<RememberTrigger>(Door).LoadedData);
        Assert.False(Get<RememberVisibility>(Ghost).LoadedData);
        Assert.False(Get<RememberMoveable>(Drawer).LoadedData);
        Assert.Contains(world.Log, e => e.Level >= LogLevel.Warning && e.Message.Contains("Cannot read save record", StringComparison.Ordinal));
    }

    [Fact]
    public void A_visibility_record_that_prevents_saving_changes_nothing_but_that_flag()
    {
        using var world = MemoryRoom.Open();
        var memory = Get<RememberVisibility>(Ghost);
        var ghost = Get<SpriteRenderer>(Ghost);
        // Green is neither the starting white nor the red in the record, so an applied or a reset
        // colour would show.
        ghost.Color = new Color(0f, 1f, 0f, 1f);
        memory.LoadData("""{ "objectID": 61, "savePrevented": true, "isOn": false, "colourR": 1, "colourG": 0, "colourB": 0, "colourA": 0.2 }""");

        Assert.True(memory.savePrevented);
        Assert.True(ghost.Enabled);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), ghost.Color);
        Assert.False(memory.LoadedData);
    }

    /// <summary>
    /// The first row stores a shown object and loads it while locked, so the lock must open. The
    /// second stores a hidden one and loads it while unlocked, so the lock must close. Each load
    /// therefore has to change something.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_visibility_lock_follows_the_record_both_ways(bool lockedWhenLoaded, bool storedShown)
    {
        using var world = MemoryRoom.Open();
        var limit = Get<LimitVisibility>(Shade);
        limit.isLockedOff = !storedShown;
        var text = Get<RememberVisibility>(Shade).SaveData();
        limit.isLockedOff = lockedWhenLoaded;
        // Lets the renderer take on the state before the load, so the final check cannot pass on a
        // leftover from the moment of saving.
        world.Frames(1);

        Get<RememberVisibility>(Shade).LoadData(text);
        world.Frames(1);
        Assert.Equal(!storedShown, limit.isLockedOff);
        Assert.Equal(storedShown, Get<SpriteRenderer>(Shade).Enabled);
    }

    [Fact]
    public void A_hole_without_a_constant_id_is_left_out_with_a_warning()
    {
        using var world = MemoryRoom.Open();
        var loose = new SceneObject("Rug").AddComponent<PolygonCollider2D>();
        var floor = Get<NavMeshSegment>(Floor);
        // The rug goes in first, so leaving it out must not end the loop: the table's ID 56 still
        // has to be stored, with no empty place before it.
        floor.AddHole(loose);
        floor.AddHole(Get<PolygonCollider2D>(Table));
        world.ClearLog();

        var text = Get<RememberNavMesh2D>(Floor).SaveData();
        Assert.Contains("\"linkedIDs\":\"56\"", text);
        Assert.True(world.LoggedSinceClear("Cannot save Floor's holes because Rug has no Constant ID!"));
    }

    [Fact]
    public void Stored_names_of_a_missing_material_or_sound_leave_the_current_one()
    {
        using var world = MemoryRoom.Open();
        // No material in the room is called "Gold", so the vase keeps the one it has and is not
        // left without any.
        Get<RememberMaterial>(Vase).LoadData("""{ "objectID": 53, "materialIDs": "Gold" }""");
        Assert.Equal("Plain", Get<SpriteRenderer>(Vase).Material?.Name);

        // A file that does not exist, a path leading out of the content folder and an absolute
        // path are all treated alike: the radio keeps its tune.
        foreach (var clip in new[] { "sounds/gone.wav", "../outside.wav", "/etc/passwd" })
        {
            Get<RememberSound>(Radio).LoadData($$"""{ "objectID": 57, "clipID": "{{clip}}", "relativeVolume": 1 }""", true);
            Assert.Equal("sounds/tune.wav", Source(Radio).Clip?.Path);
        }
    }

    [Fact]
    public void A_moveable_that_starts_off_cannot_be_dragged_and_sits_on_the_deactivated_layer()
    {
        using var world = MemoryRoom.Open(dir =>
        {
            var room = Path.Combine(dir, "scenes", "Room.json");
            // The replacement depends on the exact text and spacing of the room file. If that
            // changes, nothing is replaced, the drawer starts on and the first assertion fails.
            File.WriteAllText(room, File.ReadAllText(room).Replace("\"type\": \"RememberMoveable\", \"constantID\": 63", "\"type\": \"RememberMoveable\", \"constantID\": 63, \"startState\": \"Off\"", StringComparison.Ordinal));
        });
        Assert.False(SliderDrag.Enabled);
        Assert.Equal(12, SliderDrag.Owner.Layer);
        Assert.Contains("\"isOn\":false", Get<RememberMoveable>(Drawer).SaveData());
    }

    [Fact]
    public void Memory_components_are_read_from_scene_files_and_wrong_settings_are_refused_with_file_and_path()
    {
        // Attic gets three refused entries in three objects: a start state that does not exist, a
        // bad material entry, and loadedData, which is run-time state and cannot be set from a
        // file.
        using var world = MemoryRoom.Open(dir => File.WriteAllText(Path.Combine(dir, "scenes", "Attic.json"), """
            { "objects": [
              { "name": "Door", "components": [ { "type": "RememberTrigger", "startState": "Shut" } ] },
              { "name": "Vase", "components": [ { "type": "RememberMaterial", "materials": [ { "colour": "red" } ] } ] },
              { "name": "Box", "components": [ { "type": "RememberContainer", "loadedData": true } ] }
            ] }
            """));
        var report = ContentCheck.Run(world.Runtime);
        // The normal room uses the memory components with proper settings, so a problem reported
        // there would mean that the check refuses good content.
        Assert.DoesNotContain(report.Problems, p => p.File == "scenes/Room.json");
        string[] paths = { "objects[0].components[0].startState", "objects[1].components[0].materials[0].colour", "objects[2].components[0].loadedData" };
        // The whole report is added to the message, so a missing path can be compared with the
        // ones that were found.
        foreach (var path in paths) Assert.True(report.Problems.Any(p => p.File == "scenes/Attic.json" && p.Path == path), path + ": " + report);
    }
}
