/*
 * Checks how SaveSystem keeps its slots: which ID a new save takes, the slot limit, labels, order,
 * deletion, profiles, and what is reported when a write fails or is answered late. Tests that
 * start with World keep slots in a MemorySaveFileHandler, which can be filled beforehand, made to
 * fail or told to hold its replies; the others use real files in SavesDir. Results are read mainly
 * from world.Events, which grows until ClearEvents. A test that changes slots directly must call
 * GatherSaveFiles before foundSaveFiles shows it.
 */
using Zubo;

namespace Zubo.Tests.Persistence;

public class SaveSlotTests
{
    /// <summary>
    /// The handler is replaced before the scene opens. A tuple cannot be disposed, so the caller
    /// has to take over the world with its own using.
    /// </summary>
    static (SaveWorld world, MemorySaveFileHandler slots) World(Action<SettingsManager>? settings = null)
    {
        var world = new SaveWorld(settings);
        var slots = new MemorySaveFileHandler();
        SaveSystem.SaveFileHandler = slots;
        world.Open("Room");
        return (world, slots);
    }

    /// <summary>
    /// The search starts at 1, not 0: both { 5, 3, 1 } and { 2, 3 } leave 0 free, yet give 2 and 1.
    /// In { 0, 1, 2, 4 } the gap at 3 wins over the next ID after the highest.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 0, 1, 2, 4 }, 3)]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    [InlineData(new[] { 4, 2, 0, 1 }, 3)]
    [InlineData(new[] { 5, 3, 1 }, 2)]
    [InlineData(new[] { 2, 3 }, 1)]
    public void A_new_save_takes_the_lowest_free_id_whatever_the_list_order(int[] existing, int expected)
    {
        var (world, slots) = World();
        using var _ = world;
        foreach (var id in existing) slots.Put(id, "old " + id);
        slots.ListOrder = existing.ToList();
        world.Saves.GatherSaveFiles();

        SaveSystem.SaveNewGame();

        Assert.Contains($"FinishSaving {expected}", world.Events);
        // An ID wrongly taken as free would show here as an overwritten text.
        foreach (var id in existing) Assert.Equal("old " + id, slots.Texts[(id, 0)]);
        Assert.Equal(existing.Length + 1, world.Saves.GetNumSaves());
    }

    [Fact]
    public void At_the_slot_limit_an_existing_slot_saves_and_a_new_one_fails()
    {
        var (world, slots) = World(s => s.maxSaves = 3);
        using var _ = world;
        foreach (var id in new[] { 0, 1, 2 }) slots.Put(id);
        world.Saves.GatherSaveFiles();

        SaveSystem.SaveGame(2);
        Assert.Equal(new[] { "BeforeSaving 2", "FinishSaving 2" }, world.Events);
        Assert.NotEqual("x", slots.Texts[(2, 0)]);

        world.ClearEvents();
        // With 0, 1 and 2 taken, the new save also aims at ID 3, so both calls report the same
        // slot. There is no BeforeSaving event: the limit is checked before a save is announced.
        SaveSystem.SaveNewGame();
        SaveSystem.SaveGame(3, 0, false);
        Assert.Equal(new[] { "FailSaving 3", "FailSaving 3" }, world.Events);
        Assert.True(world.Logged("Cannot save - maximum number of save files has already been reached."));
        Assert.Equal(3, slots.Texts.Count);
    }

    [Fact]
    public void Labels_are_stored_per_profile_kept_without_overwrite_and_survive_separators()
    {
        var (world, slots) = World();
        using var _ = world;

        SaveSystem.SaveGame(1, true, "Kitchen | 12:30");
        Assert.Equal("Kitchen | 12:30", SaveSystem.GetSaveSlotLabel(0, 1, true));
        Assert.Equal(1, Options.optionsData!.lastSaveID);

        // False as the second argument saves the game but leaves the slot's label alone; true
        // without a text, as for slot 2 below, sets the default label.
        SaveSystem.SaveGame(1, false);
        Assert.Equal("Kitchen | 12:30", SaveSystem.GetSaveSlotLabel(0, 1, true));

        SaveSystem.SaveGame(2, true);
        Assert.Equal("Slot 2", SaveSystem.GetSaveSlotLabel(0, 2, true));
        Assert.Equal(2, Options.optionsData.lastSaveID);

        // RenameSave takes a list index: index 1 is the slot with ID 2, hence the 2 in front of
        // the stored entry. Colon and pipe are replaced in the options record because it uses the
        // colon itself, between ID and label.
        world.Saves.RenameSave("Attic: top|left", 1);
        Assert.Equal("Attic: top|left", SaveSystem.GetSaveSlotLabel(1, 0, false));
        Assert.Contains("2:Attic*COLON* top*PIPE*left", Options.optionsData.saveFileNames);

        // The labels come back from the stored options when the slots are listed again.
        world.Saves.GatherSaveFiles();
        Assert.Equal(new[] { "Kitchen | 12:30", "Attic: top|left" }, world.Saves.foundSaveFiles.Select(f => f.label));
        // An index or ID that is not in the list gives an empty label, not null.
        Assert.Equal("", SaveSystem.GetSaveSlotLabel(5, 0, false));
        Assert.Equal("", SaveSystem.GetSaveSlotLabel(0, 9, true));
    }

