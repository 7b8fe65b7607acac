/*
 * Checks that new ids fill the lowest gap instead of following the highest id in use, and that
 * existing ids are left alone. Pop-up label sets count from 1, while variables, presets and action
 * parameters count from 0. The last test covers how a label set reads when an index or its labels
 * are missing.
 */
namespace Zubo.Tests.Core;

public class FreshIdTests
{
    /// <summary>
    /// With 3, 1 and 0 taken the answer is 2, as order does not matter. A lone 5 leaves 1 free, and
    /// the repeated 1 is skipped once more to reach 3.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 2, 1 }, 3)]
    [InlineData(new[] { 1, 2 }, 3)]
    [InlineData(new[] { 3, 1, 0 }, 2)]
    [InlineData(new[] { 5 }, 1)]
    [InlineData(new[] { 1, 1, 2 }, 3)]
    public void A_new_pop_up_set_takes_the_smallest_free_id_whatever_the_order(int[] used, int expected) =>
        Assert.Equal(expected, new PopUpLabelData(used, null, -1).ID);

    [Fact]
    public void Every_place_that_hands_out_ids_keeps_the_old_ones_and_fills_the_first_gap()
    {
        var manager = new VariablesManager();
        manager.vars.Add(new GVar { id = 2 });
        manager.vars.Add(new GVar { id = 0 });
        // Ids 2 and 0 are taken, so the first new variable gets 1 and the next gets 3. New entries
        // go to the end of the list, which is not sorted by id.
        Assert.Equal(1, manager.CreateNewVariable("new", VariableType.Integer).id);
        Assert.Equal(3, manager.CreateNewVariable("next", VariableType.Integer).id);
        Assert.Equal(new[] { 2, 0, 1, 3 }, manager.vars.Select(v => v.id));

        manager.varPresets.Add(new VarPreset { ID = 1 });
        Assert.Equal(0, manager.CreatePreset("p").ID);
        manager.popUpLabelData.Add(new PopUpLabelData { id = 2 });
        Assert.Equal(1, manager.CreatePopUpLabelData(new[] { "a" }).ID);

        var asset = new ActionListAsset("a", new List<Action>());
        asset.parameters.Add(new ActionParameter(1));
        Assert.Equal(0, asset.AddParameter("x", ParameterType.Integer).ID);
        Assert.Equal(2, asset.AddParameter("y", ParameterType.Integer).ID);
    }

    [Fact]
    public void Pop_up_label_sets_read_safely()
    {
        var set = new PopUpLabelData(null, new[] { "a", "b" }, 7);
        Assert.Equal("", set.GetValue(-1));
        Assert.Equal("", set.GetValue(set.Length));
        Assert.Equal("a]b", set.GetPopUpsString());
        Assert.Equal("", new PopUpLabelData().GetPopUpsString());
        // The flag alone is not enough: a set without labels has nothing to translate.
        Assert.False(new PopUpLabelData { canTranslate = true }.CanTranslate());
    }
}
