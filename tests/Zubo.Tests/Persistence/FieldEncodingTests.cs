/*
 * Fixes the separator-based text forms used for saved inventories, objectives, open sub-scenes and
 * ID lists. Tests pair the Create methods with their Read methods and feed in damaged text to show
 * what is skipped, what becomes 0 and what is logged. The treatment differs by format, so a rule
 * proved for one must not be carried over to another. LogCapture collects the warnings, and
 * CultureScope changes the thread's culture to show that numbers do not depend on it.
 */
using Zubo;

namespace Zubo.Tests.Persistence;

public class FieldEncodingTests
{
    /// <summary>
    /// A small stand-alone slot type, to show that Create works on any type through the ID and
    /// count selectors.
    /// </summary>
    sealed record Slot(int id, int count);

    [Fact]
    public void Inventory_text_lists_carried_stacks_and_skips_empty_slots()
    {
        var slots = new List<Slot?> { new(5, 1), null, new(12, 3), null };
        // Null slots leave no empty piece between separators, so gaps in the carried list are not
        // kept in the text.
        Assert.Equal("5:1|12:3", InventoryText.Create(slots, s => s.id, s => s.count));
        Assert.Equal("", InventoryText.Create(new List<Slot?> { null, null }, s => s.id, s => s.count));
        Assert.Equal("5:1|12:3", InventoryText.Create(new[] { new InventoryEntry(5, 1), new InventoryEntry(12, 3) }));
    }

    [Theory]
    [InlineData("5:1|12:3", new[] { 5, 1, 12, 3 })]
    [InlineData("", new int[0])]
    [InlineData("5:0|6:-2|7:2", new[] { 7, 2 })]             // no empty or negative stacks
    [InlineData("5:x|6:99999999999|7:1", new[] { 7, 1 })]    // counts that do not parse add nothing
    [InlineData("5|6:|7:1:extra|8: 2", new[] { 7, 1, 8, 2 })] // no count; empty count; extra field ignored
    [InlineData("x:3|:4|9:1", new[] { 9, 1 })]                // an ID that does not parse is not item 0
    [InlineData("3:1|3:2", new[] { 3, 1, 3, 2 })]             // text order, each added in turn
    [InlineData("|||", new int[0])]
    public void Inventory_text_reads_only_stacks_with_a_positive_count(string text, int[] expected)
    {
        var entries = InventoryText.Read(text);
        // Each entry is flattened to its ID followed by its count, because attribute arguments can
        // hold an int array but not a list of entries.
        Assert.Equal(expected, entries.SelectMany(e => new[] { e.ItemID, e.Count }));
    }

    [Fact]
    public void Unreadable_pieces_are_reported_once_per_text()
    {
        using var log = new LogCapture();
        // Three pieces fail, 5:0 for its count, x:1 for its ID and 8 for having no count, yet they
        // share one log entry. A badly damaged text therefore cannot flood the log.
        Assert.Single(InventoryText.Read("5:0|x:1|7:2|8"));
        Assert.Single(log.Entries);
        Assert.True(log.Contains("Skipped 3 unreadable inventory entries"));

        log.Clear();
        InventoryText.Read("5:1|7:2");
        IdListText.ReadIntList("1|2");
        Assert.Empty(log.Entries);

        IdListText.ReadIntList("1|two");
        // The message quotes the piece that failed, so the bad value can be found in the save.
        Assert.True(log.Contains("\"two\""));
    }

    [Fact]
    public void Objective_text_drops_unknown_and_malformed_entries_and_keeps_order()
    {
        var known = new HashSet<int> { 1, 2, 4 };
        Assert.Equal("1:0|4:2", ObjectivesText.Create(new[] { new ObjectiveEntry(1, 0), new ObjectiveEntry(4, 2) }));

        // 3 is not a known ID, 2:1:9 has a field too many and y is no ID, so all three go. 1:x
        // stays with state 0. An extra field is fatal here, although the inventory reader ignores
        // it.
        var entries = ObjectivesText.Read("4:2|3:1|1:x|2:1:9|y:1|2:5", known.Contains);

        Assert.Equal(new[] { new ObjectiveEntry(4, 2), new ObjectiveEntry(1, 0), new ObjectiveEntry(2, 5) }, entries);
        Assert.Empty(ObjectivesText.Read("", known.Contains));
        Assert.Equal("", ObjectivesText.Create(Array.Empty<ObjectiveEntry>()));
    }

