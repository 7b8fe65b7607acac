/*
 * Pins down rules that steps share: how parameters and constant IDs take the place of a step's own
 * fields, how catalogue titles are put together, what a fresh step or check returns, and how
 * parameter steps, path nodes and triggers pass values into lists. The parameter steps are driven
 * by hand, with AssignValues called on the parameter list before Run. The node and trigger tests
 * set up references and a framework scene first, then start real lists. Recorder.Calls is a static
 * log, so the test that reads it clears it beforehand.
 */
using Engine;

namespace Zubo.Tests.Actions;

public class StepContractTests
{
    /// <summary>
    /// Passes its arguments straight to the inherited Assign readers, so a test can choose the
    /// parameter id, the constant ID and the fallback field itself.
    /// </summary>
    sealed class Reader : Zubo.Action
    {
        public int ReadInt(List<ActionParameter> p, int id, int field) => AssignInteger(p, id, field);
        public bool ReadBool(List<ActionParameter> p, int id, bool field) => AssignBoolean(p, id, field);
        public SceneObject? ReadFile(List<ActionParameter> p, int id, int constantID, SceneObject? field) => AssignFile(p, id, constantID, field);
    }

    [Fact]
    public void Parameter_lookups_and_typed_readers()
    {
        // Several values are traps: the float also carries intValue 9, one boolean holds 2, and
        // one parameter has the ID -1. A reader that skipped the type check or took non-zero for
        // true would give itself away.
        var parameters = new List<ActionParameter>
        {
            new(-1, "odd", ParameterType.Integer) { intValue = 4 },
            new(1, "f", ParameterType.Float) { floatValue = 2f, intValue = 9 },
            new(2, "b", ParameterType.Boolean) { intValue = 2 },
            new(3, "b", ParameterType.Boolean) { intValue = 1 },
        };
        // The ID -1 stands for no parameter, so the lookup gives null even though the list holds
        // an entry with that ID. A null list also gives null instead of throwing.
        Assert.Null(Zubo.Action.GetParameterWithID(parameters, -1));
        Assert.Null(Zubo.Action.GetParameterWithID(null, 1));
        var r = new Reader();
        // ID 1 is a Float, so an integer read passes over its intValue of 9 and falls back to the
        // field, 5.
        Assert.Equal(5, r.ReadInt(parameters, 1, 5));
        // A boolean parameter is true only at 1. Here 2 reads as false although the field is true,
        // which shows that the parameter was used and not the fallback.
        Assert.False(r.ReadBool(parameters, 2, true));
        Assert.True(r.ReadBool(parameters, 3, false));
    }

    [Fact]
    public void Object_readers_prefer_the_parameter_then_the_constant_id_then_the_field()
    {
        using var game = new TestGame();
        var door = new SceneObject("Door");
        door.AddComponent<ConstantID>().constantID = 40;
        var chair = new SceneObject("Chair");
        // The first parameter holds 40, the door's constant ID. The second is left without a
        // value, so it has no object to offer.
        var parameters = new List<ActionParameter> { new(0, "obj", ParameterType.GameObject) { intValue = 40 }, new(1, "none", ParameterType.GameObject) };
        var r = new Reader();
        Assert.Same(door, r.ReadFile(parameters, 0, 0, chair));
        // With the parameter unset, constant ID 40 finds the door and wins over the chair in the
        // field.
        Assert.Same(door, r.ReadFile(parameters, 1, 40, chair));
        // No object carries 77, so the search comes back to the field.
        Assert.Same(chair, r.ReadFile(parameters, 1, 77, chair));
    }

    [Fact]
    public void Type_titles_for_the_catalogue()
    {
        var custom = new ActionType("ActionTemplate", new ActionTemplate());
        // With true, the template gets a name of its own instead of the category and title; the
        // ActionParamSet below still gives both, joined by a colon, for the same flag.
        Assert.Equal("ZZTemplate", custom.GetFullTitle(true));
        Assert.Equal("Custom: Template", custom.GetFullTitle(false));
        var set = new ActionType("ActionParamSet", new ActionParamSet());
        Assert.Equal("ActionList: Set parameter", set.GetFullTitle(true));
        // The copy is a different object, so IsMatch has to compare what the types hold, not their
        // references. Null counts as no match.
        Assert.True(set.IsMatch(new ActionType(set)));
        Assert.False(set.IsMatch(custom));
        Assert.False(set.IsMatch(null));
    }

