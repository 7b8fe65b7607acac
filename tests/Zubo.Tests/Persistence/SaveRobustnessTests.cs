/*
 * Damages a good save in many random ways and loads each result as slot 1, first as bytes on disk
 * and then as text handed over by a replaced file handler. Prepare builds the world with a good
 * slot 1 and slot 2 and sets global variable 1 to -1, so a refused load leaves -1 and a good one
 * brings 42. Each test reuses one world for its cases, so events and log are cleared between them,
 * and it ends by loading slot 2 to show that nothing was left broken.
 */
using System.Text;
using System.Text.Json.Nodes;
using Engine;
using Zubo;

namespace Zubo.Tests.Persistence;

/// <summary>
/// Thousands of damaged saves, each loaded through the save system: every one is refused with a
/// message naming its slot, nothing throws, the game is untouched and the good slot still loads.
/// A save that merely lacks a field (as an older build wrote it) may load, with that field's default.
/// </summary>
public class SaveRobustnessTests
{
    /// <summary>
    /// A fixed seed gives the same damage on each run, so a failing case can be repeated from its
    /// message.
    /// </summary>
    const int Seed = 20261223;

    /// <summary>A world with a good slot 2 and the good text of slot 1 (both with rooms and every kind of value).</summary>
    static (SaveWorld world, string goodText, string slotPath) Prepare()
    {
        var world = new SaveWorld();
        // Side is visited before Room so that the save holds a record for more than the open room,
        // which the room splitting below needs.
        world.Open("Side");
        world.Changer.ChangeScene(new SceneInfo("Room"), true);
        world.RunUntil(() => world.ActiveScene == "Room" && world.Saves.loadingGame == LoadingGame.No);
        GlobalVariables.SetIntegerValue(1, 42);
        // The value mixes quotes, the format's separators, its escape word and non-ASCII letters,
        // so cuts and flipped bits can also land inside escapes and multi-byte characters.
        GlobalVariables.SetStringValue(2, "quote \" pipe | colon : double || star *DOUBLEPIPE* 你好");
        GlobalVariables.SetFloatValue(3, 0.125f);
        world.Box.GetVariable(0)!.SetValue(6);
        SaveSystem.SaveGame(1);
        SaveSystem.SaveGame(2);
        var path = world.Saves.GetSaveFile(1)!.fileName;
        GlobalVariables.SetIntegerValue(1, -1);
        world.ClearEvents();
        return (world, SlotFile.Read(path), path);
    }

    static void AssertRefusedAndUntouched(SaveWorld world, string what)
    {
        // The list must match exactly: a BeforeLoading or a second failure would count as an error
        // too. Clearing the events at the end readies the world for the next case.
        Assert.True(world.Events.SequenceEqual(new[] { "FailLoading 1" }), $"{what}: heard {string.Join(", ", world.Events)}");
        Assert.Equal(-1, GlobalVariables.GetIntegerValue(1));
        Assert.Equal(LoadingGame.No, world.Saves.loadingGame);
        world.ClearEvents();
    }

    static void AssertGoodSlotStillLoads(SaveWorld world)
    {
        // Damaged saves are expected input, so they may be logged as warnings but not as errors.
        Assert.DoesNotContain(world.Log, e => e.Level >= LogLevel.Error);
        SaveSystem.LoadGame(2);
        Assert.Contains("FinishLoading", world.Events);
        Assert.Equal(42, GlobalVariables.GetIntegerValue(1));
        Assert.Equal(6, world.Box.GetVariable(0)!.val);
    }

    [Fact]
    public void Damaged_save_files_are_refused_with_their_slot_and_the_good_slot_still_loads()
    {
        var (world, good, path) = Prepare();
        using var _ = world;
        var bytes = SaveFileHandlerSystemFile.WithCheckLine(good);
        var random = new Random(Seed);
        var cases = 0;

        // Writes the bytes as they are, without a new check line, so the file reaches the loader
        // just as damaged as described. The file is compared afterwards because a refused save
        // must stay on disk unchanged.
        void Try(byte[] damaged, string what)
        {
            File.WriteAllBytes(path, damaged);
            world.ClearLog();
            SaveSystem.LoadGame(1);
            AssertRefusedAndUntouched(world, what);
            Assert.True(world.LoggedSinceClear("Save slot 1") || world.LoggedSinceClear("save slot 1"), $"{what}: no message names the slot");
            Assert.DoesNotContain(world.Log, e => e.Level >= LogLevel.Error);
            Assert.Equal(damaged, File.ReadAllBytes(path));
            cases++;
        }

        for (var i = 0; i < 600; i++)
        {
            // The upper bound of Next is exclusive, so a cut always loses at least one byte. An
            // uncut file would load and fail the test.
            var cut = random.Next(0, bytes.Length);
            Try(bytes[..cut], $"cut to {cut} bytes");
        }
        for (var i = 0; i < 900; i++)
        {
            var flipped = (byte[])bytes.Clone();
            var at = random.Next(flipped.Length);
            // The shift gives a byte with a single bit set, and XOR turns over just that bit. With
            // a shift of 3 the mask is 8, and 0x41 becomes 0x49, so the result always differs from
            // the good file.
            flipped[at] ^= (byte)(1 << random.Next(8));
            Try(flipped, $"bit flipped at {at}");
        }
        for (var i = 0; i < 300; i++)
        {
            var at = random.Next(bytes.Length);
            var junk = new byte[random.Next(1, 16)];
            random.NextBytes(junk);
            Try([.. bytes[..at], .. junk, .. bytes[at..]], $"junk inserted at {at}");
        }

        // 600 cuts, 900 flips and 300 insertions make 1800, which shows that no loop was skipped.
        Assert.Equal(1800, cases);
        File.WriteAllBytes(path, bytes);
        AssertGoodSlotStillLoads(world);
    }

