/*
 * Checks the options record of a profile and the store that keeps it in preferences. The first
 * tests work on OptionsData alone: defaults, copying, and the escaped text that holds slot labels.
 * The others start a LogCapture, write through OptionsDataStore or put raw text under its keys,
 * and then check both what is read back and what was logged. Each of those has its own in-memory
 * preferences, so no record passes from one test to another.
 */
using Engine;
using Zubo;

namespace Zubo.Tests.Persistence;

public class OptionsDataTests
{
    [Fact]
    public void New_records_hold_the_defaults_and_a_profile_label()
    {
        var first = new OptionsData();
        // The label counts from one while the ID counts from zero, so ID 0 gives Profile 1 and ID
        // 2 gives Profile 3. The value -1 in lastSaveID means no slot, since 0 is a valid slot ID.
        Assert.Equal((0, 0, false, 0.9f, 0.6f, 1f, "", "", -1, "Profile 1", 0),
            (first.language, first.voiceLanguage, first.showSubtitles, first.sfxVolume, first.musicVolume, first.speechVolume,
             first.linkedVariables, first.saveFileNames, first.lastSaveID, first.label, first.ID));

        var third = new OptionsData(2);
        Assert.Equal("Profile 3", third.label);
        Assert.Equal(-1, third.lastSaveID);
        Assert.Equal(2, third.ID);

        var given = new OptionsData(1, 2, true, 0.1f, 0.2f, 0.3f, 4);
        Assert.Equal((1, 2, true, 0.1f, 0.2f, 0.3f, "", "", -1, "Profile 5", 4),
            (given.language, given.voiceLanguage, given.showSubtitles, given.sfxVolume, given.musicVolume, given.speechVolume,
             given.linkedVariables, given.saveFileNames, given.lastSaveID, given.label, given.ID));
    }

    [Fact]
    public void A_copy_for_another_profile_keeps_volumes_and_labels_but_not_the_last_slot()
    {
        var source = new OptionsData(1, 1, true, 0.3f, 0.4f, 0.5f, 0) { linkedVariables = "5:1", saveFileNames = "1:Kitchen", lastSaveID = 1, label = "Mia" };
        var copy = new OptionsData(source, 3);
        Assert.Equal((1, 1, true, 0.3f, 0.4f, 0.5f, "5:1", "1:Kitchen"),
            (copy.language, copy.voiceLanguage, copy.showSubtitles, copy.sfxVolume, copy.musicVolume, copy.speechVolume, copy.linkedVariables, copy.saveFileNames));
        // The ID and label come from the new profile number, not the source: ID 3 gives Profile 4
        // in place of Mia.
        Assert.Equal(-1, copy.lastSaveID);
        Assert.Equal(3, copy.ID);
        Assert.Equal("Profile 4", copy.label);
    }

    [Fact]
    public void Slot_labels_with_separators_are_stored_escaped_and_read_back_unchanged()
    {
        var data = new OptionsData();
        var labels = new[] { new SaveFileLabel(0, "自动存档 12:30"), new SaveFileLabel(2, "a|b:c"), new SaveFileLabel(3, "") };

        data.SetSaveFileLabels(labels);

        // A colon parts ID from label and a pipe parts the entries, so both are replaced by tokens
        // inside a label. Without that, a|b:c would split into two entries. An empty label still
        // keeps its ID and colon.
        Assert.Equal("0:自动存档 12*COLON*30|2:a*PIPE*b*COLON*c|3:", data.saveFileNames);
        Assert.Equal(labels, data.GetSaveFileLabels());
    }

    [Fact]
    public void Stored_slot_labels_follow_the_reading_rules()
    {
        var data = new OptionsData { saveFileNames = "x:Lost|4|5:Five|6:Six:extra" };
        // An ID that is not a number reads as 0, an entry without a colon (4) is dropped, and text
        // after a second colon is ignored, so 6:Six:extra gives Six.
        Assert.Equal(new[] { new SaveFileLabel(0, "Lost"), new SaveFileLabel(5, "Five"), new SaveFileLabel(6, "Six") }, data.GetSaveFileLabels());
    }

