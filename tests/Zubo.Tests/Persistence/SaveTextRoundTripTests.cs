/*
 * Checks that a save written out by SaveTextFormat as one text reads back equal through the JSON
 * handler. Most tests build a SaveData and a list of rooms, pass them to RoundTrip, which writes,
 * reads and asserts success, and then compare the result with the input. The text is a main part,
 * the divider "||" and a room part, so several tests pin how pipes inside the data are kept from
 * being taken for the divider. Others feed in nulls, odd floats and a comma-decimal culture.
 */
using Zubo;

namespace Zubo.Tests.Persistence;

public class SaveTextRoundTripTests
{
    readonly JsonFileFormatHandler handler = new();

    /// <summary>
    /// Writes and reads with the same handler, and hands the text out so that callers can check its
    /// layout too. A failed read ends the test with the reader's own error as the message.
    /// </summary>
    SaveTextReadResult RoundTrip(SaveData save, List<SingleLevelData> levels, out string text)
    {
        text = SaveTextFormat.CreateSaveText(save, levels, handler)!;
        Assert.NotNull(text);
        var result = SaveTextFormat.ReadSaveText(text, handler);
        Assert.True(result.Success, result.Error);
        return result;
    }

    [Fact]
    public void Every_record_and_field_survives_a_round_trip()
    {
        // Opened before anything is written, so that the count checked at the end covers both the
        // writing and the reading.
        using var log = new LogCapture();
        var save = SaveFixtures.FullSaveData();
        var levels = SaveFixtures.FullLevelData(handler);

        var result = RoundTrip(save, levels, out var text);

        Assert.StartsWith("Json{", text);
        Assert.Equal(text.IndexOf("||", StringComparison.Ordinal), SaveTextFormat.GetDivider(text));
        RecordFiller.AssertSame(save, result.SaveData, "SaveData");
        RecordFiller.AssertSame(levels, result.LevelData, "levels");
        Assert.Equal(0, log.Problems);
    }

    [Fact]
    public void Every_memory_record_reads_back_into_its_own_type()
    {
        // One scene only, because Single() below throws when there are more.
        var levels = SaveFixtures.FullLevelData(handler, scenes: 1);
        var result = RoundTrip(new SaveData(), levels, out _);

        var scripts = result.LevelData!.Single().allScriptData;
        for (var i = 0; i < SaveFixtures.MemoryRecordTypes.Length; i++)
        {
            var type = SaveFixtures.MemoryRecordTypes[i];
            // The expected record is rebuilt here, not taken from the fixture, so the seed has to
            // match the one used there: record 3, for example, is filled from 2060. The loop also
            // relies on the scripts being in the order of MemoryRecordTypes.
            var expected = RecordFiller.Fill(Activator.CreateInstance(type)!, 2000 + i * 20);
            var actual = SaveFixtures.LoadScriptData(handler, type, scripts[i].data);
            RecordFiller.AssertSame(expected, actual, type.Name);
        }
    }

    [Fact]
    public void Round_trip_under_a_comma_decimal_culture_keeps_numbers()
    {
        var save = SaveFixtures.FullSaveData();
        var levels = SaveFixtures.FullLevelData(handler);
        // Written before the culture changes, to compare with the text written under de-DE.
        string invariantText = SaveTextFormat.CreateSaveText(save, levels, handler)!;

        using (new CultureScope("de-DE"))
        {
            // Proves that the comma culture is in force; without this the test could pass while
            // checking nothing.
            Assert.Equal("1,5", 1.5f.ToString(System.Globalization.CultureInfo.CurrentCulture));
            var result = RoundTrip(save, levels, out var germanText);
            Assert.Equal(invariantText, germanText);
            RecordFiller.AssertSame(save, result.SaveData);
            RecordFiller.AssertSame(levels, result.LevelData);
        }
    }

    /// <summary>
    /// The cases cover the separators, odd runs of pipes, the escape word itself and pieces of it.
    /// "*DOUBLEPIPE||" is the hard one: plain replacement gives "*DOUBLEPIPE*DOUBLEPIPE*", which
    /// plain replacement back would read as "||DOUBLEPIPE*".
    /// </summary>
    [Theory]
    [InlineData("a|b:c")]
    [InlineData("x||y")]
    [InlineData("||")]
    [InlineData("|||")]
    [InlineData("*DOUBLEPIPE*")]
    [InlineData("*DOUBLEPIPE||")]
    [InlineData("*||")]
    [InlineData("end|")]
    [InlineData("|ROOMDELIMITER|")]
    [InlineData("|ROOMDELIMITER|ROOMDELIMITER|")]
    [InlineData("<?xml version=\"1.0\"?><a/>")]
    public void Separator_texts_in_any_field_read_back_unchanged(string awkward)
    {
        var save = new SaveData();
        save.mainData.runtimeVariablesData = awkward;
        // Two copies edge to edge can form a new divider at the join: "|ROOMDELIMITER|" doubled
        // holds "||" in the middle.
        save.mainData.customTokenData = awkward + awkward;
        save.playerData.Add(new PlayerData { playerSpeechLabel = awkward, playerScriptData = { new ScriptData(3, awkward) } });
        // The text is nested here: it is serialised into a record, and that string becomes a field
        // of the room. The check below therefore has to unpack it with LoadScriptData.
        var name = handler.SerializeObject(new NameData { objectID = 4, newName = awkward })!;
        var levels = new List<SingleLevelData>
        {
            new() { sceneNumber = 1, activeLists = awkward, allScriptData = { new ScriptData(4, name) } },
            new() { sceneNumber = 2, localVariablesData = awkward },
        };

        var result = RoundTrip(save, levels, out var text);

        Assert.Equal(awkward, result.SaveData!.mainData.runtimeVariablesData);
        Assert.Equal(awkward + awkward, result.SaveData.mainData.customTokenData);
        Assert.Equal(awkward, result.SaveData.playerData.Single().playerSpeechLabel);
        Assert.Equal(awkward, result.SaveData.playerData.Single().playerScriptData.Single().data);
        Assert.Equal(2, result.LevelData!.Count);
        Assert.Equal(awkward, result.LevelData[0].activeLists);
        Assert.Equal(awkward, handler.LoadScriptData<NameData>(result.LevelData[0].allScriptData.Single().data)!.newName);
        Assert.Equal(awkward, result.LevelData[1].localVariablesData);
        Assert.DoesNotContain("<?xml", text);
    }