    [Fact]
    public void Damaged_save_texts_are_refused_by_the_reader_without_throwing()
    {
        var (world, good, _) = Prepare();
        using var _ = world;
        // The text is swapped after the file layer, so the check line cannot catch the damage and
        // the text reader has to refuse it on its own.
        var slots = new TextHandler(SaveSystem.SaveFileHandler);
        SaveSystem.SaveFileHandler = slots;
        var random = new Random(Seed);
        var cases = 0;

        void Try(string damaged, string what)
        {
            slots.Damaged = damaged;
            world.ClearLog();
            SaveSystem.LoadGame(1);
            AssertRefusedAndUntouched(world, what);
            Assert.True(world.LoggedSinceClear("save slot 1"), $"{what}: no message names the slot");
            Assert.DoesNotContain(world.Log, e => e.Level >= LogLevel.Error);
            cases++;
        }

        // For damage that may be harmless, both a clean refusal and a finished load are right. The
        // load may change the scene, so frames are run before looking, and the variable goes back
        // to -1 because a finished load may have restored the 42.
        void TryMissing(string damaged, string what)
        {
            slots.Damaged = damaged;
            world.ClearLog();
            SaveSystem.LoadGame(1);
            world.RunUntil(() => world.Saves.loadingGame == LoadingGame.No && !world.Changer.IsLoading());
            var events = world.Events;
            Assert.True(events.SequenceEqual(new[] { "FailLoading 1" }) || events.Contains("FinishLoading"), $"{what}: heard {string.Join(", ", events)}");
            Assert.DoesNotContain(world.Log, e => e.Level >= LogLevel.Error);
            GlobalVariables.SetIntegerValue(1, -1);
            world.ClearEvents();
            cases++;
        }

        // A cut at a record boundary leaves a whole, shorter save: the file's check line is what refuses those.
        var boundaries = RecordBoundaries(good);
        for (var i = 0; i < 500; i++)
        {
            var cut = random.Next(0, good.Length);
            if (boundaries.Contains(cut)) continue;
            Try(good[..cut], $"cut to {cut} characters");
        }

        var (main, rooms) = Split(good);
        var mainMembers = Members(main).Count;
        var roomMembers = rooms.Sum(r => Members(r).Count);
        // Guards the loop below: if the JSON were split or walked wrongly, it would pick from only
        // a few members and still pass.
        Assert.True(mainMembers > 100 && roomMembers > 10);
        for (var i = 0; i < 600; i++)
        {
            var inRooms = random.Next(4) == 0;
            // Both parts are parsed afresh in each round, so a case holds one damage and not the
            // sum of all earlier ones.
            var damagedMain = JsonNode.Parse(main)!;
            var damagedRooms = rooms.Select(r => JsonNode.Parse(r)!).ToList();
            var target = inRooms ? damagedRooms[random.Next(damagedRooms.Count)] : damagedMain;
            var members = Members(target.ToJsonString());
            var (parentPath, name) = members[random.Next(members.Count)];
            var parent = Resolve(target, parentPath);
            var number = parent[name] is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number;
            if (number && random.Next(2) == 0)
            {
                // 1e400 is too large even for a double, while 4e38 and -3.5e39 fit a double but
                // lie beyond a float's limit of about 3.4e38. They are parsed from text because C#
                // does not accept 1e400 as a number.
                parent[name] = JsonNode.Parse(random.Next(3) switch { 0 => "1e400", 1 => "4e38", _ => "-3.5e39" });
                Try(Join(damagedMain, damagedRooms), $"huge number in {parentPath}.{name}");
            }
            else
            {
                // A missing field is what an older build wrote: it takes its default, so the load may go through.
                parent.Remove(name);
                TryMissing(Join(damagedMain, damagedRooms), $"{parentPath}.{name} missing");
            }
        }

        // The last text nests 5000 arrays, which must end in a refusal and not in an exhausted
        // stack.
        foreach (var foreign in new[] { "Binary" + Convert.ToBase64String(new byte[40]) + "||", "<?xml version=\"1.0\"?><x/>||", "Json" + new string('[', 5000) + "||" })
            Try(foreign, foreign[..10]);

        // The most possible is 500 + 600 + 3 = 1103. The bound is lower because cuts that fall on
        // a record boundary are skipped.
        Assert.True(cases > 1000, $"only {cases} cases");
        // The handler is static, so the real one goes back in before the final check, and slot 2
        // is then read the normal way.
        SaveSystem.SaveFileHandler = slots.Inner;
        AssertGoodSlotStillLoads(world);
    }

