/*
 * Feeds damaged, foreign and outdated texts to SaveTextFormat.ReadSaveText and to the handler's
 * LoadScriptData, which must refuse or read them without throwing. GoodText gives a full save:
 * main data marked with Json, then two pipes, then the room data. Tests split it at that divider,
 * change one part and join it again. A refused save text yields no data, a reason in the result
 * and a logged problem, all checked by AssertRefused. The log is cleared where earlier reads could
 * have written to it, so that a check sees only its own read.
 */
using System.Text;
using Zubo;

namespace Zubo.Tests.Persistence;

public class SaveTextRefusalTests
{
    readonly JsonFileFormatHandler handler = new();

    // The stream header of the binary object format, as its writer puts it first.
    static readonly byte[] BinaryStream =
    {
        0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
        0x0C, 0x02, 0x00, 0x00, 0x00, 0x0B, 0x41, 0x73, 0x73, 0x65, 0x6D, 0x62, 0x6C, 0x79, 0x2D, 0x43, 0x53, 0x0B,
    };

    static string BinaryBase64 => Convert.ToBase64String(BinaryStream);

    /// <summary>
    /// The tests below search this text for names such as timeScale, tintMap and isGivingItem, so
    /// the fixtures have to keep writing them.
    /// </summary>
    string GoodText() => SaveTextFormat.CreateSaveText(SaveFixtures.FullSaveData(), SaveFixtures.FullLevelData(handler, 1), handler)!;

    /// <summary>
    /// Refusal is all or nothing: both parts must be null even when only one was damaged. The log
    /// must have been opened before the read, or the logged problem is missed.
    /// </summary>
    static void AssertRefused(LogCapture log, SaveTextReadResult result, string? expectedMessage = null)
    {
        Assert.False(result.Success);
        Assert.Null(result.SaveData);
        Assert.Null(result.LevelData);
        Assert.False(string.IsNullOrWhiteSpace(result.Error));
        if (expectedMessage is not null) Assert.Contains(expectedMessage, result.Error);
        Assert.True(log.Problems > 0, "the refusal was not logged");
    }

    [Fact]
    public void A_save_in_the_binary_object_format_is_refused_not_deserialised()
    {
        using var log = new LogCapture();
        // The marker in front says how the main data is written, Binary here where a readable save
        // has Json.
        var text = "Binary" + BinaryBase64 + "||" + BinaryBase64;

        var result = SaveTextFormat.ReadSaveText(text, handler);

        AssertRefused(log, result, "binary object format");
        Assert.True(log.Contains("binary object format"));
    }

    [Fact]
    public void Binary_room_data_and_binary_memory_records_are_refused_too()
    {
        using var log = new LogCapture();
        // The main data is sound here, so the refusal can only come from the room data, which
        // carries no marker of its own.
        var main = "Json" + handler.SerializeObject(new SaveData());

        AssertRefused(log, SaveTextFormat.ReadSaveText(main + "||" + BinaryBase64, handler), "binary object format");

        // Without this, the message from the refusal above would satisfy the next check.
        log.Clear();
        Assert.Null(handler.LoadScriptData<NameData>(BinaryBase64));
        Assert.True(log.Contains("binary object format"));
    }

    /// <summary>
    /// White space, a line break or a byte-order mark in front of the declaration must not hide it:
    /// each of these is still recognised as XML.
    /// </summary>
    [Theory]
    [InlineData("<?xml version=\"1.0\" encoding=\"utf-8\"?><SaveData><mainData/></SaveData>")]
    [InlineData("  \r\n<?xml version=\"1.0\"?><SaveData/>")]
    [InlineData("\uFEFF<?xml version=\"1.0\"?><SaveData/>")]
    public void A_save_in_the_xml_form_is_refused(string mainData)
    {
        using var log = new LogCapture();
        var result = SaveTextFormat.ReadSaveText(mainData + "||", handler);
        AssertRefused(log, result, "XML");
    }

