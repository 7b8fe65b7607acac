/*
 * Tests the two inventory action steps against a running game: ActionInventoryCheck, which answers
 * a condition, and ActionInventorySet, which adds, removes or replaces items. Each test starts its
 * own game, usually fills the inventory through Inv, and passes steps to Check or Run, which
 * assign the parameters before the step acts. The last test reaches the same steps through a JSON
 * action list and lets game frames carry them out.
 */
namespace Zubo.Tests.Inventory;

using static InventoryGame;

public class InventoryStepTests
{
    /// <summary>
    /// Looked up again at each use, because each test starts its own game; a stored reference would
    /// still point at the inventory of an earlier one.
    /// </summary>
    static RuntimeInventory Inv => KickStarter.runtimeInventory!;

    static bool Check(ActionInventoryCheck step, List<ActionParameter>? parameters = null)
    {
        // Has to come before CheckCondition, since this is where parameters take the place of the
        // step's own item and number. With null the step keeps the values of its fields.
        step.AssignValues(parameters);
        return step.CheckCondition();
    }

    /// <summary>
    /// Without doCount the condition and value are ignored: one coin passes "EqualTo 5" and three
    /// pass "EqualTo 1". With doCount the amount is compared, and MoreThan is strict, so 3 against
    /// 3 is false.
    /// </summary>
    [Theory]
    [InlineData(0, false, ActionInventoryCheck.IntCondition.EqualTo, 1, false)]
    [InlineData(1, false, ActionInventoryCheck.IntCondition.EqualTo, 5, true)]
    [InlineData(3, false, ActionInventoryCheck.IntCondition.EqualTo, 1, true)]
    [InlineData(3, true, ActionInventoryCheck.IntCondition.EqualTo, 3, true)]
    [InlineData(3, true, ActionInventoryCheck.IntCondition.MoreThan, 3, false)]
    [InlineData(3, true, ActionInventoryCheck.IntCondition.LessThan, 4, true)]
    [InlineData(3, true, ActionInventoryCheck.IntCondition.NotEqualTo, 2, true)]
    public void Checking_one_item_is_true_when_carried_unless_told_to_count(int coins, bool doCount, ActionInventoryCheck.IntCondition condition, int value, bool expected)
    {
        using var game = Start();
        if (coins > 0) Inv.Add(Coin, coins);
        Assert.Equal(expected, Check(new ActionInventoryCheck { invID = Coin, doCount = doCount, intCondition = condition, intValue = value }));
    }

    [Fact]
    public void Checking_the_number_carried_counts_stacks_once_overall_or_in_a_category()
    {
        using var game = Start();
        Inv.Add(Coin, 4);
        Inv.Add(Key);
        Inv.Add(Memo);
        // The four coins count as one, so coins, key and memo make 3; counting single pieces would
        // give 6.
        Assert.True(Check(new ActionInventoryCheck { invCheckType = ActionInventoryCheck.InvCheckType.NumberOfItemsCarrying, intValue = 3 }));
        Assert.True(Check(new ActionInventoryCheck { invCheckType = ActionInventoryCheck.InvCheckType.NumberOfItemsCarrying, checkNumberInCategory = true, categoryIDToCheck = 1, intValue = 1 }));
        Assert.False(Check(new ActionInventoryCheck { invCheckType = ActionInventoryCheck.InvCheckType.NumberOfItemsCarrying, checkNumberInCategory = true, categoryIDToCheck = 2, intValue = 1 }));
    }

    [Fact]
    public void Parameters_name_the_item_and_the_number()
    {
        using var game = Start();
        Inv.Add(Coin, 2);
        var parameters = new List<ActionParameter>
        {
            new() { ID = 0, parameterType = ParameterType.InventoryItem, intValue = Coin },
            new() { ID = 1, parameterType = ParameterType.Integer, intValue = 2 },
        };
        // Key and 9 are there to be overridden. Parameter 0 puts Coin in place of Key and
        // parameter 1 puts 2 in place of 9, so two coins are compared with 2. If either were
        // ignored, the check would be false.
        Assert.True(Check(new ActionInventoryCheck { invID = Key, parameterID = 0, doCount = true, intValueParameterID = 1, intValue = 9 }, parameters));
    }