    [Fact]
    public void A_new_step_holds_continue_with_skip_index_minus_ten_and_checks_default_to_continue_or_stop()
    {
        var step = new ActionTemplate();
        Assert.Equal(ResultAction.Continue, step.lastResult.resultAction);
        Assert.Equal(-10, step.lastResult.skipAction);
        var check = new ActionCheckTemplate();
        Assert.Equal(2, check.numSockets);
        // Nothing has run yet, and ending the check already gives Stop, while the multiple-output
        // template at the end of this test gives Continue.
        Assert.Equal(ResultAction.Stop, check.End(new List<Zubo.Action>()).resultAction);
        // The first argument is the output for true, the second the one for fail. A number becomes
        // a skip to that step, and false becomes Continue.
        check.SetOutputs(new ActionEnd(3), new ActionEnd(false));
        Assert.Equal((ResultAction.Skip, 3), (check.resultActionTrue, check.skipActionTrue));
        Assert.Equal(ResultAction.Continue, check.resultActionFail);
        Assert.Equal(ResultAction.Continue, new ActionCheckMultipleTemplate().End(new List<Zubo.Action>()).resultAction);
    }

    [Fact]
    public void Set_parameter_random_orders_its_bounds_and_is_safe_at_the_largest_integer()
    {
        using var game = new TestGame();
        var parameters = new List<ActionParameter> { new(0, "n", ParameterType.Integer) };
        // Equal bounds leave one possible result, so 3 proves that the upper bound is included.
        var step = new ActionParamSet { changeOwn = true, parameterID = 0, setParamMethod = SetParamMethod.Random, intValue = 3, intValueMax = 3 };
        step.AssignValues(parameters);
        step.Run();
        Assert.Equal(3, parameters[0].intValue);

        // The bounds are given the wrong way round, so the step must order them. The top is the
        // largest int, so adding one to include it would wrap to a negative number.
        step.intValue = int.MaxValue;
        step.intValueMax = int.MaxValue - 2;
        // One draw could land in range by luck; thirty make a wrong bound likely to show.
        for (var i = 0; i < 30; i++)
        {
            step.AssignValues(parameters);
            step.Run();
            Assert.InRange(parameters[0].intValue, int.MaxValue - 2, int.MaxValue);
        }
    }

    [Fact]
    public void Set_parameter_warns_for_what_it_cannot_do_and_leaves_the_target()
    {
        using var game = new TestGame();
        game.UseReferences();
        game.CreateFrameworkScene();
        var parameters = new List<ActionParameter> { new(0, "s", ParameterType.String) { stringValue = "keep" }, new(1, "n", ParameterType.Integer) { intValue = 8 } };

        var random = new ActionParamSet { changeOwn = true, parameterID = 0, setParamMethod = SetParamMethod.Random };
        random.AssignValues(parameters);
        random.Run();
        Assert.Equal("keep", parameters[0].stringValue);
        Assert.True(game.Logged("Parameters of type 'String' cannot be set randomly."));

        // No global variable 77 is set up here. The target keeps its 8 and, unlike in the random
        // case above, the log does not grow.
        var copy = new ActionParamSet { changeOwn = true, parameterID = 1, setParamMethod = SetParamMethod.CopiedFromGlobalVariable, globalVariableID = 77 };
        var before = game.Runtime.Log.Recent.Count;
        copy.AssignValues(parameters);
        copy.Run();
        Assert.Equal(8, parameters[1].intValue);
        Assert.Equal(before, game.Runtime.Log.Recent.Count);

        // The list holds IDs 0 and 1 only, so 5 finds no target.
        var missing = new ActionParamSet { changeOwn = true, parameterID = 5 };
        missing.AssignValues(parameters);
        missing.Run();
        Assert.True(game.Logged("Cannot set parameter value since it cannot be found!"));
    }

