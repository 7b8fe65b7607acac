using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// Base of every step of an action list. The runner calls <see cref="AssignValues(List{ActionParameter})"/>,
/// clears <see cref="isRunning"/> and calls <see cref="Run"/>: 0 finishes the step; a non-zero result with
/// <see cref="isRunning"/> set waits (negative: to the end of the frame, positive: that many seconds) and
/// calls again, until a call leaves it clear. Then <see cref="End"/> decides where the list goes.
/// </summary>
public abstract class Action
{
    /// <summary>Returned to be called again at the end of the frame.</summary>
    public const float defaultPauseTime = -1f;

    [ContentIgnore] public int id;
    [ContentIgnore] public ActionCategory category = ActionCategory.Custom;
    [ContentIgnore] public string title = "";
    [ContentIgnore] public string description = "";
    public bool isDisplayed = true;
    public bool showComment;
    public string comment = "";

    /// <summary>A name other steps of the list can skip to, so a step put in between breaks nothing.</summary>
    public string label = "";
    public int numSockets = 1;
    public bool willWait;
    [ContentIgnore] public bool isRunning;
    [ContentIgnore] public ActionEnd lastResult = new() { resultAction = ResultAction.Continue, skipAction = -10 };
    public ResultAction endAction = ResultAction.Continue;
    public int skipAction = -1;
    [ContentIgnore] public Action? skipActionActual;
    public ActionList? linkedCutscene;
    public ActionListAsset? linkedAsset;
    public bool isEnabled = true;
    [ContentIgnore] public bool isAssetFile;
    public bool isMarked;
    public bool isBreakPoint;

    public virtual float Run() => 0f;

    public virtual void Skip() => Run();

    public virtual ActionEnd End(List<Action> actions) => GenerateActionEnd();

    public virtual void AssignParentList(ActionList actionList) { }

    public virtual void AssignValues(List<ActionParameter>? parameters) => AssignValues();

    public virtual void AssignValues() { }

    public virtual void Reset(ActionList actionList) => isRunning = false;

    public virtual void SetLastResult(ActionEnd actionEnd) => lastResult = actionEnd;

    /// <summary>The outcome made from the step's own fields.</summary>
    protected ActionEnd GenerateActionEnd() => new()
    {
        resultAction = endAction,
        skipAction = skipAction,
        skipActionActual = skipActionActual,
        linkedCutscene = linkedCutscene,
        linkedAsset = linkedAsset,
    };

    /// <summary>A copy for one run: same settings, fresh run state.</summary>
    public virtual Action Clone()
    {
        var copy = (Action)MemberwiseClone();
        copy.isRunning = false;
        copy.lastResult = new ActionEnd { skipAction = -10 };
        return copy;
    }

    /// <summary>The first parameter with that ID; none for no list or a negative ID.</summary>
    public static ActionParameter? GetParameterWithID(List<ActionParameter>? parameters, int id)
    {
        if (parameters is null || id < 0) return null;
        foreach (var p in parameters)
            if (p.ID == id) return p;
        return null;
    }

    static ActionParameter? OfType(List<ActionParameter>? parameters, int id, ParameterType type) =>
        GetParameterWithID(parameters, id) is { } p && p.parameterType == type ? p : null;

    protected string AssignString(List<ActionParameter>? parameters, int parameterID, string field) =>
        OfType(parameters, parameterID, ParameterType.String)?.stringValue ?? field;

    protected bool AssignBoolean(List<ActionParameter>? parameters, int parameterID, bool field) =>
        OfType(parameters, parameterID, ParameterType.Boolean) is { } p ? p.intValue == 1 : field;

    protected int AssignInteger(List<ActionParameter>? parameters, int parameterID, int field) =>
        OfType(parameters, parameterID, ParameterType.Integer)?.intValue ?? field;

    protected float AssignFloat(List<ActionParameter>? parameters, int parameterID, float field) =>
        OfType(parameters, parameterID, ParameterType.Float)?.floatValue ?? field;

