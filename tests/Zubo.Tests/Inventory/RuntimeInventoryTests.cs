/*
 * Covers the carried inventory through a whole game: adding, removing, selecting, combining, and
 * writing to and reading from save text. Tests start from InventoryGame.Start and act on the live
 * RuntimeInventory, then compare the Carried() summary with the order of messages from an Events
 * recorder. Where the recorder is created matters, since it hears nothing that happened earlier.
 * Several tests feed oversized or unknown entries to check that limits hold and that the log says
 * so.
 */
using Engine;

namespace Zubo.Tests.Inventory;

using static InventoryGame;

public class RuntimeInventoryTests
{
    static RuntimeInventory Inv => KickStarter.runtimeInventory!;

    /// <summary>
    /// Gives each slot as ID, "x" and count in carrying order, so one string comparison checks
    /// contents, stacking and position.
    /// </summary>
    static string Carried() => string.Join(" ", Inv.localItems.Select(i => $"{i.id}x{i.count}"));

    [Fact]
    public void Adding_stacks_multiples_keeps_singles_single_and_gives_separate_slots()
    {
        using var game = Start();
        using var events = new Events();
        Inv.Add(Key, 1, false, -1, false);
        // A second Key changes nothing and raises no event, as the log below has a single "add 1
        // 1".
        Inv.Add(Key, 1, false, -1, false);
        Inv.Add(Coin, 2);
        Inv.Add(Coin, 3);
        Inv.Add(Card, 2);
        // The final argument is true here and false for the Keys above, and the Memo ends up first
        // in the list although it was added last.
        Inv.Add(Memo, 1, false, -1, true);
        Assert.Equal("4x1 1x1 2x5 3x1 3x1", Carried());
        Assert.Equal(5, Inv.GetCount(Coin));
        Assert.Equal(2, Inv.GetCount(Card));
        Assert.Equal(5, Inv.GetNumberOfItemsCarried());
        // There are 5 slots, and counting units gives 1 + 1 + 5 + 1 + 1 = 9. The two Cards take
        // two slots but were announced in one event.
        Assert.Equal(9, Inv.GetNumberOfItemsCarried(true));
        Assert.Equal(1, Inv.GetNumberOfItemsCarriedInCategory(1));
        Assert.Equal(new[] { "add 1 1", "add 2 2", "add 2 3", "add 3 2", "add 4 1" }, events.Log);
    }

    [Fact]
    public void Counts_saturate_instead_of_wrapping_and_separate_slots_are_capped()
    {
        using var game = Start();
        // Both coin entries hold the largest integer, so merging them would wrap to a negative
        // count without saturation. The Card entry would ask for over two billion separate slots,
        // which the cap prevents.
        Inv.AssignItems(SaveSystem.AssignInventory(Inv, $"{Coin}:2147483647|{Coin}:2147483647|{Card}:2147483647|{Key}:1"));

        Assert.Equal(int.MaxValue, Inv.GetCount(Coin));
        Assert.Equal(RuntimeInventory.MostSeparateSlots, Inv.GetCount(Card));
        Assert.True(game.Logged("are more than 1000"));
        // Totals saturate too: the coin stack alone reaches the limit before the Cards and the Key
        // are added.
        Assert.Equal(int.MaxValue, Inv.GetNumberOfItemsCarried(true));
        Assert.Equal(int.MaxValue, Inv.GetNumberOfItemsCarriedInCategory(0, true));
        Inv.Add(Coin, 5);
        Assert.Equal(int.MaxValue, Inv.GetCount(Coin));
    }

