/*
 * Feeds the loader saves that are too long or carry far too many entries, and checks that it
 * refuses the first kind and trims the second. Three tests start from Saved, which makes a real
 * slot 1 and clears events and log so that what a test finds there comes from its own steps. Two
 * go through the slot file and SaveSystem.LoadGame, while the other two hand text straight to
 * SaveTextFormat.ReadSaveText.
 */
using Engine;
using Zubo;

namespace Zubo.Tests.Persistence;

/// <summary>Save files whose check line is right but whose size or counts are hostile: refused or capped, logged once.</summary>
public class SaveHostileTests
{
    static (SaveWorld world, string path, string text) Saved()
    {
        var world = new SaveWorld();
        world.Open("Room");
        SaveSystem.SaveGame(1);
        var path = world.Saves.GetSaveFile(1)!.fileName;
        world.ClearEvents();
        world.ClearLog();
        return (world, path, SlotFile.Read(path));
    }

    [Fact]
    public void A_file_above_the_size_limit_is_refused_unread_and_left_in_place()
    {
        var (world, path, _) = Saved();
        using var _w = world;
        // Stretching the good file to one byte past the limit avoids building such a text, and its
        // beginning is still that of a real save.
        using (var f = new FileStream(path, FileMode.Open, FileAccess.Write)) f.SetLength(SaveTextFormat.MostBytes + 1L);

        SaveSystem.LoadGame(1);

        Assert.Equal(new[] { "FailLoading 1" }, world.Events);
        Assert.True(world.LoggedSinceClear("more than a save can be"));
        Assert.Equal(SaveTextFormat.MostBytes + 1L, new FileInfo(path).Length);
    }

    [Fact]
    public void A_text_above_the_size_limit_is_refused_whatever_its_source()
    {
        var read = SaveTextFormat.ReadSaveText(new string('x', SaveTextFormat.MostBytes + 1), SaveSystem.FileFormatHandler);
        Assert.False(read.Success);
        Assert.Contains("more than a save can be", read.Error);
    }

    [Fact]
    public void A_save_naming_a_hundred_thousand_running_lists_resumes_a_capped_number_and_warns_once()
    {
        var (world, path, text) = Saved();
        using var _w = world;
        const string empty = "\"activeAssetLists\":\"\"";
        // Without this check a changed field layout would make the Replace below do nothing, and
        // the test would load an ordinary save.
        Assert.Contains(empty, text);
        var lists = string.Join("|", Enumerable.Range(0, 100_000).Select(i => $"Gone{i}:0:"));
        SlotFile.Write(path, text.Replace(empty, $"\"activeAssetLists\":\"{lists}\"", StringComparison.Ordinal));

        SaveSystem.LoadGame(1);
        world.RunUntil(() => world.Saves.loadingGame == LoadingGame.No);

        Assert.Contains("FinishLoading", world.Events);
        var warnings = world.Log.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("action list")).Select(e => e.Message).ToList();
        // One warning reports the cut from 100000 to 100, the other sums up the 100 kept names
        // that match no list, so there is no warning per entry.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("100000 running action lists; only the first 100"));
        Assert.Contains(warnings, w => w.Contains("Cannot resume 100 action list(s)") && w.Contains("'Gone0', 'Gone1'"));
    }

    [Fact]
    public void Player_records_beyond_the_cap_are_left_out_with_one_warning()
    {
        var (world, _, text) = Saved();
        using var _w = world;
        var main = SaveTextFormat.ExtractMainData(text, SaveSystem.FileFormatHandler)!;
        var record = main.playerData[0];
        main.playerData.Clear();
        main.playerData.AddRange(Enumerable.Repeat(record, 1000));
        var big = SaveTextFormat.CreateSaveText(main, SaveTextFormat.ExtractSceneData(text, SaveSystem.FileFormatHandler)!, SaveSystem.FileFormatHandler)!;
        // Saved text is built first and the log cleared after it, so Assert.Single counts only
        // what the read itself logs.
        world.ClearLog();

        var read = SaveTextFormat.ReadSaveText(big, SaveSystem.FileFormatHandler);

        Assert.True(read.Success);
        Assert.Equal(SaveTextFormat.MostPlayerRecords, read.SaveData!.playerData.Count);
        Assert.Single(world.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("1000 player records"));
    }
}