    [Fact]
    public void A_variable_text_holding_a_double_pipe_is_written_as_DOUBLEPIPE()
    {
        var save = new SaveData();
        save.mainData.runtimeVariablesData = "3:a||b:-1";
        var text = SaveTextFormat.CreateSaveText(save, new List<SingleLevelData>(), handler)!;

        Assert.Contains("3:a*DOUBLEPIPE*b:-1", text);
        // With no rooms the text ends in the divider, so its index is the length minus 2. An
        // unescaped "||" inside the variable text would be found earlier.
        Assert.Equal(text.Length - 2, SaveTextFormat.GetDivider(text));
        Assert.Equal("3:a||b:-1", SaveTextFormat.ExtractMainData(text, handler)!.mainData.runtimeVariablesData);
    }

    [Fact]
    public void Merging_empty_parts_still_gives_the_divider()
    {
        Assert.Equal("||", SaveTextFormat.MergeData("", ""));
        // Index 0 is a real find, with an empty main part before it; -1 alone means that there is
        // no divider.
        Assert.Equal(0, SaveTextFormat.GetDivider("||"));
        Assert.Equal(-1, SaveTextFormat.GetDivider("Json{}"));
        Assert.Equal(-1, SaveTextFormat.GetDivider(""));
        // Each part is escaped by itself before the two are joined, so the joining pair is the
        // only "||" left in the result.
        Assert.Equal("a*DOUBLEPIPE*b||c*DOUBLEPIPE*", SaveTextFormat.MergeData("a||b", "c||"));
    }

    [Fact]
    public void A_save_without_scenes_reads_back_with_an_empty_room_list()
    {
        var result = RoundTrip(new SaveData(), new List<SingleLevelData>(), out var text);
        Assert.EndsWith("}||", text);
        Assert.Empty(result.LevelData!);
        Assert.Empty(result.SaveData!.playerData);
    }

    [Fact]
    public void Floats_that_are_not_numbers_are_saved_rather_than_failing_the_save()
    {
        var save = new SaveData();
        // Plain JSON has no number form for NaN or the infinities, so a serialiser that keeps
        // strictly to it would fail the whole save over one float.
        save.mainData.timeScale = float.NaN;
        save.playerData.Add(new PlayerData { playerLocX = float.PositiveInfinity, playerLocY = float.NegativeInfinity });

        var result = RoundTrip(save, new List<SingleLevelData>(), out _);

        Assert.True(float.IsNaN(result.SaveData!.mainData.timeScale));
        Assert.Equal(float.PositiveInfinity, result.SaveData.playerData[0].playerLocX);
        Assert.Equal(float.NegativeInfinity, result.SaveData.playerData[0].playerLocY);
    }

    [Fact]
    public void Null_texts_and_lists_written_by_a_careless_service_read_back_empty()
    {
        // Nulls are planted at several depths. Null texts come back as "" and null lists as empty
        // lists, while null entries are dropped, so two players become one and two scripts become
        // one.
        var save = new SaveData { mainData = default };
        save.playerData.Add(new PlayerData { currentSceneName = null!, playerScriptData = null! });
        save.playerData.Add(null!);
        var levels = new List<SingleLevelData> { new() { allScriptData = { null!, new ScriptData(1, null!) }, allTransformData = null! } };

        var result = RoundTrip(save, levels, out _);

        Assert.Equal("", result.SaveData!.mainData.runtimeVariablesData);
        var player = Assert.Single(result.SaveData.playerData);
        Assert.Equal("", player.currentSceneName);
        Assert.Empty(player.playerScriptData);
        var script = Assert.Single(result.LevelData!.Single().allScriptData);
        Assert.Equal("", script.data);
        Assert.Empty(result.LevelData![0].allTransformData);
    }

    [Fact]
    public void A_memory_record_handed_over_as_its_base_type_keeps_every_field()
    {
        // The declared type matters: a serialiser that went by it, not by the object's real type,
        // would lose the fields that GuardData adds.
        RememberData record = new GuardData { objectID = 3, state = 2, target = 5, idleTimer = 0.5f };
        var back = handler.LoadScriptData<GuardData>(handler.SerializeObject(record));
        RecordFiller.AssertSame(record, back);
    }

    [Fact]
    public void The_json_handler_names_its_method_and_extension()
    {
        Assert.Equal("Json", handler.GetSaveMethod());
        Assert.Equal(".savj", handler.GetSaveExtension());
    }
}
