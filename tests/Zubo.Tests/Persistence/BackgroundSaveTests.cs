/*
 * Drives SaveSystem in a world whose file writes go through the FileWrites queue, and judges the
 * outcome by the world's events, its log and the files on disk. HoldWrites blocks the queue, which
 * lets a test look at the time between asking for a save and its being written. RunUntilWritten
 * then waits for the disk and runs frames until the expected event has come, and SavedState loads
 * a slot back to see what it holds. A held gate has to be set before writes are waited for or the
 * world ends, or that wait would not return.
 */
using Engine;
using Zubo;

namespace Zubo.Tests.Persistence;

/// <summary>
/// Saves written off the main thread (as in a window run): the outcome is heard on the main thread
/// in a later frame, a failure is heard as one, and nothing saved is lost to a load, a second save
/// of the slot or the end of the run.
/// </summary>
public class BackgroundSaveTests
{
    static SaveWorld World()
    {
        // Opening the room raises events of its own. They are cleared so that tests can compare
        // the event list from its start.
        var world = new SaveWorld(backgroundWrites: true);
        world.Open("Room");
        world.ClearEvents();
        return world;
    }

    /// <summary>Holds every write handed in after it until the returned gate is set.</summary>
    static ManualResetEventSlim HoldWrites(SaveWorld world)
    {
        var gate = new ManualResetEventSlim();
        // This job sits in the queue until the gate is set, which keeps jobs queued after it off
        // the disk. Its outcome is ignored by the empty callback.
        world.Runtime.FileWrites.Enqueue(() => { gate.Wait(); return null; }, _ => { });
        return gate;
    }

    /// <summary>Frames until the condition holds, each after the writes handed in so far are on the disk.</summary>
    static void RunUntilWritten(SaveWorld world, Func<bool> condition) =>
        world.RunUntil(() =>
        {
            // Waiting puts the files on the disk, but the outcome is heard only in a frame, so the
            // condition is tried again frame after frame.
            world.Runtime.FileWrites.WaitForWrites();
            return condition();
        });

    /// <summary>The state variable as slot <paramref name="slot"/> holds it, read back through a load.</summary>
    static int SavedState(SaveWorld world, int slot)
    {
        // The live value is overwritten first, so the number returned can come only from the
        // loaded save. -1 coming back means the load did not restore it.
        GlobalVariables.SetIntegerValue(1, -1);
        // Earlier loads may have left the same event in the list, so the wait is for one more than
        // were there before.
        var loads = world.Events.Count(e => e == "FinishLoading");
        SaveSystem.LoadGame(slot);
        world.RunUntil(() => world.Events.Count(e => e == "FinishLoading") > loads && world.Saves.loadingGame == LoadingGame.No);
        return GlobalVariables.GetIntegerValue(1);
    }

    [Fact]
    public void A_save_is_heard_on_the_main_thread_in_a_later_frame_once_it_is_on_the_disk()
    {
        using var world = World();
        var main = Environment.CurrentManagedThreadId;
        int? heardOn = null;
        // Kept in a variable so that the finally block can remove the same delegate; the event is
        // static and would otherwise go on calling it in later tests.
        EventManager.Delegate_SaveFile finished = _ => heardOn = Environment.CurrentManagedThreadId;
        EventManager.OnFinishSaving += finished;
        try
        {
            using var gate = HoldWrites(world);
            GlobalVariables.SetIntegerValue(1, 5);
            SaveSystem.SaveAutoSave();
            world.Frames(3);
            // With the write still held, three frames must bring neither the finishing event nor a
            // file.
            Assert.Equal(new[] { "BeforeSaving 0" }, world.Events);
            Assert.False(File.Exists(Path.Combine(world.SavesDir, "Save_0.savj")));

            gate.Set();
            RunUntilWritten(world, () => world.Events.Contains("FinishSaving 0"));
            Assert.Equal(main, heardOn);
            Assert.True(SaveSystem.DoesSaveExist(0));
            Assert.Equal(5, SavedState(world, 0));
            Assert.True(world.Logged("Saved slot 0"));
        }
        finally { EventManager.OnFinishSaving -= finished; }
    }

    [Fact]
    public void A_save_is_finished_only_once_the_options_with_its_label_are_on_the_disk()
    {
        using var world = new SaveWorld(filePreferences: true, backgroundWrites: true);
        world.Open("Room");
        // Writes begun by opening the room must be done before the options file is deleted, or a
        // late one could put it back. Its presence when the event is heard then comes from this
        // save.
        world.Runtime.FileWrites.WaitForPendingWrites();
        var prefs = world.Runtime.Paths.PreferencesFile;
        if (File.Exists(prefs)) File.Delete(prefs);
        world.ClearEvents();
        // Stays null if the event is never heard, which fails the assertion just as false does.
        bool? optionsOnDiskWhenHeard = null;
        EventManager.Delegate_SaveFile finished = _ => optionsOnDiskWhenHeard = File.Exists(prefs);
        EventManager.OnFinishSaving += finished;
        try
        {
            SaveSystem.SaveGame(1);
            RunUntilWritten(world, () => world.Events.Contains("FinishSaving 1"));
            Assert.True(optionsOnDiskWhenHeard);
        }
        finally { EventManager.OnFinishSaving -= finished; }
    }