    [Fact]
    public void A_text_merely_containing_an_xml_declaration_is_read_as_json()
    {
        using var log = new LogCapture();
        // The declaration opens the value of newName, while the text itself opens with a brace.
        // Only the start of the whole text may decide that it is XML.
        var json = "{\"objectID\":7,\"savePrevented\":false,\"newName\":\"<?xml version='1.0'?>\"}";

        var record = handler.LoadScriptData<NameData>(json);

        Assert.NotNull(record);
        Assert.Equal("<?xml version='1.0'?>", record.newName);
        Assert.Equal(7, record.objectID);
        Assert.Equal(0, log.Problems);
    }

    [Fact]
    public void A_type_named_in_the_text_is_never_created()
    {
        using var log = new LogCapture();
        // Some JSON readers create the type that $type names. The other members form a valid
        // NameData, so the record can load once that name is passed over.
        var json = "{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"objectID\":1,\"savePrevented\":false,\"newName\":\"x\"}";
        // Read as the record asked for; the type name is one more member this build does not know.
        Assert.IsType<NameData>(handler.LoadScriptData<NameData>(json));
        Assert.True(log.Contains("they are ignored: $.$type"));
    }

    /// <summary>
    /// These are only names; the switch in the test that uses them builds the texts. A name without
    /// a case there throws ArgumentException, so change both together.
    /// </summary>
    public static TheoryData<string> Damages() => new()
    {
        "empty", "no divider", "main data empty", "cut short", "cut in the room data", "a brace flipped", "a quote dropped",
        "huge integer", "huge float", "wrong type", "float as text",
        "null record", "deep nesting", "room data garbage", "empty scene record", "a list where a record belongs",
    };