    [Fact]
    public void A_stored_record_reads_back_whole_under_any_culture()
    {
        using var log = new LogCapture();
        var store = new OptionsDataStore(log.Runtime.Prefs);
        // The texts hold quotes, pipes, a comma and an escape token, which must come back exactly
        // as stored rather than being unescaped on the way.
        var data = new OptionsData(1, 0, true, 0.25f, 0.5f, 0.75f, 2) { linkedVariables = "3:a*PIPE*b:-1|4:1,5", lastSaveID = 7, label = "Anna's \"room\" *||*" };
        data.SetSaveFileLabels(new[] { new SaveFileLabel(7, "Garden: night") });

        // German formatting writes 0.25 as 0,25, so a store that followed the current culture
        // would write numbers that another culture misreads. Saving and loading under different
        // cultures exposes that.
        using (new CultureScope("de-DE")) Assert.True(store.Save(data));
        OptionsData back;
        using (new CultureScope("fa-IR")) back = store.Load(2);

        RecordFiller.AssertSame(data, back);
        Assert.True(store.DoesProfileIDExist(2));
        Assert.Equal(0, log.Problems);
    }

    [Fact]
    public void A_missing_record_reads_as_that_profiles_defaults()
    {
        using var log = new LogCapture();
        var store = new OptionsDataStore(log.Runtime.Prefs);
        RecordFiller.AssertSame(new OptionsData(5), store.Load(5));
        Assert.False(store.DoesProfileIDExist(5));
        Assert.Equal(0, log.Problems);
    }

