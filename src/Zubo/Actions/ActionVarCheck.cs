/*
 * Tests one variable against an expected value and reports the outcome as true or false.
 * AssignParentList supplies the local variables, then AssignValues resolves the variable and the
 * expected values, and CheckCondition compares them. The type of the variable found decides which
 * expected value counts, and Equality or Compare then applies intCondition.
 */
using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>"Check": compares a global, local or component variable with a value.</summary>
public sealed class ActionVarCheck : ActionCheck
{
    public VariableLocation location = VariableLocation.Global;
    public int variableID;
    public int parameterID = -1;
    public Variables? variables;
    public int variablesConstantID;
    public IntCondition intCondition = IntCondition.EqualTo;
    public int intValue;
    public bool boolValue = true;
    public float floatValue;
    public string stringValue = "";
    public Vector3 vector3Value;
    /// <summary>
    /// One parameter serves the integer, boolean, float and string values alike; the variable's
    /// type picks the one that is used.
    /// </summary>
    public int checkParameterID = -1;

    GVar? runtimeVariable;
    LocalVariables? localVariables;
    int runtimeIntValue;
    bool runtimeBoolValue;
    float runtimeFloatValue;
    string runtimeStringValue = "";

    public ActionVarCheck()
    {
        category = ActionCategory.Variable;
        title = "Check";
        description = "Queries the value of a Global, Local or Component Variable.";
    }

    /// <summary>
    /// Has to run before AssignValues, which passes the stored variables to Resolve.
    /// </summary>
    public override void AssignParentList(ActionList actionList) =>
        localVariables = SceneObject.IsLive(actionList) ? EngineVersionHandler.GetLocalVariablesOfGameObject(actionList.Owner) : KickStarter.localVariables;

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        var id = AssignVariableID(parameters, parameterID, variableID);
        var comp = AssignVariablesComponent(parameters, parameterID, AssignFile(variablesConstantID, variables));
        runtimeVariable = VariableTarget.Resolve(this, location, id, comp, localVariables);
        runtimeIntValue = AssignInteger(parameters, checkParameterID, intValue);
        runtimeBoolValue = AssignBoolean(parameters, checkParameterID, boolValue);
        runtimeFloatValue = AssignFloat(parameters, checkParameterID, floatValue);
        runtimeStringValue = AssignString(parameters, checkParameterID, stringValue);
    }

    public override bool CheckCondition()
    {
        var v = runtimeVariable;
        // A missing variable makes the check false under every condition, NotEqualTo included.
        if (v is null)
        {
            LogWarning($"Cannot check variable {variableID} ({location}): it does not exist.");
            return false;
        }
        // A boolean is true only when its stored number is exactly 1. Pop-ups compare by their
        // number. Strings are matched with case, after tokens in the expected text are converted,
        // so the text reflects the moment of the check.
        return v.type switch
        {
            VariableType.Boolean => Equality(v.val == 1 == runtimeBoolValue),
            VariableType.Integer or VariableType.PopUp => Compare(v.val.CompareTo(runtimeIntValue), v.val == runtimeIntValue),
            VariableType.Float => Compare(v.floatVal.CompareTo(runtimeFloatValue), MathUtil.Approximately(v.floatVal, runtimeFloatValue)),
            VariableType.String => Equality(string.Equals(v.textVal, AdvGame.ConvertTokens(runtimeStringValue), StringComparison.Ordinal)),
            VariableType.Vector3 => Equality(v.vector3Val == vector3Value),
            _ => false,
        };
    }

    /// <summary>
    /// Booleans, strings and vectors have no order here, so LessThan and MoreThan give false.
    /// </summary>
    bool Equality(bool equal) => intCondition switch
    {
        IntCondition.EqualTo => equal,
        IntCondition.NotEqualTo => !equal,
        _ => false,
    };

    /// <summary>
    /// The equal flag outranks the order, so floats that are approximately equal are neither less
    /// nor more. With 5 against 3, order is positive and equal is false, so MoreThan and NotEqualTo
    /// hold.
    /// </summary>
    bool Compare(int order, bool equal) => intCondition switch
    {
        IntCondition.EqualTo => equal,
        IntCondition.NotEqualTo => !equal,
        IntCondition.LessThan => !equal && order < 0,
        IntCondition.MoreThan => !equal && order > 0,
        _ => false,
    };
}