    /// <summary>Slot 1 answers with the damaged text; everything else goes to the real files.</summary>
    sealed class TextHandler(ISaveFileHandler inner) : ISaveFileHandler
    {
        public ISaveFileHandler Inner { get; } = inner;
        public string Damaged = "";
        public string GetDefaultSaveLabel(int saveID) => Inner.GetDefaultSaveLabel(saveID);
        public List<SaveFile> GatherSaveFiles(int profileID) => Inner.GatherSaveFiles(profileID);
        /// <summary>
        /// Only the ID is looked at, so slot 2 keeps its real content while slot 1 answers with
        /// whatever Damaged holds at that moment.
        /// </summary>
        public string Load(SaveFile saveFile, bool doLog) => saveFile.saveID == 1 ? Damaged : Inner.Load(saveFile, doLog);
        public void Save(SaveFile saveFile, string dataToSave) => Inner.Save(saveFile, dataToSave);
        public void SaveScreenshot(SaveFile saveFile) => Inner.SaveScreenshot(saveFile);
        public SaveScreenshot? LoadScreenshot(SaveFile saveFile) => Inner.LoadScreenshot(saveFile);
        public bool Delete(SaveFile saveFile) => Inner.Delete(saveFile);
        public void DeleteAll(int profileID) => Inner.DeleteAll(profileID);
    }

    static HashSet<int> RecordBoundaries(string text)
    {
        var set = new HashSet<int>();
        var divider = text.IndexOf("||", StringComparison.Ordinal);
        // A cut just behind the divider leaves the complete main data with no rooms. With the
        // divider at 900 that is position 902.
        set.Add(divider + 2);
        // The search starts at the divider, so only delimiters between rooms are found. A cut at
        // one of them drops the later rooms and leaves the earlier ones whole.
        for (var at = text.IndexOf(JsonFileFormatHandler.RoomDelimiter, divider, StringComparison.Ordinal); at >= 0;
             at = text.IndexOf(JsonFileFormatHandler.RoomDelimiter, at + 1, StringComparison.Ordinal))
            set.Add(at);
        return set;
    }

    static (string main, List<string> rooms) Split(string text)
    {
        var divider = text.IndexOf("||", StringComparison.Ordinal);
        // A "||" inside the data is written as *DOUBLEPIPE*, so the first real "||" is the divider
        // and the escapes can be undone after the split. The Json prefix is taken off because the
        // rest must parse as plain JSON.
        var main = text[..divider].Replace("*DOUBLEPIPE*", "||")["Json".Length..];
        var rooms = text[(divider + 2)..].Replace("*DOUBLEPIPE*", "||").Split(JsonFileFormatHandler.RoomDelimiter).ToList();
        return (main, rooms);
    }

    /// <summary>
    /// Puts the parts from Split together again. MergeData does the joining, so the damaged text
    /// has the same divider and escapes as a real save.
    /// </summary>
    static string Join(JsonNode main, List<JsonNode> rooms) =>
        SaveTextFormat.MergeData("Json" + main.ToJsonString(), string.Join(JsonFileFormatHandler.RoomDelimiter, rooms.Select(r => r.ToJsonString())));

    /// <summary>Every member of every object in the JSON, as (path to its object, member name).</summary>
    static List<(string path, string name)> Members(string json)
    {
        var list = new List<(string, string)>();
        void Walk(JsonNode? node, string path)
        {
            switch (node)
            {
                case JsonObject o:
                    // Walks depth first and notes each member before going into its value. A
                    // member x in the first playerData record is listed as ("$.playerData[0]",
                    // "x"); array elements extend the path but are not listed themselves.
                    foreach (var (name, child) in o.ToList())
                    {
                        list.Add((path, name));
                        Walk(child, path + "." + name);
                    }
                    break;
                case JsonArray a:
                    for (var i = 0; i < a.Count; i++) Walk(a[i], path + "[" + i + "]");
                    break;
            }
        }
        Walk(JsonNode.Parse(json), "$");
        return list;
    }

    static JsonObject Resolve(JsonNode root, string path)
    {
        var node = root;
        var sb = new StringBuilder();
        // Undoes the paths made by Members. "$.playerData[0]" loses its "$" and becomes
        // ".playerData.[0]", which splits into "playerData" and "[0]", a name and an index. A bare
        // "$" gives no parts and so returns the root. Member names must not contain '.' or '[' for
        // this to work.
        foreach (var part in path[1..].Replace("[", ".[").Split('.', StringSplitOptions.RemoveEmptyEntries))
        {
            node = part.StartsWith('[') ? node![int.Parse(part[1..^1])]! : node![part]!;
            sb.Append(part);
        }
        return node!.AsObject();
    }
}
