/*
 * Tests GlyphSetCache, which keeps the set of characters found in the content's texts so that a
 * later start need not read them all again. Collect returns the set, from the kept list or from
 * the texts, and TryRead looks up a list by the fingerprint of the content folder. A changed text
 * must lead to a new set, and a damaged list must be reported and the texts read again.
 */
using Desktop.Fonts;
using Desktop.Tests.Window;
using Engine;

namespace Desktop.Tests.Fonts;

public class GlyphSetCacheTests
{
    [Fact]
    public void The_kept_characters_stand_in_for_the_same_texts_and_a_changed_text_is_read_anew()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["content/localization"]);
        File.WriteAllText(temp["content/items.json"], """{ "name": "钥匙" }""");
        File.WriteAllText(temp["content/localization/zh.csv"], "key,text\nhello,你好\n");
        using var log = new EngineLog { WriteToConsole = false };
        var cache = new GlyphSetCache(temp["cache"], log);

        // GlyphSet reads the texts directly and so gives the answer that the cached sets are
        // measured against.
        var read = GlyphSet.Collect(temp["content"]);
        var first = cache.Collect(temp["content"]);
        // This must come before the file is rewritten, as the fingerprint is taken from the texts
        // as they stand now.
        var kept = cache.TryRead(GlyphSet.Fingerprint(temp["content"]));
        // The old and new characters are both three bytes in UTF-8, so the file keeps its length
        // and a fingerprint based on sizes alone would miss the change.
        File.WriteAllText(temp["content/localization/zh.csv"], "key,text\nhello,您好\n");
        var changed = cache.Collect(temp["content"]);

        // A set has no promised order, so both are sorted before comparing.
        Assert.Equal(read.Order(), first.Order());
        Assert.NotNull(kept);
        Assert.Equal(first.Order(), kept.Order());
        Assert.Contains('您', changed);
        Assert.DoesNotContain('您', first);
        Assert.Equal(0, log.WarningCount);
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("made for other texts")]
    [InlineData("no character")]
    public void A_damaged_list_is_reported_with_its_name_and_the_texts_read_again(string damage)
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["content"]);
        File.WriteAllText(temp["content/items.json"], """{ "name": "门" }""");
        using var log = new EngineLog { WriteToConsole = false };
        var cache = new GlyphSetCache(temp["cache"], log);
        // This first call is made only to leave a list on disk for the test to spoil.
        cache.Collect(temp["content"]);
        var file = Assert.Single(Directory.GetFiles(temp["cache/fonts"]));
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "cut short": bytes = bytes[..^2]; break;
            // Flipping all bits of a byte is sure to change it, whatever it held.
            case "made for other texts": bytes[9] ^= 0xFF; break;
            default: BitConverter.GetBytes(0xD800).CopyTo(bytes, bytes.Length - 4); break;   // a lone surrogate
        }
        File.WriteAllBytes(file, bytes);

        var set = cache.Collect(temp["content"]);

        // The text itself was not touched, so its character must be found in spite of the bad
        // list.
        Assert.Contains('门', set);
        Assert.True(log.Contains(file));
    }
}
