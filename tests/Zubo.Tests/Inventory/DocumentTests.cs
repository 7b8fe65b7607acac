/*
 * Exercises how a document hands out page texts, translatable strings and its ID. Letter builds a
 * new three-page document on each call, so a change to one, such as a replaced title, cannot reach
 * another test. The page tests open a LogCapture before reading, so they can judge the logged
 * problems along with the returned text.
 */
using Zubo.Tests.Persistence;

namespace Zubo.Tests.Inventory;

public class DocumentTests
{
    static Document Letter() => new(7)
    {
        title = "Letter",
        pages = { new JournalPage(10, "first"), new JournalPage(11, "second"), new JournalPage(12, "third") },
    };

    [Theory]
    [InlineData(0, "first")]
    [InlineData(1, "second")]
    [InlineData(2, "third")]
    public void Every_page_reads_from_the_first_to_the_last(int page, string text)
    {
        using var log = new LogCapture();
        Assert.Equal(text, Letter().GetPageText(page, 0));
        Assert.Equal(0, log.Problems);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void A_page_outside_the_document_is_empty_and_warned(int page)
    {
        // The letter's pages run from 0 to 2, so -1 and 3 are the nearest misses on either side,
        // and int.MaxValue would expose an overflow in arithmetic on the index.
        using var log = new LogCapture();
        Assert.Equal("", Letter().GetPageText(page, 0));
        Assert.True(log.Contains($"has no page {page}"));
    }

    [Fact]
    public void A_document_without_pages_reads_empty()
    {
        using var log = new LogCapture();
        Assert.Equal("", new Document(1).GetPageText(0, 0));
        Assert.Equal(1, log.Problems);
    }

    [Fact]
    public void Translatable_strings_are_the_title_then_the_pages_in_order()
    {
        // Index 0 is the title, with translation ID -1, and index n above it is page n - 1: index
        // 3 gives "third" and ID 12.
        var d = Letter();
        Assert.Equal(new[] { "Letter", "first", "second", "third" }, Enumerable.Range(0, 4).Select(d.GetTranslatableString));
        Assert.Equal(new[] { -1, 10, 11, 12 }, Enumerable.Range(0, 4).Select(d.GetTranslationID));
    }

    [Fact]
    public void An_empty_title_becomes_untitled_for_good()
    {
        var d = new Document(1);
        // The property is read before the field, so the field check also passes if the replacement
        // is stored only on that first read.
        Assert.Equal("(Untitled)", d.Title);
        Assert.Equal("(Untitled)", d.title);
        Assert.Equal("(Untitled)", d.GetTranslatableString(0));
    }

    [Fact]
    public void A_new_document_takes_the_next_free_ID()
    {
        Assert.Equal(3, new Document(new[] { 0, 1, 2 }).ID);
        Assert.Equal(0, new Document(Array.Empty<int>()).ID);
    }
}
