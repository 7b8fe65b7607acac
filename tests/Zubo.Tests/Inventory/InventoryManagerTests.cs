/*
 * Pins down the lookup rules of InventoryManager and the copying and defaults of the definition
 * types it holds. Manager() builds a fresh set of definitions for each lookup test, with IDs
 * repeated on purpose so that first-match and last-match results differ. Most tests work on plain
 * objects; the objective test needs a TestGame because its answer depends on the playerSwitching
 * setting and its warning goes to the log.
 */
namespace Zubo.Tests.Inventory;

public class InventoryManagerTests
{
    /// <summary>
    /// ID 1 belongs to both "Key" and "KeyCopy", which differ in label, category and
    /// canCarryMultiple, so any result tells which entry was found. Categories, properties and
    /// recipes repeat IDs in the same way.
    /// </summary>
    static InventoryManager Manager() => new()
    {
        items =
        {
            new InvItem { id = 1, label = "Key", binID = 0, canCarryMultiple = false },
            new InvItem { id = 2, label = "Coin", binID = 1, canCarryMultiple = true },
            new InvItem { id = 1, label = "KeyCopy", binID = 1, canCarryMultiple = true },
            new InvItem { id = 3, label = "key", binID = 2 },
        },
        bins = { new InvBin { id = 0, label = "Tools" }, new InvBin { id = 1, label = "Money" }, new InvBin { id = 1, label = "Second" } },
        invVars = { new InvVar { id = -1, label = "Hidden" }, new InvVar { id = 4, label = "Weight" }, new InvVar { id = 4, label = "Later" } },
        recipes = { new Recipe { id = 5, label = "A" }, new Recipe { id = 5, label = "B" } },
    };

    [Fact]
    public void Item_lookups_take_the_first_match_but_the_label_lookup_takes_the_last()
    {
        var m = Manager();
        Assert.Equal("Key", m.GetItem(1)!.label);
        // GetLabel(1) returns the later duplicate, "KeyCopy", while GetItem(1) returns the earlier
        // "Key". Giving both the same search would change results for data with repeated IDs.
        Assert.Equal("KeyCopy", m.GetLabel(1));
        Assert.False(m.CanCarryMultiple(1));
        Assert.True(m.CanCarryMultiple(2));
        Assert.False(m.CanCarryMultiple(99));
        // An unknown ID gives an empty label but a null item, so callers have to test for the two
        // in different ways.
        Assert.Equal("", m.GetLabel(99));
        Assert.Null(m.GetItem(99));
    }

    [Fact]
    public void Name_lookup_is_exact_and_case_sensitive()
    {
        var m = Manager();
        Assert.Equal(1, m.GetItem("Key")!.id);
        // "Key" and "key" are separate items with IDs 1 and 3; a lookup that ignored case would
        // return 1 here.
        Assert.Equal(3, m.GetItem("key")!.id);
        Assert.Null(m.GetItem("KEY"));
    }

    [Fact]
    public void Categories_list_their_items_in_order_and_an_unused_one_gives_an_empty_array()
    {
        var m = Manager();
        Assert.Equal(new[] { "Coin", "KeyCopy" }, m.GetItemsInCategory(1).Select(i => i.label));
        // Callers may loop over the result without a null check, even for a category that has no
        // items.
        var none = m.GetItemsInCategory(7);
        Assert.NotNull(none);
        Assert.Empty(none);
        Assert.Equal("Money", m.GetCategory(1)!.label);
        Assert.Null(m.GetCategory(9));
    }

    [Fact]
    public void Properties_and_recipes_take_the_first_match_and_a_negative_property_ID_finds_nothing()
    {
        var m = Manager();
        // The fixture does contain a property with ID -1, "Hidden", so null here shows that
        // negative IDs are refused before any match is made.
        Assert.Null(m.GetProperty(-1));
        Assert.Equal("Weight", m.GetProperty(4)!.label);
        Assert.Null(new InventoryManager().GetProperty(0));
        Assert.Equal("A", m.GetRecipe(5)!.label);
        Assert.Null(m.GetRecipe(6));
    }