    protected Vector3 AssignVector3(List<ActionParameter>? parameters, int parameterID, Vector3 field) =>
        OfType(parameters, parameterID, ParameterType.Vector3)?.vector3Value ?? field;

    protected int AssignVariableID(List<ActionParameter>? parameters, int parameterID, int field) =>
        GetParameterWithID(parameters, parameterID) is { parameterType: ParameterType.GlobalVariable or ParameterType.LocalVariable } p ? p.intValue : field;

    protected GVar? AssignVariable(List<ActionParameter>? parameters, int parameterID, GVar? field) =>
        GetParameterWithID(parameters, parameterID) is { } p ? p.GetVariable() : field;

    protected Variables? AssignVariablesComponent(List<ActionParameter>? parameters, int parameterID, Variables? field) =>
        OfType(parameters, parameterID, ParameterType.ComponentVariable) is { } p ? p.variables : field;

    protected int AssignInvItemID(List<ActionParameter>? parameters, int parameterID, int field) =>
        OfType(parameters, parameterID, ParameterType.InventoryItem)?.intValue ?? field;

    protected int AssignDocumentID(List<ActionParameter>? parameters, int parameterID, int field) =>
        OfType(parameters, parameterID, ParameterType.Document)?.intValue ?? field;

    protected IAsset? AssignObject(List<ActionParameter>? parameters, int parameterID, IAsset? field) =>
        OfType(parameters, parameterID, ParameterType.EngineObject) is { } p ? p.objectValue : field;

    /// <summary>The object carrying that persistent ID, when it is not 0 and exists; else the field.</summary>
    protected SceneObject? AssignFile(int constantID, SceneObject? field)
    {
        if (constantID != 0 && ConstantID.FindObject(constantID) is { } found) return found;
        return field;
    }

    /// <summary>The object a parameter names (a GameObject or component-variable parameter), else by constant ID, else the field.</summary>
    protected SceneObject? AssignFile(List<ActionParameter>? parameters, int parameterID, int constantID, SceneObject? field)
    {
        var p = GetParameterWithID(parameters, parameterID);
        if (p is not null)
        {
            if (p.parameterType == ParameterType.GameObject)
            {
                if (p.intValue != 0 && ConstantID.FindObject(p.intValue) is { } byId) return byId;
                if (SceneObject.IsLive(p.gameObject)) return p.gameObject;
            }
            else if (p.parameterType == ParameterType.ComponentVariable && SceneObject.IsLive(p.variables))
            {
                return p.variables!.Owner;
            }
        }
        return AssignFile(constantID, field);
    }

    protected T? AssignFile<T>(int constantID, T? field) where T : Component
    {
        if (constantID != 0 && ConstantID.FindObject(constantID)?.GetComponent<T>() is { } c) return c;
        return field;
    }

    protected T? AssignFile<T>(List<ActionParameter>? parameters, int parameterID, int constantID, T? field) where T : Component
    {
        var obj = AssignFile(parameters, parameterID, constantID, field?.Owner);
        return obj?.GetComponent<T>() ?? field;
    }

    public void LogWarning(string message, object? context = null) => ZuboDebug.LogWarning(message, context);

    /// <summary>Parameter IDs of the running list that this step reads, by field name (the content check follows them).</summary>
    internal virtual IEnumerable<(string field, int id)> GetOwnParameterReferences()
    {
        foreach (var (name, member) in ContentReader.WritableMembers(GetType()))
        {
            if (ContentReader.MemberType(member) != typeof(int)) continue;
            if (!name.Equals("parameterID", StringComparison.OrdinalIgnoreCase) && !name.EndsWith("ParameterID", StringComparison.OrdinalIgnoreCase)) continue;
            var value = member is System.Reflection.FieldInfo f ? (int)f.GetValue(this)! : (int)((System.Reflection.PropertyInfo)member).GetValue(this)!;
            if (value >= 0) yield return (member.Name, value);
        }
    }

    public override string ToString() => $"{id}: {category}: {title}";
}
