/*
 * Checks which characters are gathered from a content folder for the fonts to load. Each test
 * writes small files with telling characters, or names a folder that does not exist, and looks for
 * those characters in the set. The base set must be there whatever the files hold.
 */
using Desktop.Fonts;
using Desktop.Tests.Window;

namespace Desktop.Tests.Fonts;

public class GlyphSetTests
{
    [Fact]
    public void Collects_text_of_content_json_and_localization_files()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["content/localization"]);
        Directory.CreateDirectory(temp["content/settings/deep"]);
        File.WriteAllText(temp["content/settings/deep/items.json"], """{ "名": ["\u94a5\u5319", { "note": "门" }] }""");
        File.WriteAllText(temp["content/localization/zh.csv"], "key,text\nhello,你好\n");
        // This JSON is cut off, yet its 城 must still be collected.
        File.WriteAllText(temp["content/broken.json"], "{ \"a\": \"城 ");
        File.WriteAllText(temp["content/notes.txt"], "龘");
        File.WriteAllText(temp["content/localization/rare.json"], "{ \"x\": \"\U00020000\" }");

        var set = GlyphSet.Collect(temp["content"]);

        foreach (var c in "名钥匙门你好城") Assert.Contains(c, set);
        Assert.Contains(0x20000, set);                  // one codepoint, not two halves
        Assert.DoesNotContain('龘', set);              // not a text file of the game
        Assert.DoesNotContain('\n', set);
        foreach (var c in GlyphSet.BaseSet()) Assert.Contains(c, set);
    }

    [Fact]
    public void A_text_that_is_no_valid_character_is_left_out_and_the_file_named()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["content"]);
        // Two lone surrogates, one as a value and one as a property name, make the two texts
        // counted below. The 城 under the bad name must survive.
        File.WriteAllText(temp["content/build.json"], """{ "scenes": ["门"], "note": "\ud800", "\udc00": "城" }""");
        using var log = new Engine.EngineLog { WriteToConsole = false };

        var set = GlyphSet.Collect(temp["content"], log);

        Assert.Contains('门', set);
        Assert.Contains('城', set);
        var warning = Assert.Single(log.Recent);
        Assert.Contains("build.json", warning.Message);
        Assert.Contains("2 text(s)", warning.Message);
    }

    [Fact]
    public void Base_set_has_ASCII_and_the_common_Chinese_punctuation()
    {
        var set = GlyphSet.BaseSet().ToHashSet();
        foreach (var c in " AZaz09?!~，。、：；！？“”《》（）…—·") Assert.Contains(c, set);
    }

    [Fact]
    public void A_missing_content_folder_still_gives_the_base_set()
    {
        // Compared as sets, so order does not matter.
        Assert.Equal(GlyphSet.BaseSet().ToHashSet(), GlyphSet.Collect("/nonexistent/content"));
    }
}
