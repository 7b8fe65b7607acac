/*
 * Tests FontAtlasCache, which stores a built font atlas in a file under a key and gives it back on
 * a later start. Write saves an atlas, and TryRead returns it or null. A plain miss is quiet,
 * while a file that exists but cannot be used is reported. The damage tests write a good file,
 * spoil it with Cut or Patch, and expect null, a warning and a working rewrite.
 */
using Desktop.Fonts;
using Desktop.Tests.Window;
using Engine;
using Raylib_cs;

namespace Desktop.Tests.Fonts;

public class FontAtlasCacheTests
{
    /// <summary>
    /// The bytes 1, 2, 3 and so on all differ, so the reversed key used below is a different key of
    /// the same length.
    /// </summary>
    static readonly byte[] Key = Enumerable.Range(1, FontAtlasKey.Length).Select(i => (byte)i).ToArray();

    static FontAtlas SmallAtlas(float glyphX = 4)
    {
        // One byte for each of the 128 pixels. The cast wraps round past 255, so pixel 37 holds
        // 259 - 256 = 3.
        var coverage = Enumerable.Range(0, 16 * 8).Select(i => (byte)(i * 7)).ToArray();
        var glyphs = new Dictionary<int, LoadedFont.Glyph>
        {
            ['A'] = new(new Rectangle(glyphX, 1, 6, 5), 1, -2.5f, 7),
            ['中'] = new(new Rectangle(0, 0, 4, 8), 0, 3, 8),
        };
        return new FontAtlas(16, 8, coverage, glyphs);
    }

    [Fact]
    public void An_atlas_written_reads_back_whole_and_another_key_misses_quietly()
    {
        using var temp = new TempFolder();
        using var log = new EngineLog { WriteToConsole = false };
        var cache = new FontAtlasCache(temp.Path, log);
        var atlas = SmallAtlas();

        // Nothing has been written yet, not even the folder, and the warning count at the end
        // shows that this miss was not reported.
        Assert.Null(cache.TryRead(Key));
        cache.Write(Key, atlas);
        var read = cache.TryRead(Key);

        Assert.NotNull(read);
        Assert.Equal((atlas.Width, atlas.Height), (read.Width, read.Height));
        Assert.Equal(atlas.Coverage, read.Coverage);
        // A dictionary promises no order, so both sides are sorted by character before they are
        // compared.
        Assert.Equal(atlas.Glyphs.OrderBy(g => g.Key), read.Glyphs.OrderBy(g => g.Key));
        Assert.Null(cache.TryRead(Key.Reverse().ToArray()));
        Assert.Equal(0, log.WarningCount);
        Assert.Empty(Directory.GetFiles(temp["fonts"], "*.tmp"));
    }

    /// <summary>
    /// The offsets follow the file's layout: format mark at 0, version at 4, key from 8, a byte of
    /// the width at 43 and the glyph count at 48, so a change of layout must change them too. The
    /// count of 3 is one more than the two glyphs SmallAtlas holds. A changed pixel leaves the
    /// length as it was, so only a check of the content can find it.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "empty", file => File.WriteAllBytes(file, []) },
        { "cut in the header", file => Cut(file, 20) },
        { "cut in the pixels", file => Cut(file, new FileInfo(file).Length - 10) },
        { "a changed pixel", file => Patch(file, (int)new FileInfo(file).Length - 6, 0x55) },
        { "another format", file => Patch(file, 0, (byte)'X') },
        { "a newer version", file => Patch(file, 4, 9) },
        { "copied from another key", file => Patch(file, 8, 0xEE) },
        { "an impossible width", file => Patch(file, 43, 0x7F) },
        { "more glyphs than it holds", file => Patch(file, 48, 3) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_mismatched_file_is_reported_with_its_name_and_rebuilt(string what, Action<string> damage)
    {
        using var temp = new TempFolder();
        using var log = new EngineLog { WriteToConsole = false };
        var cache = new FontAtlasCache(temp.Path, log);
        cache.Write(Key, SmallAtlas());
        var file = Assert.Single(Directory.GetFiles(temp["fonts"]));
        damage(file);

        // Assert.True takes the case's label as its message, so a failure names the damage.
        Assert.True(cache.TryRead(Key) is null, what);
        Assert.True(log.Contains(file), what);

        cache.Write(Key, SmallAtlas());
        Assert.NotNull(cache.TryRead(Key));
    }

    /// <summary>
    /// The glyph is 6 wide in an atlas of 16: at 13 it would end at 19. NaN needs its own case
    /// because every ordered comparison with it is false, so a test for "too small" or "too large"
    /// lets it pass.
    /// </summary>
    [Theory]
    [InlineData(13f)]         // past the right edge
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_glyph_outside_the_atlas_makes_the_file_damaged(float x)
    {
        using var temp = new TempFolder();
        using var log = new EngineLog { WriteToConsole = false };
        var cache = new FontAtlasCache(temp.Path, log);
        cache.Write(Key, SmallAtlas(glyphX: x));

        Assert.Null(cache.TryRead(Key));
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_is_reported_and_the_atlas_still_usable()
    {
        using var temp = new TempFolder();
        // The cache keeps its files in "fonts", and a plain file of that name stops the folder
        // from being made. Write must report this and return without throwing.
        File.WriteAllText(temp["fonts"], "a file where the folder goes");
        using var log = new EngineLog { WriteToConsole = false };
        var cache = new FontAtlasCache(temp.Path, log);

        cache.Write(Key, SmallAtlas());

        Assert.True(log.Contains("could not be written"));
        Assert.Null(cache.TryRead(Key));
    }

    /// <summary>
    /// Shortens the file in place; OpenWrite keeps the bytes that are there, so what remains is the
    /// true beginning of the file.
    /// </summary>
    static void Cut(string file, long length)
    {
        using var stream = File.OpenWrite(file);
        stream.SetLength(length);
    }

    static void Patch(string file, int at, byte value)
    {
        var bytes = File.ReadAllBytes(file);
        bytes[at] = value;
        File.WriteAllBytes(file, bytes);
    }
}