    /// <summary>
    /// Each row pairs a stored text with a fragment the log must contain. The first three are not
    /// complete JSON objects; the others parse but hold fields of the wrong type, out of range, or,
    /// in the last row, the ID of another profile.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords() => new()
    {
        { "not json", "" },
        { "{\"language\":1,\"voiceLan", "" },
        { "[1,2]", "" },
        { "{\"language\":\"two\",\"musicVolume\":0.3,\"label\":\"Mia\",\"lastSaveID\":4}", "language" },
        { "{\"language\":2,\"sfxVolume\":\"NaN\",\"musicVolume\":7,\"speechVolume\":-1,\"label\":\"Mia\",\"lastSaveID\":4}", "sfxVolume" },
        { "{\"language\":-3,\"musicVolume\":0.3,\"label\":\"\",\"lastSaveID\":-9,\"saveFileNames\":5}", "language" },
        { "{\"language\":2,\"ID\":9,\"label\":\"Mia\",\"lastSaveID\":99999999999}", "ID" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_record_keeps_what_can_be_read_and_the_damaged_text(string stored, string damagedField)
    {
        using var log = new LogCapture();
        var prefs = log.Runtime.Prefs;
        // Written straight to the preferences, since Save could not produce such text.
        prefs.SetString(OptionsDataStore.RecordKey(1), stored);
        var store = new OptionsDataStore(prefs);

        var data = store.Load(1);

        // The ID follows the profile asked for, even where the stored text says 9.
        Assert.Equal(1, data.ID);
        Assert.InRange(data.language, 0, int.MaxValue);
        Assert.InRange(data.sfxVolume, 0f, 1f);
        Assert.InRange(data.musicVolume, 0f, 1f);
        Assert.InRange(data.speechVolume, 0f, 1f);
        Assert.InRange(data.lastSaveID, -1, int.MaxValue);
        Assert.False(string.IsNullOrWhiteSpace(data.label));
        Assert.NotNull(data.saveFileNames);
        // Loading copies the damaged text to a second key and leaves the record itself as it was,
        // so nothing is lost by merely reading it.
        Assert.Equal(stored, prefs.GetString(OptionsDataStore.DamagedKey(1)));
        Assert.Equal(stored, prefs.GetString(OptionsDataStore.RecordKey(1)));
        Assert.True(log.Contains("The options of profile 1 were damaged"));
        Assert.True(log.Contains(damagedField));
        if (stored.Contains("\"Mia\"")) Assert.Equal("Mia", data.label); // what was readable is kept
    }

    [Fact]
    public void A_record_with_bad_fields_keeps_the_good_ones()
    {
        using var log = new LogCapture();
        log.Runtime.Prefs.SetString(OptionsDataStore.RecordKey(0),
            "{\"language\":2,\"voiceLanguage\":true,\"showSubtitles\":true,\"sfxVolume\":\"NaN\",\"musicVolume\":1.5,\"speechVolume\":0.4,"
            + "\"linkedVariables\":\"8:1\",\"saveFileNames\":\"1:One\",\"lastSaveID\":1,\"label\":\"Mia\",\"ID\":0}");

        var data = new OptionsDataStore(log.Runtime.Prefs).Load(0);

        // Fields of the wrong type fall back to their defaults, voiceLanguage to 0 and sfxVolume
        // to 0.9, while a number out of range is clamped, musicVolume from 1.5 to 1.
        Assert.Equal((2, 0, true, 0.9f, 1f, 0.4f, "8:1", "1:One", 1, "Mia"),
            (data.language, data.voiceLanguage, data.showSubtitles, data.sfxVolume, data.musicVolume, data.speechVolume,
             data.linkedVariables, data.saveFileNames, data.lastSaveID, data.label));
    }

    [Fact]
    public void Profiles_are_listed_indexed_and_deleted()
    {
        using var log = new LogCapture();
        var store = new OptionsDataStore(log.Runtime.Prefs);
        foreach (var id in new[] { 3, 0, 1 }) Assert.True(store.Save(new OptionsData(id)));
        store.ActiveProfileID = 1;

        Assert.Equal(new[] { 0, 1, 3 }, store.GetProfileIDs());
        // The index counts through the sorted IDs 0, 1, 3. With the active profile 1 left out the
        // list is 0, 3, so index 1 then means ID 3. An index outside the list gives -1.
        Assert.Equal(1, store.ProfileIndexToID(1, includeActive: true));
        Assert.Equal(3, store.ProfileIndexToID(1, includeActive: false));
        Assert.Equal(-1, store.ProfileIndexToID(3, includeActive: true));
        Assert.Equal(-1, store.ProfileIndexToID(-1));

        store.DeleteProfilePrefs(3);
        Assert.False(store.DoesProfileIDExist(3));
        Assert.Equal(new[] { 0, 1 }, store.GetProfileIDs());
    }

    [Fact]
    public void A_damaged_profile_list_hides_no_stored_profile()
    {
        using var log = new LogCapture();
        var store = new OptionsDataStore(log.Runtime.Prefs);
        store.Save(new OptionsData(0));
        store.Save(new OptionsData(2));
        store.ActiveProfileID = 2;
        // Only the list is overwritten; the records of 0 and 2 stay. Both must still be found, and
        // 9 must not appear, as it has no record.
        log.Runtime.Prefs.SetString(OptionsDataStore.ProfilesKey, "garbage|9");

        Assert.Equal(new[] { 0, 2 }, store.GetProfileIDs());
        Assert.True(log.Contains("garbage"));
    }

    [Fact]
    public void The_running_games_store_uses_its_preferences()
    {
        using var log = new LogCapture();
        // Creating the LogCapture has made its runtime the current one, which is where this store
        // finds its preferences.
        var store = OptionsDataStore.ForRunningGame();
        Assert.NotNull(store);
        store.Save(new OptionsData(0) { language = 1 });
        Assert.True(GameRuntime.Current.Prefs.HasKey(OptionsDataStore.RecordKey(0)));
    }
}
