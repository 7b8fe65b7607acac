/*
 * Plants symbolic links where a save is about to be written or read, and checks that files in a
 * separate temporary folder keep their content and are not loaded. xUnit creates a new instance
 * for each test, so each has its own outside folder, which Dispose removes.
 */
using Zubo;

namespace Zubo.Tests.Persistence;

/// <summary>Links planted in the data folder never lead a save out of it: nothing outside is overwritten or read.</summary>
public sealed class SaveLinkTests : IDisposable
{
    readonly string outside = Directory.CreateTempSubdirectory("zubo-outside-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing a test that passed.
        try { Directory.Delete(outside, true); } catch (IOException) { }
    }

    string Victim(string name = "victim.txt")
    {
        var path = Path.Combine(outside, name);
        File.WriteAllText(path, "precious");
        return path;
    }

    static string SlotPath(SaveWorld world, int slot) => Path.Combine(world.SavesDir, $"Save_{slot}.savj");

    [Fact]
    public void A_link_in_place_of_the_temporary_file_is_replaced_and_its_target_untouched()
    {
        using var world = new SaveWorld();
        world.Open("Room");
        Directory.CreateDirectory(world.SavesDir);
        var victim = Victim();
        // Slot 1 has its link at the temporary name and slot 2 at the final name, so both the
        // write and the rename that follows it are covered.
        File.CreateSymbolicLink(SlotPath(world, 1) + ".tmp", victim);
        File.CreateSymbolicLink(SlotPath(world, 2), Victim("second.txt"));

        SaveSystem.SaveGame(1);
        SaveSystem.SaveGame(2);

        Assert.Contains("FinishSaving 1", world.Events);
        Assert.Contains("FinishSaving 2", world.Events);
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal("precious", File.ReadAllText(Path.Combine(outside, "second.txt")));
        Assert.Null(new FileInfo(SlotPath(world, 2)).LinkTarget); // the rename replaced the link itself
        Assert.False(File.Exists(SlotPath(world, 1) + ".tmp"));
    }

    [Fact]
    public void A_saves_folder_that_leads_out_is_refused_for_writing_and_reading()
    {
        using var world = new SaveWorld();
        world.Open("Room");
        SaveSystem.SaveGame(3);
        var good = File.ReadAllBytes(SlotPath(world, 3));
        Directory.Delete(world.SavesDir, true);
        // The bytes come from a genuine save and carry the name slot 3 expects, so the failed load
        // below is due to the linked folder and not to a missing or damaged file.
        File.WriteAllBytes(Path.Combine(outside, "Save_3.savj"), good);
        Directory.CreateSymbolicLink(world.SavesDir, outside);
        world.ClearEvents();

        SaveSystem.SaveGame(1);
        Assert.Contains("FailSaving 1", world.Events);
        Assert.False(File.Exists(Path.Combine(outside, "Save_1.savj")));
        Assert.True(world.Logged("leads out"));

        world.ClearEvents();
        world.Saves.GatherSaveFiles();
        SaveSystem.LoadGame(3);
        Assert.Contains("FailLoading 3", world.Events);
    }
}