    [Fact]
    public void Slots_sort_by_update_time_when_asked_newest_first()
    {
        using var world = new SaveWorld(s => s.orderSavesByUpdateTime = true);
        world.Open("Room");
        foreach (var id in new[] { 1, 2, 3 }) SaveSystem.SaveGame(id);
        // The three saves are written almost at once, so the file times are set by hand: slot 2 is
        // newest, slot 1 an hour older, slot 3 two hours older.
        var now = DateTime.UtcNow;
        File.SetLastWriteTimeUtc(Path.Combine(world.SavesDir, "Save_1.savj"), now.AddHours(-1));
        File.SetLastWriteTimeUtc(Path.Combine(world.SavesDir, "Save_2.savj"), now);
        File.SetLastWriteTimeUtc(Path.Combine(world.SavesDir, "Save_3.savj"), now.AddHours(-2));

        world.Saves.GatherSaveFiles();
        Assert.Equal(new[] { 2, 1, 3 }, world.Saves.foundSaveFiles.Select(f => f.saveID));
        // updatedTime runs against the clock: the newer slot holds the smaller value, so do not
        // read it as a plain timestamp.
        Assert.True(world.Saves.foundSaveFiles[0].updatedTime < world.Saves.foundSaveFiles[1].updatedTime);

        world.Settings.orderSavesByUpdateTime = false;
        world.Saves.GatherSaveFiles();
        Assert.Equal(new[] { 1, 2, 3 }, world.Saves.foundSaveFiles.Select(f => f.saveID));
    }

    [Fact]
    public void Deleting_the_last_saved_slot_leaves_nothing_to_continue()
    {
        var (world, slots) = World();
        using var _ = world;
        SaveSystem.SaveGame(1, true, "One");
        SaveSystem.SaveGame(2, true, "Two");
        Assert.Equal(2, Options.optionsData!.lastSaveID);

        SaveSystem.DeleteSave(2);
        Assert.False(SaveSystem.DoesSaveExist(2));
        // Slot 1 still exists, but the last save does not fall back to it: the ID becomes -1 and
        // ContinueGame raises no event.
        Assert.Equal(-1, Options.optionsData.lastSaveID);
        Assert.DoesNotContain("Two", Options.optionsData.saveFileNames);
        world.ClearEvents();
        SaveSystem.ContinueGame();
        Assert.Empty(world.Events);

        // By index: the slot at index 0 is slot 1.
        world.Saves.DeleteSave(0, 99, false);
        // The 99 matches no slot, so the deletion shows that with the flag false only the index
        // counts.
        Assert.Empty(slots.Texts);
    }

    [Fact]
    public void With_profiles_each_profile_has_its_own_slots_files_and_labels()
    {
        using var world = new SaveWorld(s => s.useProfiles = true);
        world.Open("Room");
        SaveSystem.SaveGame(1, true, "Mia's");
        // With profiles on, the file name holds the slot and then the profile: Save_1_0 is slot 1
        // of profile 0. Without them it is just Save_1.
        Assert.True(File.Exists(Path.Combine(world.SavesDir, "Save_1_0.savj")));

        var second = Options.CreateProfile("Tom");
        Assert.True(Options.SwitchProfileID(second));
        // Switching lists the slots anew for the chosen profile, with no GatherSaveFiles call from
        // the test.
        Assert.Equal(0, SaveSystem.GetNumSlots());
        SaveSystem.SaveGame(1, true, "Tom's");
        Assert.True(File.Exists(Path.Combine(world.SavesDir, $"Save_1_{second}.savj")));
        Assert.Equal("Tom's", SaveSystem.GetSaveSlotLabel(0, 1, true));

        // Both profiles use slot ID 1, so the label shows which profile's options are being read.
        Options.SwitchProfileID(0);
        Assert.Equal("Mia's", SaveSystem.GetSaveSlotLabel(0, 1, true));

        world.Saves.DeleteProfileID(second);
        Assert.False(File.Exists(Path.Combine(world.SavesDir, $"Save_1_{second}.savj")));
        Assert.True(File.Exists(Path.Combine(world.SavesDir, "Save_1_0.savj")));
        Assert.False(Options.DoesProfileIDExist(second));
        Assert.True(world.Logged($"Profile ID {second} deleted."));

        // DeleteProfile takes a list index, unlike DeleteProfileID above; an index out of range is
        // logged and deletes nothing.
        world.Saves.DeleteProfile(7);
        Assert.True(world.Logged("Invalid profile index: 7 - nothing to delete!"));
    }

