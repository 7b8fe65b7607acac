/*
 * Checks variables at three levels: the global store, a single GVar, and a Variables component on
 * a scene object. Tests of globals first register definitions through UseReferences and then call
 * CreateFrameworkScene, so the definitions are in place when the running copies are made. After
 * that they go through the static GlobalVariables accessors, or through
 * KickStarter.runtimeVariables for presets and text tokens. The GVar and component tests build
 * their objects directly and need no framework scene.
 */
namespace Zubo.Tests.Core;

public class VariablesTests
{
    [Fact]
    public void Global_writes_announce_a_change_only_when_the_value_changes()
    {
        using var game = new TestGame();
        game.UseReferences(r => r.variablesManager.vars.Add(new GVar { id = 15, type = VariableType.Integer }));
        game.CreateFrameworkScene();
        var heard = new List<int>();
        EventManager.Delegate_OnVariableChange listener = v => heard.Add(v.val);
        // The event is static and outlives the game, so the finally block has to detach this same
        // delegate or later tests would still feed the list.
        EventManager.OnVariableChange += listener;
        try
        {
            GlobalVariables.SetIntegerValue(15, 3);
            // Writing 3 over 3 raises nothing, which is why the list ends as 3, 4 and not 3, 3, 4.
            GlobalVariables.SetIntegerValue(15, 3);
            GlobalVariables.SetIntegerValue(15, 4);
            Assert.Equal(new[] { 3, 4 }, heard);
        }
        finally { EventManager.OnVariableChange -= listener; }
    }

    [Fact]
    public void Globals_start_from_fresh_copies_of_their_definitions()
    {
        using var game = new TestGame();
        var refs = game.UseReferences(r => r.variablesManager.vars.Add(new GVar { id = 12, type = VariableType.Boolean, val = 1 }));
        game.CreateFrameworkScene();
        Assert.True(GlobalVariables.GetBooleanValue(12));
        GlobalVariables.SetBooleanValue(12, false);
        // The write above reached the running copy alone. The definition keeps val 1, so another
        // game started from it would read true again.
        Assert.Equal(1, refs.variablesManager.vars[0].val);
    }

    [Fact]
    public void Reading_an_unknown_global_warns_and_gives_zero()
    {
        using var game = new TestGame();
        game.UseReferences();
        game.CreateFrameworkScene();
        // A missing ID does not throw: the integer read falls back to 0 and the boolean read to
        // false, with the ID named in the log.
        Assert.Equal(0, GlobalVariables.GetIntegerValue(99));
        Assert.False(GlobalVariables.GetBooleanValue(99));
        Assert.True(game.Logged("Variable with ID=99 not found!"));
    }

    [Fact]
    public void Pop_up_labels_come_from_the_variable_or_its_shared_set()
    {
        using var game = new TestGame();
        game.UseReferences(r =>
        {
            r.variablesManager.popUpLabelData.Add(new PopUpLabelData { id = 1, labels = new[] { "Hall", "Kitchen" } });
            r.variablesManager.vars.Add(new GVar { id = 1, type = VariableType.PopUp, popUps = new[] { "Intro", "Caught" } });
            r.variablesManager.vars.Add(new GVar { id = 2, type = VariableType.PopUp, popUpID = 1 });
        });
        game.CreateFrameworkScene();
        GlobalVariables.SetPopupValue(1, 1);
        // Index 5 lies past the two labels of shared set 1, and the read below gives the last one,
        // "Kitchen". Variable 1 uses its own labels, where index 1 is "Caught".
        GlobalVariables.SetPopupValue(2, 5);
        Assert.Equal("Caught", GlobalVariables.GetPopupValue(1));
        Assert.Equal("Kitchen", GlobalVariables.GetPopupValue(2));
    }

    [Fact]
    public void Random_integer_values_stay_in_bounds_even_at_the_largest_integer()
    {
        using var game = new TestGame();
        var v = new GVar { type = VariableType.Integer };
        for (var i = 0; i < 50; i++)
        {
            // The random range runs between 0 and the given value, both ends allowed. The largest
            // integer is the hard case, as an exclusive upper bound of value + 1 would overflow.
            // The draws are repeated because a single one could land in range by luck.
            v.SetValue(int.MaxValue, SetVarMethod.SetAsRandom);
            Assert.InRange(v.val, 0, int.MaxValue);
            // A negative argument turns the range round: -3 allows -3 to 0.
            v.SetValue(-3, SetVarMethod.SetAsRandom);
            Assert.InRange(v.val, -3, 0);
        }
        v.SetValue(int.MaxValue);
        // Adding 5 to the largest integer must stop there; plain wrapping arithmetic would give a
        // negative number.
        v.SetValue(5, SetVarMethod.IncreaseByValue);
        Assert.Equal(int.MaxValue, v.val);
    }

    [Fact]
    public void A_component_gives_none_for_an_unknown_id_or_a_different_type()
    {
        using var game = new TestGame();
        var vars = new Engine.SceneObject("Box").AddComponent<Variables>();
        vars.vars.Add(new GVar { id = 3, label = "lid", type = VariableType.Boolean });
        Assert.Null(vars.GetVariable(9, VariableType.Boolean));
        // The ID exists but the type differs, and that counts as not found. The label lookup below
        // is case-sensitive as well, so "Lid" misses "lid".
        Assert.Null(vars.GetVariable(3, VariableType.Integer));
        Assert.NotNull(vars.GetVariable("lid", VariableType.Boolean));
        Assert.Null(vars.GetVariable("Lid"));
    }

    [Fact]
    public void Presets_set_the_globals_they_name()
    {
        using var game = new TestGame();
        game.UseReferences(r =>
        {
            r.variablesManager.vars.Add(new GVar { id = 1, type = VariableType.Integer, val = 1 });
            r.variablesManager.vars.Add(new GVar { id = 2, type = VariableType.String, textVal = "a" });
            // The preset lists variable 2 alone, so applying it must leave variable 1 at its value
            // of 1.
            r.variablesManager.varPresets.Add(new VarPreset { ID = 4, presetValues = { new PresetValue { id = 2, textVal = "chapter two" } } });
        });
        game.CreateFrameworkScene();
        KickStarter.runtimeVariables!.AssignFromPreset(4);
        Assert.Equal(1, GlobalVariables.GetIntegerValue(1));
        Assert.Equal("chapter two", GlobalVariables.GetStringValue(2));
    }

    [Fact]
    public void Custom_tokens_survive_their_text_form()
    {
        using var game = new TestGame();
        game.CreateFrameworkScene();
        var rv = KickStarter.runtimeVariables!;
        // The replacement text holds a colon and a pipe on purpose: it must come back whole even
        // if the text form uses such characters as separators.
        rv.SetCustomToken(2, "a:b|c");
        rv.SetCustomToken(0, "zero");
        var text = rv.GetCustomTokensAsString();
        rv.AssignCustomTokensFromString(text);
        Assert.Equal("a:b|c", rv.GetCustomToken(2)!.replacementText);
        // Token 0 is resolved after the round trip, so this also shows that the reloaded tokens
        // are the ones used in display text.
        Assert.Equal("[x] zero", AdvGame.ConvertTokens("[x] [token:0]"));
    }
}
