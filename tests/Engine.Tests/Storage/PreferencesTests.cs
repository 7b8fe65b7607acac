/*
 * Checks that Preferences keeps its values exactly and that its file survives bad input, planted
 * links and failed writes. The tests run on real files: Open builds a new instance on the same
 * path, so a value read through a second instance has truly reached the disk and is not just held
 * in memory by the first. Replacing WriteBytes lets a test count writes or break one half way.
 * Failures show up as a false result from Save and as entries in log.Recent, not as exceptions, so
 * the tests look in both places.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a folder
    /// or a log.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("prefs-tests-").FullName;
    readonly EngineLog log = new() { WriteToConsole = false };

    string PrefsFile => Path.Combine(dir, "preferences.json");

    /// <summary>
    /// Loading happens on construction: one test below calls this and drops the result, only to
    /// have a bad file moved aside.
    /// </summary>
    Preferences Open() => new(PrefsFile, log);

    public void Dispose()
    {
        log.Dispose();
        // A folder that is still in use must not fail a test that passed, so an IOException is
        // swallowed here. Other exception types still get out.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Values that careless text conversion loses: a negative zero, the smallest and largest
    /// floats, and NaN and the infinities, for which JSON has no number form. A value's index
    /// becomes its key, f0, f1 and so on.
    /// </summary>
    static readonly float[] Floats =
    {
        0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 123456.789f, 1e-20f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Fact]
    public void Values_round_trip_exactly_under_a_comma_decimal_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes 0.1 as "0,1", so any number formatted with the current
            // culture would show in the file. The culture is put back in the finally block,
            // because later tests may run on the same thread.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var p = Open();
            for (var i = 0; i < Floats.Length; i++) p.SetFloat($"f{i}", Floats[i]);
            p.SetInt("IAP_BOTTLE_KEY", -42);
            p.SetInt("max", int.MaxValue);
            p.SetString("name", "Anna \"die Köchin\"\n日本語 | : ,");
            p.SetString("empty", "");
            Assert.True(p.Save());

            var text = File.ReadAllText(PrefsFile, Encoding.UTF8);
            Assert.Contains("0.1", text);
            Assert.DoesNotContain("0,1", text);
            // Parse throws on malformed JSON, and that is the whole check.
            using (JsonDocument.Parse(text)) { } // plain JSON

            var q = Open();
            // Bits are compared because -0f and 0f count as equal as floats. The default of 99f is
            // not in the table, so a lost key cannot pass as a stored value.
            for (var i = 0; i < Floats.Length; i++)
                Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(q.GetFloat($"f{i}", 99f)));
            Assert.Equal(-42, q.GetInt("IAP_BOTTLE_KEY"));
            Assert.Equal(int.MaxValue, q.GetInt("max"));
            Assert.Equal("Anna \"die Köchin\"\n日本語 | : ,", q.GetString("name"));
            Assert.True(q.HasKey("empty"));
            Assert.DoesNotContain(log.Recent, e => e.Level >= LogLevel.Warning);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void Each_key_holds_one_type_and_other_getters_give_their_default()
    {
        // A null path means there is no file behind the instance, which is why Save succeeds at
        // the end without writing.
        var p = new Preferences(null, log);
        p.SetFloat("k", 2.5f);
        Assert.Equal(7, p.GetInt("k", 7));
        Assert.Equal("d", p.GetString("k", "d"));
        // Storing an int under "k" replaces the float 2.5, so GetFloat falls back to 0 instead of
        // converting the 3.
        p.SetInt("k", 3);
        Assert.Equal(0f, p.GetFloat("k"));
        Assert.Equal(3, p.GetInt("k"));
        p.DeleteKey("k");
        Assert.False(p.HasKey("k"));
        Assert.True(p.Save()); // memory only: nothing to write
    }

    [Fact]
    public void A_crash_mid_write_keeps_the_previous_file_whole()
    {
        var p = Open();
        p.SetInt("bottles", 10);
        p.SetString("slot", "first");
        Assert.True(p.Save());
        var before = File.ReadAllBytes(PrefsFile);

        p.SetInt("bottles", 99);
        p.SetString("slot", "second");
        // Half of the bytes get out before the exception, so a save that wrote straight into
        // preferences.json would leave it cut short.
        p.WriteBytes = (stream, bytes) =>
        {
            stream.Write(bytes, 0, bytes.Length / 2);
            stream.Flush();
            throw new IOException("power lost");
        };
        Assert.False(p.Save());
        // The flag has to outlive the failure, or the unsaved changes would never be tried again.
        Assert.True(p.IsDirty);
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("power lost"));

        Assert.Equal(before, File.ReadAllBytes(PrefsFile));
        // Listing the whole folder also catches a partial temporary file left behind under any
        // name.
        Assert.Equal(new[] { "preferences.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
        var reopened = Open();
        Assert.Equal(10, reopened.GetInt("bottles"));
        Assert.Equal("first", reopened.GetString("slot"));

        // The disk is back: the next write goes through.
        p.WriteBytes = static (stream, bytes) => stream.Write(bytes);
        // No value is set again before this save: the 99 from before the failure is still held in
        // memory and goes out now.
        Assert.True(p.Save());
        Assert.Equal(99, Open().GetInt("bottles"));
    }

    public static TheoryData<string> Unreadable() => new()
    {
        "",
        "{ \"version\": 1, \"int\": { \"bottles\": 1",   // cut short
        "not json at all",
        "[1, 2, 3]",
        "{ \"int\": 5 }",
        "{ \"version\": \"one\" }",
        "\0\0\0\0",
        "{ \"version\": 1, \"string\": { \"name\": \"\\ud800\" } }",  // an escaped lone surrogate
        "{ \"version\": 1, \"int\": { \"\\udc00\": 1 } }",
        "{ \"version\": 1, \"string\": { \"name\": \"\u00ff\u00fe\" } }",  // bytes FF FE: not UTF-8
        "{ \"version\": 1, \"str\u00c0\u00af\": {} }",                // an overlong encoding
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_moved_aside_and_defaults_are_used(string content)
    {
        // Latin-1 writes each character as one byte, so the table can hold bytes that are not UTF-8.
        File.WriteAllText(PrefsFile, content, Encoding.Latin1);
        var p = Open();
        // The row that is cut short does contain "bottles": 1, so this also shows that nothing
        // read before the error is kept.
        Assert.False(p.HasKey("bottles"));
        Assert.Equal(5, p.GetInt("bottles", 5));
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("could not be read"));

        Assert.False(File.Exists(PrefsFile));
        var aside = Assert.Single(Directory.GetFiles(dir, "preferences.json.corrupt-*"));
        // The pattern ends right after 14 digits, so the first file moved aside carries no further
        // suffix.
        Assert.Matches(@"preferences\.json\.corrupt-\d{14}$", aside);
        // Latin-1 maps each byte to one character, so equal strings here mean that the bytes were
        // not changed.
        Assert.Equal(content, File.ReadAllText(aside, Encoding.Latin1)); // kept for whoever wants to look

        p.SetInt("bottles", 1);
        Assert.True(p.Save());
        Assert.Equal(1, Open().GetInt("bottles"));
        // Saving new values must not clear away the copy of the bad file.
        Assert.True(File.Exists(aside));
    }

    [Fact]
    public void Links_planted_for_the_file_or_its_temporary_file_are_never_followed()
    {
        // The link targets live in a folder of their own, which Dispose does not cover, hence the
        // finally block.
        var outside = Directory.CreateTempSubdirectory("prefs-outside-").FullName;
        try
        {
            var victim = Path.Combine(outside, "victim.json");
            var other = Path.Combine(outside, "other.txt");
            File.WriteAllText(victim, """{ "version": 1, "int": { "bottles": 7 } }""");
            File.WriteAllText(other, "precious");
            // The target holds valid preferences with bottles at 7, so following the link would
            // make HasKey true below. On Windows, creating symbolic links needs extra rights or
            // developer mode.
            File.CreateSymbolicLink(PrefsFile, victim);
            // This relies on the temporary file being named after the target plus ".tmp". Under
            // another name the link would not be in the way and the check on "precious" would
            // prove nothing.
            File.CreateSymbolicLink(PrefsFile + ".tmp", other);

            var p = Open();
            Assert.False(p.HasKey("bottles"));
            Assert.Contains(log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("is a link"));
            p.SetInt("bottles", 1);
            Assert.True(p.Save());

            Assert.Equal("precious", File.ReadAllText(other));
            Assert.Contains("7", File.ReadAllText(victim));
            // A null LinkTarget shows that the save put a regular file in place of the link.
            Assert.Null(new FileInfo(PrefsFile).LinkTarget);
            Assert.Equal(1, Open().GetInt("bottles"));
        }
        finally { Directory.Delete(outside, true); }
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(PrefsFile, "bad 1");
        Open();
        // Both files are normally moved within one second and so compete for the same name. If the
        // clock ticks over in between, the names differ anyway and the test still passes.
        File.WriteAllText(PrefsFile, "bad 2");
        Open();
        // GetFiles promises no order, so the contents are sorted before they are compared.
        var aside = Directory.GetFiles(dir, "preferences.json.corrupt-*").Select(File.ReadAllText).OrderBy(s => s).ToArray();
        Assert.Equal(new[] { "bad 1", "bad 2" }, aside);
    }

    [Fact]
    public void A_bad_entry_is_left_out_and_the_rest_is_kept()
    {
        // "huge" is a number but lies above int.MaxValue, 2147483647. The string "NaN" is accepted
        // under "float", while "half" is not.
        File.WriteAllText(PrefsFile, """
            { "version": 1,
              "int": { "ok": 3, "huge": 1e12, "text": "x" },
              "float": { "f": 0.5, "g": "half", "n": "NaN" },
              "string": { "s": "yes", "t": 4 },
              "later": {} }
            """);
        var p = Open();
        Assert.Equal(3, p.GetInt("ok"));
        Assert.Equal(0.5f, p.GetFloat("f"));
        Assert.True(float.IsNaN(p.GetFloat("n")));
        Assert.Equal("yes", p.GetString("s"));
        Assert.False(p.HasKey("huge") || p.HasKey("text") || p.HasKey("g") || p.HasKey("t"));
        // The file stays where it is: bad entries alone do not make it count as corrupt.
        Assert.True(File.Exists(PrefsFile));
        // The four rejected keys and the unknown section "later" give one warning each.
        Assert.Equal(5, log.Recent.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Changes_are_written_at_the_end_of_the_frame_only_when_something_changed()
    {
        var p = Open();
        var writes = 0;
        p.WriteBytes = (stream, bytes) => { writes++; stream.Write(bytes); };
        // An instance that has only been opened is not dirty, so nothing is written.
        p.FlushIfDirty();
        Assert.Equal(0, writes);
        p.SetFloat("volume", 0.75f);
        Assert.True(p.IsDirty);
        p.FlushIfDirty();
        // The first flush clears the dirty state, so this second one must not reach WriteBytes.
        p.FlushIfDirty();
        Assert.Equal(1, writes);
        Assert.Equal(0.75f, Open().GetFloat("volume"));

        p.SetFloat("volume", 0.75f); // same value: nothing to write
        p.DeleteKey("absent");
        p.FlushIfDirty();
        Assert.Equal(1, writes);
        // There is still a "volume" to remove, so this counts as a change and leads to the second
        // write.
        p.DeleteAll();
        p.FlushIfDirty();
        Assert.Equal(2, writes);
        Assert.False(Open().HasKey("volume"));
    }

    [Fact]
    public void A_write_that_cannot_happen_is_logged_and_reported_not_thrown()
    {
        // An ordinary file stands where the parent folder should be, so the write fails on any
        // platform without touching permissions.
        var blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "");
        var p = new Preferences(Path.Combine(blocker, "preferences.json"), log);
        p.SetInt("a", 1);
        Assert.False(p.Save());
        p.FlushIfDirty();
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("could not be saved"));
        // A failed save does not roll back the value in memory.
        Assert.Equal(1, p.GetInt("a"));
    }

    [Fact]
    public void The_runtime_keeps_preferences_in_the_data_folder_or_in_memory()
    {
        // The first runtime is disposed before the second opens the same folder, so the 1 read
        // back can only come from the file.
        using (var rt = new GameRuntime(new GameOptions { ContentRoot = dir, DataDirectory = dir, LogToConsole = false }))
        {
            Assert.Equal(PrefsFile, rt.Prefs.FilePath);
            rt.Prefs.SetInt("x", 1);
            Assert.True(rt.Prefs.Save());
        }
        using (var rt = new GameRuntime(new GameOptions { ContentRoot = dir, DataDirectory = dir, LogToConsole = false }))
            Assert.Equal(1, rt.Prefs.GetInt("x"));
        using (var rt = TestGame.Start())
            Assert.Null(rt.Prefs.FilePath);
    }
}