    [Fact]
    public void A_save_whose_write_fails_or_misses_a_service_reports_the_failure()
    {
        var (world, slots) = World();
        using var _ = world;
        SaveSystem.SaveGame(1, true, "Good");
        var before = slots.Texts[(1, 0)];
        world.ClearEvents();

        slots.FailWrites = true;
        SaveSystem.SaveGame(1, true, "Bad");
        // The save was announced before the write failed. The old text and the old label both
        // stay, so a new label must not be kept until the write has succeeded.
        Assert.Equal(new[] { "BeforeSaving 1", "FailSaving 1" }, world.Events);
        Assert.Equal(before, slots.Texts[(1, 0)]);
        Assert.Equal("Good", SaveSystem.GetSaveSlotLabel(0, 1, true));

        // Writes work again, so the next failure can only come from the missing PlayerInput.
        slots.FailWrites = false;
        world.ClearEvents();
        Engine.SceneObject.DestroyImmediate(KickStarter.playerInput);
        SaveSystem.SaveGame(1);
        Assert.Equal(new[] { "BeforeSaving 1", "FailSaving 1" }, world.Events);
        Assert.True(world.Logged("Save failed - no PlayerInput found."));
    }

    [Fact]
    public void A_reply_for_another_slot_or_profile_is_ignored()
    {
        var (world, slots) = World();
        using var _ = world;
        // The handler now parks each reply in Pending, and the save stays open until the test
        // hands the reply to OnFinishSaveRequest.
        slots.AnswerLater = true;
        SaveSystem.SaveGame(3);
        var (file, ok) = Assert.Single(slots.Pending);

        // The first reply has the right slot but profile 5, the second the right profile but slot
        // 4. Both must match the open save for it to finish.
        world.Saves.OnFinishSaveRequest(new SaveFile(3, 5, "", "", false, null, ""), true);
        world.Saves.OnFinishSaveRequest(new SaveFile(4, 0, "", "", false, null, ""), true);
        Assert.Equal(new[] { "BeforeSaving 3" }, world.Events);

        world.Saves.OnFinishSaveRequest(file, ok);
        // The same reply again adds no event, as no save is open any more.
        world.Saves.OnFinishSaveRequest(file, ok);
        Assert.Equal(new[] { "BeforeSaving 3", "FinishSaving 3" }, world.Events);
    }

    [Fact]
    public void A_second_save_before_the_first_is_answered_waits_and_each_gets_its_own_event_and_label()
    {
        var (world, slots) = World();
        using var _ = world;
        slots.AnswerLater = true;
        world.ClearEvents();

        SaveSystem.SaveGame(1, true, "First");
        SaveSystem.SaveGame(2, true, "Second");
        // Frames alone do not release the second save; it reaches the handler only after the first
        // has its reply.
        world.Frames(3);
        var (first, firstOk) = Assert.Single(slots.Pending);
        Assert.Equal(1, first.saveID);

        // The handler does not empty this list when a reply is passed on, so without the clear the
        // next Assert.Single would find two entries.
        slots.Pending.Clear();
        world.Saves.OnFinishSaveRequest(first, firstOk);
        world.Frames(3);
        var (second, secondOk) = Assert.Single(slots.Pending);
        Assert.Equal(2, second.saveID);
        // Turns the reply round, so that the second save fails while the first has succeeded.
        world.Saves.OnFinishSaveRequest(second, !secondOk);

        // BeforeSaving 2 comes ahead of FinishSaving 1: a waiting save is announced when asked
        // for, and only its write is held back.
        Assert.Equal(new[] { "BeforeSaving 1", "BeforeSaving 2", "FinishSaving 1", "FailSaving 2" }, world.Events);
        Assert.Equal("First", SaveSystem.GetSaveSlotLabel(0, 1, true));
    }

    [Fact]
    public void A_save_whose_options_record_cannot_be_written_is_reported_as_failed()
    {
        // Keeps the preferences in a real file, which the folder created below can then block.
        using var world = new SaveWorld(filePreferences: true);
        world.Open("Room");
        SaveSystem.SaveGame(1, true, "Kept");
        Assert.Contains("FinishSaving 1", world.Events);
        world.ClearEvents();

        // A folder where the temporary file must go makes every write of the preferences fail.
        Directory.CreateDirectory(world.Runtime.Prefs.FilePath + ".tmp");
        SaveSystem.SaveGame(2, true, "Lost");

        // Only the preferences are blocked, not the slot file, and still the save counts as
        // failed, because its label would be lost.
        Assert.Equal(new[] { "BeforeSaving 2", "FailSaving 2" }, world.Events);
        Assert.True(world.Logged("the options record with its label could not be stored"));
    }
}
