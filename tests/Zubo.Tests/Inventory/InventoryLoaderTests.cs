/*
 * Feeds inventory definitions as JSON text to the loader and checks both the manager it returns
 * and the messages gathered in the ContentReport. The Parse helper gives each call a temporary
 * content folder, which a test can fill through a callback before icons and action lists are
 * looked up. Faulty definitions still yield a manager, so a test can compare what was reported
 * with what was kept. One test starts a TestGame instead, to show that the definitions also arrive
 * by way of the content folder.
 */
using Engine;

namespace Zubo.Tests.Inventory;

public class InventoryLoaderTests
{
    /// <summary>
    /// The folder is deleted before the tuple reaches the test, so a test can compare only what the
    /// manager already holds, such as an icon's path, and cannot open the files.
    /// </summary>
    static (InventoryManager? manager, ContentReport report) Parse(string json, Action<string>? files = null)
    {
        var dir = Directory.CreateTempSubdirectory("inventory-").FullName;
        try
        {
            // The callback runs before the loader because a referenced file that is absent becomes
            // an error in the report.
            files?.Invoke(dir);
            var assets = new AssetLibrary(dir, new EngineLog { WriteToConsole = false }) { StrictMissingFiles = true };
            var report = new ContentReport();
            return (InventoryManagerLoader.Parse(json, InventoryManagerLoader.File, report, assets), report);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Items_read_with_their_icons_categories_combinations_and_texts()
    {
        var (m, report) = Parse("""
            { "bins": [ { "id": 0, "label": "Tools" } ],
              "items": [
                { "id": 1, "label": "String", "altLabel": "INVITEM_NAME_1", "tex": "art/string.svg",
                  "combineID": [2], "combineActionList": [ { "name": "Combine" } ] },
                { "id": 2, "label": "Magnet", "altLabel": "INVITEM_NAME_2", "canCarryMultiple": true, "vars": [ { "id": 0, "type": "Integer", "val": 3 } ] } ],
              "unhandledCombine": { "name": "Combine" } }
            """, dir =>
        {
            Directory.CreateDirectory(Path.Combine(dir, "art"));
            File.WriteAllText(Path.Combine(dir, "art", "string.svg"), "<svg width='128' height='128' viewBox='0 0 128 128'/>");
            Directory.CreateDirectory(Path.Combine(dir, "actionlists"));
            // The name "Combine" in the JSON is resolved to this file. An empty step list is
            // enough for the reference to hold and the report to stay clean.
            File.WriteAllText(Path.Combine(dir, "actionlists", "Combine.json"), "{ \"steps\": [] }");
        });
        Assert.True(report.IsClean, report.ToString());
        Assert.Equal("INVITEM_NAME_1", m!.GetItem(1)!.altLabel);
        Assert.Equal("art/string.svg", m.GetItem(1)!.tex!.Path);
        Assert.Equal("Combine", m.GetItem(1)!.combineActionList[0]!.name);
        Assert.Equal(3, m.GetItem(2)!.vars[0].val);
        Assert.Equal("Combine", m.unhandledCombine!.name);
    }

    [Fact]
    public void Broken_references_are_reported_with_their_paths()
    {
        // Messages name an entry by its place in the array, not by its ID. Here items[1] and
        // items[2] both have ID 1, and the repeat is reported at the later one. The two combineID
        // entries face a single combineActionList entry, which gives the message about unequal
        // lengths.
        var (m, report) = Parse("""
            { "bins": [ { "id": 0 } ],
              "items": [
                { "id": 2, "tex": "art/none.svg" },
                { "id": 1, "binID": 3, "combineID": [1, 7], "combineActionList": [ { "name": "Missing" } ] },
                { "id": 1, "count": 0 } ],
              "recipes": [ { "id": 0, "resultID": 8, "ingredients": [ { "itemID": 9 } ] } ] }
            """);
        var text = report.ToString();
        Assert.Contains("items[0].tex: missing file", text);
        Assert.Contains("items[2].id: the ID 1 is used twice", text);
        Assert.Contains("items[1].binID: no category has ID 3", text);
        Assert.Contains("items[1].combineID: needs one entry per entry of combineActionList", text);
        Assert.Contains("items[1].combineID[0]: an item cannot be combined with itself", text);
        Assert.Contains("items[1].combineID[1]: no item has ID 7", text);
        Assert.Contains("items[1].combineActionList[0]: no action-list asset 'Missing'", text);
        Assert.Contains("items[2].count", text);
        Assert.Contains("recipes[0].resultID", text);
        Assert.Contains("recipes[0].ingredients[0].itemID", text);
        // All three entries have a fault, yet two items are kept: a fault is reported without
        // necessarily dropping its item.
        Assert.Equal(2, m!.items.Count);
    }

    /// <summary>Names and descriptions live in the text tables: a text of its own in the item file is refused, not read.</summary>
    [Theory]
    [InlineData("altLabelEn")]
    [InlineData("description")]
    [InlineData("descriptionEn")]
    public void An_item_text_written_beside_the_tables_is_an_unknown_field(string field)
    {
        // The two dollar signs make the doubled braces the placeholder, so the single braces stay
        // plain JSON.
        var (m, report) = Parse($$"""{ "items": [ { "id": 1, "label": "String", "altLabel": "INVITEM_NAME_1", "{{field}}": "String" } ] }""");
        Assert.Contains($"items[0].{field}: unknown field", report.ToString());
        Assert.Null(m!.GetItem(1)); // refused, not read in part
    }

    [Fact]
    public void The_framework_reads_the_definitions_from_the_content_folder()
    {
        using var game = new TestGame(writeContent: dir =>
        {
            Directory.CreateDirectory(Path.Combine(dir, "settings"));
            File.WriteAllText(Path.Combine(dir, "settings", "inventory.json"), "{ \"items\": [ { \"id\": 5, \"label\": \"Memo\" } ] }");
        });
        // No parse call is made here, so the item can only have arrived through the start of the
        // game.
        Assert.Equal("Memo", KickStarter.inventoryManager!.GetItem(5)!.label);
    }

    [Fact]
    public void Documents_read_with_their_pages_and_faulty_ones_are_reported()
    {
        var (m, report) = Parse("""
            { "bins": [ { "id": 2, "label": "Keepsakes" } ],
              "documents": [
                { "ID": 0, "title": "DOC_TITLE_0", "binID": 2, "pages": [ { "text": "DOC_0_0" }, { "text": "DOC_0_1" } ] },
                { "ID": 0, "title": "again", "binID": 5, "pages": [] } ] }
            """);
        // Both documents have ID 0. The look-up must give the first, since the second has no pages
        // and could not supply "DOC_0_1".
        Assert.Equal("DOC_0_1", m!.GetDocument(0)!.GetPageText(1, 0));
        var text = report.ToString();
        Assert.Contains("documents[1].ID: the ID 0 is used twice", text);
        Assert.Contains("documents[1].binID: no category has ID 5", text);
        Assert.Contains("documents[1].pages: a document needs a page to read", text);
    }
}