    [Fact]
    public void A_save_naming_a_great_many_unknown_items_reads_a_capped_number_and_warns_once()
    {
        using var game = Start();
        // One coin entry and 200,000 unknown ones make 200,001. The first 1000 are read, which
        // leaves the coins and 999 unknown items.
        var text = $"{Coin}:3|" + string.Join("|", Enumerable.Range(1000, 200_000).Select(i => $"{i}:1"));

        Inv.AssignItems(SaveSystem.AssignInventory(Inv, text));

        Assert.Equal(3, Inv.GetCount(Coin));
        // Warnings that start with "Content:" are left out, so the count covers those from reading
        // the save: one for the cut and one for all the unknown IDs together.
        var warnings = game.Runtime.Log.Recent.Where(e => e.Level == LogLevel.Warning && !e.Message.StartsWith("Content:")).Select(e => e.Message).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("200001 entries; only the first 1000"));
        Assert.Contains(warnings, w => w.Contains("999 item(s) that are not defined") && w.Contains("1000, 1001"));
    }

    [Fact]
    public void Carried_items_are_copies_of_their_definitions()
    {
        using var game = Start();
        Inv.Add(Coin, 4);
        // The definition still has its own count of 1 after 4 coins were added, so carrying items
        // does not change what a later Add copies.
        Assert.Equal(1, KickStarter.inventoryManager!.GetItem(Coin)!.count);
        Assert.NotSame(KickStarter.inventoryManager.GetItem(Coin), Inv.GetItem(Coin));
    }

    [Fact]
    public void Unknown_items_and_amounts_below_one_add_nothing_and_say_why()
    {
        using var game = Start();
        using var events = new Events();
        Inv.Add(Unknown);
        // An amount of zero is refused like an unknown ID, with no slot and no event.
        Inv.Add(Coin, 0);
        Assert.Empty(Inv.localItems);
        Assert.Empty(events.Log);
        Assert.True(game.Logged("Cannot add item 99: no item with that ID is defined."));
    }

    [Fact]
    public void Removing_takes_the_whole_stack_or_some_units_and_announces_what_went()
    {
        using var game = Start();
        Inv.Add(Coin, 5);
        Inv.Add(Card, 3);
        Inv.Add(Key);
        // Recording starts after the items are added, so the log holds removals alone.
        using var events = new Events();
        Inv.Remove(Coin, 2);
        Inv.Remove(Card, 2);
        // Four are asked for but one Key is carried, and the event reports the 1 that went.
        // Removing the absent Memo reports nothing.
        Inv.Remove(Key, 4);
        Inv.Remove(Memo);
        // Without an amount the whole stack goes: 5 coins less the 2 removed above leaves 3, which
        // is the number announced.
        Inv.Remove(Coin);
        Assert.Equal("3x1", Carried());
        Assert.Equal(new[] { "remove 2 2", "remove 3 2", "remove 1 1", "remove 2 3" }, events.Log);
    }

    [Fact]
    public void Selection_is_announced_and_ends_when_the_item_goes()
    {
        using var game = Start();
        // The Key is selected before recording starts, so the first sign of it in the log is
        // "deselect 1", when the Memo takes over.
        Inv.Add(Key, 1, selectAfter: true);
        using var events = new Events();
        Inv.Add(Memo);
        Inv.SelectItemByID(Memo);
        Assert.Equal(Memo, Inv.selectedItem!.id);
        // Removing the selected item clears the selection first, so listeners hear "deselect 4"
        // before "remove 4 1".
        Inv.Remove(Memo);
        Assert.Null(Inv.selectedItem);
        Inv.SelectItemByID(Coin);
        Assert.Null(Inv.selectedItem);
        Assert.Equal(new[] { "add 4 1", "deselect 1", "select 4", "deselect 4", "remove 4 1" }, events.Log);
        // -1 stands for no selection in the saved data.
        Assert.Equal(-1, Inv.SaveMainData(new MainData()).selectedInventoryID);
    }

    [Fact]
    public void Combining_runs_the_list_for_the_partner_else_the_items_own_unhandled_list_else_the_managers()
    {
        var ran = new List<string>();
        // Wraps one recording step in a list of the same name, so Recorder.Calls shows which list
        // was run and in what order.
        ActionListAsset Asset(string name) => new(name, new List<Zubo.Action> { new Recorder { label = name } });
        using var game = Start(m =>
        {
            var key = m.GetItem(Key)!;
            key.combineID.Add(Coin);
            key.combineActionList.Add(Asset("keyAndCoin"));
            m.GetItem(Memo)!.unhandledCombineActionList = Asset("memoUnhandled");
            m.unhandledCombine = Asset("anyUnhandled");
        });
        // Calls is static and may hold entries from another test, so it is emptied before anything
        // is combined.
        Recorder.Calls.Clear();
        Inv.Add(Key);
        Inv.Add(Memo);
        using var events = new Events();
        // The Coin is defined but not carried, and its list still runs: the partner is matched by
        // ID in combineID.
        Inv.GetItem(Key)!.CombineWithItem(Coin);
        // The Key has no entry for the Memo and no unhandled list of its own, so the manager's is
        // used. The other way round, the Memo's own list comes first.
        Inv.GetItem(Key)!.CombineWithItem(Memo);
        Inv.GetItem(Memo)!.CombineWithItem(Key);
        Inv.GetItem(Key)!.CombineWithItem(Unknown);
        Assert.Equal(new[] { "keyAndCoin", "anyUnhandled", "memoUnhandled" }, Recorder.Calls);
        Assert.Equal(new[] { "combine 1 2", "combine 1 4", "combine 4 1" }, events.Log);
        Assert.True(game.Logged("no item has that ID"));
        // Combining takes nothing away by itself; any change to the inventory is left to the
        // action lists.
        Assert.Equal("1:1|4:1", Inv.GetInventoryData());
    }

    [Fact]
    public void Save_text_reads_back_into_stacks_and_drops_unknown_items()
    {
        using var game = Start();
        // ID 99 is dropped and the two Cards become two slots, so text written back after
        // AssignItems reads "3:1|3:1" where "3:2" went in.
        var list = Inv.ReadInventoryData("2:3|99:1|1:1|3:2");
        Assert.Equal(new[] { "2x3", "1x1", "3x1", "3x1" }, list.Select(i => $"{i.id}x{i.count}"));
        Inv.AssignItems(list);
        Assert.Equal("2:3|1:1|3:1|3:1", Inv.GetInventoryData());
    }

    [Fact]
    public void Items_marked_for_the_start_are_carried_by_a_new_game()
    {
        using var game = Start(m =>
        {
            m.GetItem(Coin)!.carryOnStart = true;
            m.GetItem(Coin)!.count = 3;
            m.GetItem(Key)!.carryOnStart = true;
            // This second flag cancels carryOnStart for the Key here, so the new game holds the 3
            // coins alone.
            m.GetItem(Key)!.carryOnStartNotDefault = true;
        });
        Assert.Equal("2x3", Carried());
    }
}
