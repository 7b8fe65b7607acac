/*
 * Picks one of the step's endings at random and follows it. AssignParentList finds the local
 * variables, AssignValues then uses them to resolve the variable that may hold the last pick, and
 * End draws the number and passes it to ProcessResult. The last pick matters only when repeats are
 * disallowed and there are at least two endings.
 */
using Engine;

namespace Zubo;

/// <summary>"Check random number": takes one of its outputs at random, from the game's seeded source; it can refuse to take the same one twice running.</summary>
public sealed class ActionRandomCheck : ActionCheckMultiple
{
    public bool disallowSuccessive;
    public bool saveToVariable = true;
    /// <summary>The last output taken, kept across runs.</summary>
    public int ownVarValue = -1;
    public int parameterID = -1;
    public int variableID;
    public VariableLocation location = VariableLocation.Global;
    public Variables? variables;
    public int variablesConstantID;

    LocalVariables? localVariables;
    GVar? runtimeVariable;

    public ActionRandomCheck()
    {
        category = ActionCategory.Variable;
        title = "Check random number";
        description = "Picks a number at random between zero and a specified integer – the value of which determine which subsequent Action is run next.";
        endings = new List<ActionEnd> { new(), new() };
        numSockets = 2;
    }

    public override void AssignParentList(ActionList actionList) =>
        localVariables = SceneObject.IsLive(actionList) ? EngineVersionHandler.GetLocalVariablesOfGameObject(actionList.Owner) : KickStarter.localVariables;

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        // Cleared first, so that an early return below cannot leave the variable of a previous run
        // in use.
        runtimeVariable = null;
        if (!saveToVariable) return;
        if (location == VariableLocation.Component)
        {
            var comp = AssignFile(variablesConstantID, variables);
            runtimeVariable = AssignVariable(parameters, parameterID, comp?.GetVariable(variableID));
            return;
        }
        // A step in an asset gets no local variable here, so End will fall back on ownVarValue.
        if (location == VariableLocation.Local && isAssetFile) return;
        runtimeVariable = VariableTarget.Resolve(this, location, AssignVariableID(parameters, parameterID, variableID), null, localVariables);
    }

    public override ActionEnd End(List<Action> actions)
    {
        // The outputs are the endings the step has; numSockets follows them.
        var outputs = endings.Count;
        if (outputs <= 0)
        {
            // With no endings there is no index to draw, so a fresh ending is returned instead.
            LogWarning("Could not compute Random check because no values were possible!");
            return new ActionEnd(true);
        }
        var random = GameRuntime.Current.Random;
        int choice;
        if (outputs >= 2 && disallowSuccessive)
        {
            var last = ownVarValue;
            // Only an Integer variable can hold the pick; another type counts as none.
            var saveTo = saveToVariable && runtimeVariable is { type: VariableType.Integer } ? runtimeVariable : null;
            if (saveToVariable)
            {
                // The variable's value takes precedence over ownVarValue, so changing it elsewhere
                // changes which output is barred. Without a usable variable, ownVarValue still
                // prevents a repeat.
                if (saveTo is null) LogWarning("No Integer variable found!");
                else last = saveTo.val;
            }
            // One draw among the other outputs: the same spread as drawing again until it differs, and it always ends.
            choice = random.Range(0, last >= 0 && last < outputs ? outputs - 1 : outputs);
            // Closes the gap left by the barred output. With 4 outputs and last 1, the draw gives
            // 0, 1 or 2, which become 0, 2 and 3. When last is out of range, as with the initial
            // -1, all outputs were in the draw and nothing shifts.
            if (last >= 0 && last < outputs && choice >= last) choice++;
            ownVarValue = choice;
            saveTo?.SetValue(choice);
        }
        else
        {
            // Repeats are allowed or unavoidable here, so neither ownVarValue nor the variable is
            // read or written.
            choice = random.Range(0, outputs);
        }
        return ProcessResult(choice, actions);
    }

    /// <summary>
    /// A negative count is treated as 0, which makes End take its warning path. Repeats are tracked
    /// in ownVarValue alone, since no variable is named.
    /// </summary>
    public static ActionRandomCheck CreateNew(int numOutcomes, bool disallowSuccessive = false) => new()
    {
        endings = Enumerable.Range(0, Math.Max(0, numOutcomes)).Select(_ => new ActionEnd()).ToList(),
        numSockets = Math.Max(0, numOutcomes),
        disallowSuccessive = disallowSuccessive,
        saveToVariable = false,
    };
}
