/*
 * Writes a value to one variable and then uploads it, finishing in a single call of Run.
 * AssignParentList stores the local variables, and AssignValues uses them to find the variable and
 * resolves a candidate value for each type. Run picks the candidate that fits the variable's own
 * type, so the others have no effect. The component resolved along the way is kept because the
 * upload needs it too.
 */
using System.Numerics;

namespace Zubo;

/// <summary>"Set": sets a global, local or component variable.</summary>
public sealed class ActionVarSet : Action
{
    public VariableLocation location = VariableLocation.Global;
    public int variableID;
    /// <summary>A global or local variable parameter that names the variable instead.</summary>
    public int parameterID = -1;
    public Variables? variables;
    public int variablesConstantID;
    /// <summary>
    /// Applies to numbers through the variable's own setters; for strings and vectors, Run itself
    /// handles IncreaseByValue and treats other methods as a plain set.
    /// </summary>
    public SetVarMethod setVarMethod = SetVarMethod.SetValue;
    public int intValue;
    public bool boolValue;
    public float floatValue;
    public string stringValue = "";
    public Vector3 vector3Value;
    /// <summary>A parameter of the matching type that gives the value instead.</summary>
    public int setParameterID = -1;

    GVar? runtimeVariable;
    LocalVariables? localVariables;
    Variables? runtimeVariables;
    int runtimeIntValue;
    bool runtimeBoolValue;
    float runtimeFloatValue;
    string runtimeStringValue = "";
    Vector3 runtimeVector3Value;

    public ActionVarSet()
    {
        category = ActionCategory.Variable;
        title = "Set";
        description = "Sets the value of a Global, Local or Component Variable.";
    }

    /// <summary>
    /// Without a live list there is no owner to ask, so the variables held by KickStarter are used.
    /// </summary>
    public override void AssignParentList(ActionList actionList) =>
        localVariables = Engine.SceneObject.IsLive(actionList) ? EngineVersionHandler.GetLocalVariablesOfGameObject(actionList.Owner) : KickStarter.localVariables;

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        var id = AssignVariableID(parameters, parameterID, variableID);
        runtimeVariables = AssignFile(variablesConstantID, variables);
        // The authored component goes in as the starting value, so this has to follow the line
        // above and come before Resolve.
        runtimeVariables = AssignVariablesComponent(parameters, parameterID, runtimeVariables);
        runtimeVariable = VariableTarget.Resolve(this, location, id, runtimeVariables, localVariables);
        // The same parameter is read once for each type, as the variable's type is not consulted
        // until Run.
        runtimeIntValue = AssignInteger(parameters, setParameterID, intValue);
        runtimeBoolValue = AssignBoolean(parameters, setParameterID, boolValue);
        runtimeFloatValue = AssignFloat(parameters, setParameterID, floatValue);
        runtimeStringValue = AssignString(parameters, setParameterID, stringValue);
        runtimeVector3Value = AssignVector3(parameters, setParameterID, vector3Value);
    }

    public override float Run()
    {
        var v = runtimeVariable;
        if (v is null)
        {
            LogWarning($"Cannot set variable {variableID} ({location}): it does not exist.");
            return 0f;
        }
        // Returns before any write or upload, so the variable keeps its value.
        if (setVarMethod == SetVarMethod.Formula)
        {
            LogWarning($"Variable {v.id} was left unchanged: formulas are not supported.");
            return 0f;
        }
        switch (v.type)
        {
            // Booleans are stored as numbers, 1 for true and 0 for false, which is the form
            // ActionVarCheck tests.
            case VariableType.Boolean: v.SetValue(runtimeBoolValue ? 1 : 0, setVarMethod); break;
            case VariableType.Integer:
            case VariableType.PopUp:
                v.SetValue(runtimeIntValue, setVarMethod);
                break;
            case VariableType.Float: v.SetFloatValue(runtimeFloatValue, setVarMethod); break;
            case VariableType.String:
                // Tokens are converted when the step runs, not when values are assigned, so the
                // text reflects the state at that moment.
                var text = AdvGame.ConvertTokens(runtimeStringValue);
                // Increasing a string appends to it: "ab" increased by "c" becomes "abc".
                v.SetStringValue(setVarMethod == SetVarMethod.IncreaseByValue ? v.textVal + text : text, -1);
                break;
            case VariableType.Vector3:
                // Increasing adds each component: (1, 2, 0) increased by (1, 0, 3) becomes (2, 2,
                // 3).
                v.SetVector3Value(setVarMethod == SetVarMethod.IncreaseByValue ? v.vector3Val + runtimeVector3Value : runtimeVector3Value);
                break;
        }
        // Comes after the switch so that the upload works with the value just set.
        v.Upload(location, runtimeVariables);
        return 0f;
    }

    /// <summary>
    /// Suits Integer and PopUp variables. Run chooses by the variable's type, so on a Boolean one
    /// newValue would be ignored and false written.
    /// </summary>
    public static ActionVarSet CreateNew(int globalVariableID, int newValue) => new() { variableID = globalVariableID, intValue = newValue };

    /// <summary>
    /// Needs a Boolean variable, since only boolValue is filled in.
    /// </summary>
    public static ActionVarSet CreateNew(int globalVariableID, bool newValue) => new() { variableID = globalVariableID, boolValue = newValue };

    /// <summary>
    /// Needs a String variable; tokens in newValue are converted at each run.
    /// </summary>
    public static ActionVarSet CreateNew(int globalVariableID, string newValue) => new() { variableID = globalVariableID, stringValue = newValue };
}