    [Fact]
    public void Sub_scene_text_keeps_the_order_reads_a_bad_number_as_0_and_skips_nameless_entries()
    {
        using var log = new LogCapture();
        var text = SubScenesText.Create(new[] { new SubSceneEntry("Garden", 3), new SubSceneEntry("Attic", 7) });
        Assert.Equal("Garden:3|Attic:7", text);
        Assert.Equal(new[] { new SubSceneEntry("Garden", 3), new SubSceneEntry("Attic", 7) }, SubScenesText.Read(text));
        // Scenes reopen by name: a number that does not parse reads as 0; an entry without a name is skipped.
        Assert.Equal(
            new[] { new SubSceneEntry("Cellar", 0), new SubSceneEntry("Hall", 0), new SubSceneEntry("Attic", 7), new SubSceneEntry("Yard", -1) },
            SubScenesText.Read("Cellar:x|Hall|Attic:7|:2| :4|Yard:-1"));
        // The two skipped entries are ":2" and " :4", so a name made of a space counts as no name.
        // The two read as 0 are "Cellar:x" and "Hall"; the -1 of "Yard" parses and is kept.
        Assert.True(log.Contains("Skipped 2 unreadable open sub-scene entries"));
        Assert.True(log.Contains("Read the build number of 2 open sub-scene entries as 0"));
        Assert.Empty(SubScenesText.Read(""));
    }

    [Fact]
    public void Id_lists_stay_aligned_and_material_ids_are_escaped()
    {
        Assert.Equal("3|-1|40", IdListText.CreateIntList(new[] { 3, -1, 40 }));
        // A bad number becomes 0 and is not dropped, so 40 keeps its position at index 2 and lists
        // read side by side still match up.
        Assert.Equal(new[] { 3, 0, 40 }, IdListText.ReadIntList("3|x|40"));
        Assert.Empty(IdListText.ReadIntList(""));
        Assert.Equal("7,0,12", IdListText.CreateIntList(new[] { 7, 0, 12 }, IdListText.TrackSeparator));
        Assert.Equal(new[] { 7, 0, 12 }, IdListText.ReadIntList("7,0,12", IdListText.TrackSeparator));

        var materials = new[] { "wood|dark", "glass:clear", "plain" };
        var text = IdListText.CreateStringList(materials);
        // Separators inside a name are swapped for marker words, or "wood|dark" would be read back
        // as two materials.
        Assert.Equal("wood*PIPE*dark|glass*COLON*clear|plain", text);
        Assert.Equal(materials, IdListText.ReadStringList(text));
    }

    [Fact]
    public void Numbers_in_separator_texts_ignore_the_players_locale()
    {
        using var culture = new CultureScope("fa-IR"); // a locale with its own minus sign
        // Confirms that the culture really writes -5 in another way; if it did not, the checks
        // below would pass without proving anything.
        Assert.NotEqual("-5", (-5).ToString(System.Globalization.CultureInfo.CurrentCulture));
        Assert.Equal("-5:-3|1000000:2", InventoryText.Create(new[] { new InventoryEntry(-5, -3), new InventoryEntry(1000000, 2) }));
        Assert.Equal(new[] { -4, 1000000 }, IdListText.ReadIntList(IdListText.CreateIntList(new[] { -4, 1000000 })));
        // Opened inside the first scope and disposed before it, so the cultures are restored in
        // the reverse order and the thread ends with the one it had.
        using var german = new CultureScope("de-DE");
        // German formatting uses the dot to group thousands, but "1.000" must not be taken as
        // 1000: the entry is skipped and the plain "1000:2" is kept.
        Assert.Equal(new[] { new InventoryEntry(1000, 2) }, InventoryText.Read("1000:2|1.000:3"));
    }
}