    [Theory]
    [InlineData("a field a newer build added is missing")]
    [InlineData("a field an older build wrote is unknown")]
    [InlineData("a field was renamed")]
    [InlineData("a byte-order mark leads")]
    public void A_save_text_from_another_build_still_reads(string difference)
    {
        using var log = new LogCapture();
        var good = GoodText();
        // GetDivider gives the position of the two pipes, so adding 2 starts the room data just
        // behind them.
        var divider = SaveTextFormat.GetDivider(good);
        var main = good[..divider];
        var rooms = good[(divider + 2)..];
        // Read from the unchanged text, as the reference for every field the difference does not
        // touch.
        var expected = SaveTextFormat.ReadSaveText(good, handler).SaveData!.mainData;

        // The renamed field differs only in the case of its last letter, so member names are
        // matched by case. It has two effects: the new name is unknown and the old one is missing.
        var text = difference switch
        {
            "a field a newer build added is missing" => RemoveMember(main, "\"timeScale\":") + "||" + RemoveMember(rooms, "\"tintMap\":"),
            "a field an older build wrote is unknown" => main.Replace("{\"currentPlayerID\"", "{\"cheat\":1,\"currentPlayerID\"") + "||" + rooms,
            "a field was renamed" => main.Replace("\"currentPlayerID\"", "\"currentPlayerId\"") + "||" + rooms,
            "a byte-order mark leads" => "\uFEFF" + good,
            _ => throw new ArgumentException(difference),
        };
        // Drops what the reference read may have logged, since the checks below count problems.
        log.Clear();

        var result = SaveTextFormat.ReadSaveText(text, handler);

        Assert.True(result.Success, result.Error);
        var read = result.SaveData!.mainData;
        // A missing field keeps the value a new MainData starts with; it does not make the read
        // fail.
        Assert.Equal(difference.Contains("missing") ? new MainData().timeScale : expected.timeScale, read.timeScale);
        Assert.Equal(difference.Contains("renamed") ? new MainData().currentPlayerID : expected.currentPlayerID, read.currentPlayerID);
        Assert.Equal(expected.runtimeVariablesData, read.runtimeVariablesData);
        Assert.NotEmpty(result.LevelData!);
        // Unknown names are reported, missing ones are not. The renamed field therefore warns,
        // while the removed ones and the byte-order mark must leave the log without problems.
        var warnsOfUnknown = difference.Contains("unknown") || difference.Contains("renamed");
        Assert.Equal(warnsOfUnknown, log.Contains("this build does not know; they are ignored: $.mainData."));
        if (!warnsOfUnknown) Assert.Equal(0, log.Problems);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_text_is_refused_with_a_message(string damage)
    {
        using var log = new LogCapture();
        var good = GoodText();
        var divider = SaveTextFormat.GetDivider(good);
        var main = good[..divider];
        var rooms = good[(divider + 2)..];

        // Each case damages one thing and leaves the rest readable, so the other half cannot be
        // what causes the refusal. In the brace case main[5..] drops the marker and its opening
        // brace, and a square bracket takes the brace's place. 1e400 is beyond even a double and
        // must be refused, not turned into infinity. The trailing room delimiter leaves an empty
        // scene record at the end.
        var text = damage switch
        {
            "empty" => "",
            "no divider" => main + rooms,
            "main data empty" => "||" + rooms,
            "cut short" => good[..(good.Length / 3)],
            "cut in the room data" => good[..(divider + 2 + rooms.Length / 2)],
            "a brace flipped" => "Json[" + main[5..] + "||" + rooms,
            "a quote dropped" => main.Remove(main.IndexOf('"', 10), 1) + "||" + rooms,
            "huge integer" => ReplaceNumber(main, "\"currentPlayerID\":", "99999999999999999999999") + "||" + rooms,
            "huge float" => ReplaceNumber(main, "\"timeScale\":", "1e400") + "||" + rooms,
            "wrong type" => main.Replace("\"isGivingItem\":true", "\"isGivingItem\":\"yes\"") + "||" + rooms,
            "float as text" => ReplaceNumber(main, "\"timeScale\":", "\"1.5\"") + "||" + rooms,
            "null record" => "Jsonnull||",
            "deep nesting" => "Json" + new string('[', 5000) + "||",
            "room data garbage" => main + "||not json at all",
            "empty scene record" => good + "|ROOMDELIMITER|",
            "a list where a record belongs" => main.Replace("\"mainData\":{", "\"mainData\":[{").Replace(",\"playerData\"", "],\"playerData\"") + "||" + rooms,
            _ => throw new ArgumentException(damage),
        };
        // Replace returns its input when it finds nothing. This check then points at the damage
        // that did not apply, before the reader is blamed.
        Assert.NotEqual(good, text);

        var result = SaveTextFormat.ReadSaveText(text, handler);

        AssertRefused(log, result);
    }

    /// <summary>
    /// In order: an integer too large for its field, a float out of range, a fraction where an
    /// integer belongs, a missing closing brace, and no text at all.
    /// </summary>
    [Theory]
    [InlineData("{\"objectID\":1,\"savePrevented\":false,\"isPlaying\":true,\"currentFrame\":99999999999999999999999,\"currentTime\":2.5,\"clipAssetID\":\"a\"}")]
    [InlineData("{\"objectID\":1,\"savePrevented\":false,\"isPlaying\":true,\"currentFrame\":12,\"currentTime\":1e999,\"clipAssetID\":\"a\"}")]
    [InlineData("{\"objectID\":1.5,\"savePrevented\":false,\"isPlaying\":true,\"currentFrame\":12,\"currentTime\":2.5,\"clipAssetID\":\"a\"}")]
    [InlineData("{\"objectID\":1,\"savePrevented\":false,\"isPlaying\":true,\"currentFrame\":12,\"currentTime\":2.5,\"clipAssetID\":\"a\"")]
    [InlineData("")]
    public void A_damaged_memory_record_is_refused_with_a_message(string text)
    {
        using var log = new LogCapture();
        Assert.Null(handler.LoadScriptData<VideoPlayerData>(text));
        Assert.True(log.Contains("Cannot read save record VideoPlayerData"));
    }

    [Fact]
    public void Thousands_of_random_mutations_never_throw_and_every_refusal_is_reported()
    {
        using var log = new LogCapture();
        var good = GoodText();
        // A fixed seed repeats the same mutations on each run, so the number in a failure message
        // leads back to the same text.
        var random = new Random(20261223);
        // Characters that matter to the reader: JSON's brackets, quotes and separators, the pipe
        // of the divider, and the digits, signs, point and exponent of numbers.
        const string Inserts = "{}[]\":,|*\\0123456789-.eEaz ";
        int refused = 0, read = 0;

        for (var i = 0; i < 4000; i++)
        {
            var text = Mutate(good, random, Inserts);
            log.Clear();

            var result = SaveTextFormat.ReadSaveText(text, handler);

            if (result.Success)
            {
                read++;
                Assert.NotNull(result.SaveData);
                Assert.NotNull(result.LevelData);
                // A mutated text may still be valid JSON with a null inside. A successful read has
                // to have ruled that out, as the loops below use these lists and texts unchecked.
                Assert.All(result.SaveData.playerData, p => Assert.NotNull(p.playerScriptData));
                foreach (var level in result.LevelData)
                {
                    Assert.NotNull(level.allTransformData);
                    for (var s = 0; s < level.allScriptData.Count; s++)
                    {
                        Assert.NotNull(level.allScriptData[s].data);
                        // The type is chosen by position and wraps round after the last one. If a
                        // mutation shifts the list, a record is read as another type, which must
                        // not throw either.
                        var type = SaveFixtures.MemoryRecordTypes[s % SaveFixtures.MemoryRecordTypes.Length];
                        // The result is dropped on purpose: a record may be refused here, it just
                        // may not throw.
                        SaveFixtures.LoadScriptData(handler, type, level.allScriptData[s].data);
                    }
                }
            }
            else
            {
                refused++;
                Assert.False(string.IsNullOrWhiteSpace(result.Error), $"mutation {i} was refused without a reason");
                Assert.True(log.Problems > 0, $"mutation {i} was refused without a logged message");
            }
        }

        // Most mutations break the structure; some only change a value and still read.
        Assert.True(refused > 2000, $"only {refused} refused");
        Assert.True(read > 0);
    }

    /// <summary>
    /// Makes one random edit. The text must not be empty, since the first case reads the character
    /// at the chosen position.
    /// </summary>
    static string Mutate(string text, Random random, string inserts)
    {
        var sb = new StringBuilder(text);
        var pos = random.Next(sb.Length);
        switch (random.Next(6))
        {
            // Flips one of the seven low bits, so ASCII stays ASCII: an opening brace, 0x7B, with
            // bit 5 flipped becomes an opening square bracket, 0x5B.
            case 0: sb[pos] = (char)(sb[pos] ^ (1 << random.Next(7))); break;
            case 1: sb.Remove(pos, Math.Min(sb.Length - pos, 1 + random.Next(12))); break;
            case 2: sb.Insert(pos, inserts[random.Next(inserts.Length)]); break;
            // Cuts the text off; position 0 leaves it empty.
            case 3: sb.Length = pos; break;
            case 4:
                // Copies 1 to 40 characters to another place. Nothing has been edited yet, so the
                // position is valid for both the builder and the text.
                var len = Math.Min(sb.Length - pos, 1 + random.Next(40));
                sb.Insert(random.Next(sb.Length), text.Substring(pos, len));
                break;
            default:
                while (pos < sb.Length && !char.IsAsciiDigit(sb[pos])) pos++;
                // Twenty digits in front of an existing digit overflow even a 64-bit integer. If
                // no digit follows the position, the text comes back unchanged and must still
                // read.
                if (pos < sb.Length) sb.Insert(pos, "98765432109876543210");
                break;
        }
        return sb.ToString();
    }

    /// <summary>
    /// Cuts from the name through the next comma, so {"a":1,"b":2} without "a": is {"b":2}. It
    /// suits only a member that is present, is not the last in its object and has no comma in its
    /// value.
    /// </summary>
    static string RemoveMember(string json, string member)
    {
        var start = json.IndexOf(member, StringComparison.Ordinal);
        var end = json.IndexOf(',', start);
        return json.Remove(start, end - start + 1);
    }

    /// <summary>
    /// Replaces what stands between the name and the next comma, and keeps the comma: {"a":1,"b":2}
    /// with 9 for "a": gives {"a":9,"b":2}. The value goes in as raw text, so it can be an
    /// oversized number or a quoted string. The name has to be present, as the search result is not
    /// checked.
    /// </summary>
    static string ReplaceNumber(string json, string member, string value)
    {
        var start = json.IndexOf(member, StringComparison.Ordinal) + member.Length;
        var end = json.IndexOf(',', start);
        return json[..start] + value + json[end..];
    }
}