    /// <summary>
    /// The smallest unused number from 0 up is taken, whatever the order of the input. For 0, 5, 1
    /// the gap at 2 wins over 6; for 5, 6 the answer is 0; an empty list also gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 3, 3)]
    [InlineData(new int[0], 0, 0)]
    [InlineData(new[] { 2, 0, 1 }, 3, 3)]
    [InlineData(new[] { 5, 6 }, 0, 0)]
    [InlineData(new[] { 0, 5, 1 }, 2, 2)]
    [InlineData(new[] { 1, 0 }, 2, 2)]
    [InlineData(new[] { 3, 2, 1, 0 }, 4, 4)]
    public void Fresh_category_and_recipe_IDs_take_the_smallest_free_one(int[] used, int binID, int recipeID)
    {
        var bin = new InvBin(used);
        var recipe = new Recipe(used);
        Assert.Equal(binID, bin.id);
        // Labels count from one while IDs count from zero, so ID 2 is shown as "Category 3".
        Assert.Equal("Category " + (binID + 1), bin.label);
        Assert.Equal(recipeID, recipe.id);
        Assert.Equal("Recipe " + (recipeID + 1), recipe.label);
        Assert.Equal(OnCreateRecipe.JustMoveToInventory, recipe.onCreateRecipe);
        Assert.Equal(0, recipe.resultID);
        Assert.Empty(recipe.ingredients);
    }

    [Fact]
    public void Objective_per_player_warns_once_for_an_unknown_ID_only_when_switching_is_allowed()
    {
        using var game = new TestGame();
        var refs = game.UseReferences(r => r.inventoryManager.objectives.Add(new Objective { ID = 2, perPlayer = true }));
        var m = refs.inventoryManager;

        // With switching off, the answer is false before the ID matters: objective 2 is marked
        // perPlayer and still gives false, and the unknown 9 logs nothing.
        refs.settingsManager.playerSwitching = PlayerSwitching.DoNotAllow;
        Assert.False(m.ObjectiveIsPerPlayer(2));
        Assert.False(m.ObjectiveIsPerPlayer(9));
        Assert.False(game.Logged("could not be found"));

        refs.settingsManager.playerSwitching = PlayerSwitching.Allow;
        Assert.True(m.ObjectiveIsPerPlayer(2));
        Assert.False(m.ObjectiveIsPerPlayer(9));
        // Assert.Single fails on a second warning as well as on none, so the lookup of 9 made
        // while switching was off must have stayed silent too.
        Assert.Single(game.Runtime.Log.Recent, e => e.Message.Contains("An Objective with ID=9 could not be found."));
    }

    [Fact]
    public void A_carried_copy_owns_its_count_and_properties()
    {
        var def = new InvItem { id = 1, count = 1, vars = { new InvVar { id = 0, val = 3 } }, combineID = { 2 } };
        var copy = new InvItem(def) { count = 5 };
        // Changing the copy's property and list must not reach the definition. Sharing them would
        // let one carried item alter every later copy made from the same definition.
        copy.vars[0].val = 9;
        copy.combineID.Add(3);
        Assert.Equal(1, def.count);
        Assert.Equal(3, def.vars[0].val);
        Assert.Equal(new[] { 2 }, def.combineID);
        Assert.Equal(9, copy.GetProperty(0)!.val);
        Assert.Null(copy.GetProperty(-1));
    }

    [Fact]
    public void Properties_limited_to_categories_apply_only_to_them()
    {
        var v = new InvVar { limitToCategories = true, categoryIDs = { 1, 2 } };
        Assert.True(v.AppliesToCategory(2));
        Assert.False(v.AppliesToCategory(0));
        // Without limitToCategories the category list is ignored, so a default property applies
        // everywhere.
        Assert.True(new InvVar().AppliesToCategory(0));
    }
}