    [Fact]
    public void Set_parameter_copies_entered_values_and_other_parameters()
    {
        using var game = new TestGame();
        var parameters = new List<ActionParameter> { new(0, "a", ParameterType.Integer), new(1, "b", ParameterType.Integer) { intValue = 6 }, new(2, "own", ParameterType.Integer) { intValue = 11 } };
        // ownParamID takes precedence over the entered number: parameter 2 holds 11, and that is
        // stored instead of 4.
        var entered = new ActionParamSet { changeOwn = true, parameterID = 0, intValue = 4, ownParamID = 2 };
        entered.AssignValues(parameters);
        entered.Run();
        Assert.Equal(11, parameters[0].intValue);
        var copied = new ActionParamSet { changeOwn = true, parameterID = 0, parameterToCopyID = 1, setParamMethod = SetParamMethod.CopiedFromParameter };
        copied.AssignValues(parameters);
        copied.Run();
        Assert.Equal(6, parameters[0].intValue);
    }

    [Fact]
    public void A_path_node_finds_the_parameter_by_its_id_not_by_the_number_of_parameters()
    {
        using var game = new TestGame();
        game.UseReferences();
        game.CreateFrameworkScene();
        var character = new SceneObject("Anna");
        character.AddComponent<ConstantID>().constantID = 21;
        var list = new SceneObject("OnNode").AddComponent<Cutscene>();
        list.useParameters = true;
        // The sole parameter has ID 5, so the count of one and its index 0 both differ from the
        // ID. A lookup or range check based on either would miss it.
        list.parameters.Add(new ActionParameter(5, "who", ParameterType.GameObject));
        new NodeCommand { cutscene = list, parameterID = 5 }.SetParameter(ActionListSource.InScene, character);
        Assert.Same(character, list.GetParameter(5)!.gameObject);

        var asset = new ActionListAsset("node", new List<Zubo.Action>());
        asset.parameters.Add(new ActionParameter(3, "who", ParameterType.GameObject));
        new NodeCommand { actionListAsset = asset, parameterID = 3 }.SetParameter(ActionListSource.AssetFile, character);
        // The asset's parameter receives the character's constant ID, 21, where the scene list
        // above received the object itself.
        Assert.Equal(21, asset.GetParameter(3)!.intValue);
    }

    [Fact]
    public void A_path_node_without_a_matching_parameter_still_starts_a_list_that_does_not_pause_the_character()
    {
        using var game = new TestGame();
        game.UseReferences();
        game.CreateFrameworkScene();
        Recorder.Calls.Clear();
        var list = game.CreateList(new Recorder { label = "ran" });
        new NodeCommand { cutscene = list, parameterID = 0, pausesCharacter = false }.SetParameter(ActionListSource.InScene, new SceneObject("x"));
        // The list has no parameter 0 to fill, yet SetParameter itself starts it because the
        // character is not paused.
        Assert.Equal(new[] { "ran" }, Recorder.Calls);
        Recorder.Calls.Clear();
        new NodeCommand { cutscene = list, parameterID = 0, pausesCharacter = true }.SetParameter(ActionListSource.InScene, null);
        // When the node pauses the character, SetParameter leaves the list unstarted, so nothing
        // is recorded.
        Assert.Empty(Recorder.Calls);
    }

    [Fact]
    public void Trigger_parameters_are_given_only_to_their_own_trigger_running_an_asset()
    {
        using var game = new TestGame();
        game.UseReferences();
        game.CreateFrameworkScene();
        var asset = new ActionListAsset("trig", new List<Zubo.Action>()) { useParameters = true };
        asset.parameters.Add(new ActionParameter(0, "n", ParameterType.Integer));
        var obj = new SceneObject("Trigger");
        // The object stays inactive while it is put together, so the setter is switched on only
        // once the trigger, its asset and the value 9 are in place.
        obj.SetActive(false);
        var trigger = obj.AddComponent<Zubo_Trigger>();
        trigger.source = ActionListSource.AssetFile;
        trigger.assetFile = asset;
        var setter = obj.AddComponent<SetTriggerParameters>();
        setter.parameterValues.Add(new ActionParameter(0, "n", ParameterType.Integer) { intValue = 9 });
        obj.SetActive(true);
        try
        {
            var other = new SceneObject("Other").AddComponent<Zubo_Trigger>();
            // Announces a run of a different trigger. The setter must ignore it, so the asset's
            // parameter is still 0.
            KickStarter.eventManager!.Call_OnRunTrigger(other, obj);
            Assert.Equal(0, asset.parameters[0].intValue);
            // Now its own trigger runs, and the 9 must reach the asset.
            trigger.RunFor(new SceneObject("Player"));
            Assert.Equal(9, asset.parameters[0].intValue);
        }
        finally { obj.SetActive(false); }
    }
}