    [Fact]
    public void A_save_whose_options_cannot_be_written_is_heard_as_a_failure()
    {
        using var world = new SaveWorld(filePreferences: true, backgroundWrites: true);
        world.Open("Room");
        world.ClearEvents();
        // A folder where the temporary file should go: the options cannot be written.
        Directory.CreateDirectory(world.Runtime.Paths.PreferencesFile + ".tmp");

        SaveSystem.SaveGame(1);
        RunUntilWritten(world, () => world.Events.Contains("FailSaving 1"));

        Assert.DoesNotContain("FinishSaving 1", world.Events);
        Assert.True(world.Logged("could not be stored"));
        Assert.True(world.Logged("Preferences could not be saved"));
    }

    [Fact]
    public void A_write_that_fails_is_heard_as_a_failure_on_the_main_thread_and_logged()
    {
        using var world = World();
        SaveSystem.SaveGame(1);
        // The first save has to be on the disk before its bytes are read. They are compared at the
        // end to show that the failed write left the slot untouched.
        world.Runtime.FileWrites.WaitForPendingWrites();
        var before = File.ReadAllBytes(world.Saves.GetSaveFile(1)!.fileName);
        world.ClearEvents();
        // A folder where the temporary file should go: the write fails, the slot keeps its old save.
        Directory.CreateDirectory(world.Saves.GetSaveFile(1)!.fileName + SaveFileHandlerSystemFile.TempSuffix);

        GlobalVariables.SetIntegerValue(1, 9);
        SaveSystem.SaveGame(1);
        // Checked before any frame has run: the failure must not be raised from within SaveGame.
        Assert.DoesNotContain("FailSaving 1", world.Events);
        RunUntilWritten(world, () => world.Events.Contains("FailSaving 1"));
        Assert.DoesNotContain("FinishSaving 1", world.Events);
        Assert.Contains(world.Log, e => e.Level == LogLevel.Error && e.Message.Contains("Could not write save slot 1"));
        Assert.Equal(before, File.ReadAllBytes(world.Saves.GetSaveFile(1)!.fileName));
    }

    [Fact]
    public void A_second_save_of_a_slot_is_not_overtaken_by_the_first()
    {
        using var world = World();
        // Both saves queue up behind the gate, the first with 1 and the second with 2. If their
        // order were lost, the slot would read back as 1.
        using (var gate = HoldWrites(world))
        {
            GlobalVariables.SetIntegerValue(1, 1);
            SaveSystem.SaveGame(2);
            GlobalVariables.SetIntegerValue(1, 2);
            SaveSystem.SaveGame(2);
            world.Frames(2);
            gate.Set();
        }
        // Each save is answered by its own event, so two are awaited even though both go to one
        // slot.
        RunUntilWritten(world, () => world.Events.Count(e => e == "FinishSaving 2") == 2);
        Assert.Equal(2, SavedState(world, 2));
    }

    [Fact]
    public void A_load_of_a_slot_being_written_waits_for_it_and_loads_the_newest_save()
    {
        using var world = World();
        GlobalVariables.SetIntegerValue(1, 1);
        SaveSystem.SaveGame(3);
        RunUntilWritten(world, () => world.Events.Contains("FinishSaving 3"));
        world.ClearEvents();

        var gate = HoldWrites(world);
        // Three values tell the outcomes apart: 1 is the older save, 2 the one being written and 7
        // a later change that is not saved. Loading must give 2; 1 would mean the old file was
        // read, and 7 that nothing was restored.
        GlobalVariables.SetIntegerValue(1, 2);
        SaveSystem.SaveGame(3);
        GlobalVariables.SetIntegerValue(1, 7);
        // Opened before the load is requested, because a load that waited for the write on this
        // thread would keep this line from being reached.
        gate.Set();
        SaveSystem.LoadGame(3);
        world.RunUntil(() => world.Saves.loadingGame == LoadingGame.No && world.Events.Contains("FinishLoading"));
        Assert.Equal(2, GlobalVariables.GetIntegerValue(1));
        // The save's outcome must be heard before the load begins, not after it.
        Assert.Equal(new[] { "BeforeSaving 3", "FinishSaving 3", "BeforeLoading 3" }, world.Events.Take(3));
        gate.Dispose();
    }

    [Fact]
    public void Ending_the_run_waits_for_a_save_being_written()
    {
        var data = Directory.CreateTempSubdirectory("zubo-quit-").FullName;
        try
        {
            using (var world = new SaveWorld(dataDir: data, backgroundWrites: true))
            {
                world.Open("Room");
                using var gate = HoldWrites(world);
                GlobalVariables.SetIntegerValue(1, 4);
                SaveSystem.SaveAutoSave();
                // The test runs no frame after the save, so the write can still be under way when
                // the block ends, and disposing the world has to see it through. The second world
                // then reads the same data folder.
                gate.Set();
            }
            using var next = new SaveWorld(dataDir: data);
            next.Open("Room");
            Assert.Equal(4, SavedState(next, 0));
        }
        finally { Directory.Delete(data, true); }
    }
}