    [Fact]
    public void The_factories_check_one_item_its_count_or_the_number_carried()
    {
        using var game = Start();
        Inv.Add(Coin, 3);
        Inv.Add(Key);
        Inv.Add(Memo);
        Assert.True(Check(ActionInventoryCheck.CreateNew(Coin)));
        Assert.False(Check(ActionInventoryCheck.CreateNew(Card)));
        Assert.True(Check(ActionInventoryCheck.CreateNew(Coin, ActionInventoryCheck.IntCondition.MoreThan, 2)));
        Assert.False(Check(ActionInventoryCheck.CreateNew(Coin, ActionInventoryCheck.IntCondition.MoreThan, 3)));
        Assert.True(Check(ActionInventoryCheck.CreateNew_NumberOfItemsCarrying(ActionInventoryCheck.IntCondition.EqualTo, 3)));
        // Of the three kinds carried, two are in category 0. That leaves at most one for category
        // 1, so the "LessThan 2" check below holds.
        Assert.True(Check(ActionInventoryCheck.CreateNew_NumberOfItemsCarrying(ActionInventoryCheck.IntCondition.EqualTo, 2, categoryID: 0)));
        Assert.True(Check(ActionInventoryCheck.CreateNew_NumberOfItemsCarrying(ActionInventoryCheck.IntCondition.LessThan, 2, categoryID: 1)));
    }

    static void Run(ActionInventorySet step)
    {
        step.AssignValues(null);
        // A result of 0 is required of each step, including those that change nothing and only log
        // a message.
        Assert.Equal(0f, step.Run());
    }

    [Fact]
    public void The_set_step_adds_removes_and_replaces()
    {
        using var game = Start();
        Run(new ActionInventorySet { invID = Coin, setAmount = true, amount = 4 });
        // The same amount of 4 yields four coins but one key, so the amount asked for is not a
        // promise for an item that does not stack.
        Run(new ActionInventorySet { invID = Key, setAmount = true, amount = 4 });
        Assert.Equal(4, Inv.GetCount(Coin));
        Assert.Equal(1, Inv.GetCount(Key));
        Run(new ActionInventorySet { invAction = ActionInventorySet.InvAction.Remove, invID = Coin, setAmount = true, amount = 3 });
        Assert.Equal(1, Inv.GetCount(Coin));
        // In a replacement invID is the item that comes in and invIDReplace the one that goes out.
        Run(new ActionInventorySet { invAction = ActionInventorySet.InvAction.Replace, invID = Memo, invIDReplace = Key });
        Assert.False(Inv.IsCarryingItem(Key));
        Assert.True(Inv.IsCarryingItem(Memo));
        // Card is not carried, so there is nothing to exchange: the key is not added and the log
        // says why.
        Run(new ActionInventorySet { invAction = ActionInventorySet.InvAction.Replace, invID = Key, invIDReplace = Card });
        Assert.False(Inv.IsCarryingItem(Key));
        Assert.True(game.Logged("item 3 is not carried"));
        // One coin is left here (4 - 3), so this shows that Remove works without an amount, but
        // not whether it would take one or the whole stack.
        Run(new ActionInventorySet { invAction = ActionInventorySet.InvAction.Remove, invID = Coin });
        Assert.False(Inv.IsCarryingItem(Coin));
        Run(new ActionInventorySet { invID = Unknown });
        Assert.True(game.Logged("no item has ID 99"));
    }

    [Fact]
    public void Both_steps_read_from_an_asset_file()
    {
        using var game = Start();
        var report = new Engine.ContentReport();
        var asset = ActionListAssetLibrary.Parse("Give", """
            { "steps": [
              { "type": "ActionInventorySet", "invID": 2, "setAmount": true, "amount": 2 },
              { "type": "ActionInventoryCheck", "invID": 2, "doCount": true, "intCondition": "MoreThan", "intValue": 1, "resultActionTrue": "Continue", "resultActionFail": "Stop" },
              { "type": "ActionInventorySet", "invID": 1 }
            ] }
            """, "actionlists/Give.json", report, game.Runtime.Assets);
        Assert.True(report.IsClean, report.ToString());
        asset!.Interact();
        game.Runtime.RunFrames(2);
        // The key comes from the third step, so carrying it proves the check passed: two of item 2
        // is more than 1, which continues the list, while a failure would have stopped it.
        Assert.True(Inv.IsCarryingItem(Key));
        Assert.Equal(ActionCategory.Inventory, asset.actions[0].category);
        Assert.Equal("Add or remove", asset.actions[0].title);
        Assert.Equal("Check", asset.actions[1].title);
    }
}
