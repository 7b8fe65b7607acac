/*
 * Writes a new value into one parameter, which belongs to the running list, to a scene list or to
 * an asset. AssignValues has to run first: it finds the target, looks for a copy source in the
 * same set of parameters, and resolves the value entered here. Run then writes to the target in
 * the way setParamMethod names. One set of value fields serves many parameter types, so the
 * target's type decides which field is read. The CreateNew overloads fill in a target and an
 * entered value for scripts.
 */
using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>"Set parameter": sets a parameter of this list, of a scene list or of an asset.</summary>
public sealed class ActionParamSet : Action
{
    /// <summary>
    /// Read only when changeOwn is false; changeOwn takes precedence over it.
    /// </summary>
    public ActionListSource actionListSource = ActionListSource.InScene;
    public ActionList? actionList;
    public int actionListConstantID;
    public ActionListAsset? actionListAsset;
    public bool changeOwn;
    /// <summary>
    /// The parameter to write, looked up in the target's parameters. ownParamID, by contrast, is
    /// looked up in the running list's.
    /// </summary>
    public int parameterID = -1;
    /// <summary>
    /// Looked up in the same set as parameterID, so a copy stays within one list or asset.
    /// </summary>
    public int parameterToCopyID = -1;
    /// <summary>
    /// By the target's type this is a whole number, 1 or 0 for a Boolean, or the ID of an item,
    /// document or variable. For a random Integer it is one of the two bounds.
    /// </summary>
    public int intValue;
    public int intValueMax;
    public float floatValue;
    public float floatValueMax;
    public string stringValue = "";
    public SceneObject? gameobjectValue;
    [ContentIgnore] public SceneObject? runtimeGameobjectValue;
    /// <summary>
    /// Used to find both gameobjectValue and variables, so the two share one ID. SetEntered also
    /// stores it in the parameter beside the object.
    /// </summary>
    public int gameObjectConstantID;
    [ContentIgnore] public IAsset? engineObjectValue;
    public Vector3 vector3Value;
    public SetParamMethod setParamMethod = SetParamMethod.EnteredHere;
    public int globalVariableID;
    /// <summary>
    /// A parameter of the running list that overrides the value entered here; used only with
    /// EnteredHere.
    /// </summary>
    public int ownParamID = -1;
    public Variables? variables;
    [ContentIgnore] public Variables? runtimeVariables;
    /// <summary>
    /// Found by AssignValues and written by Run; while it is null, Run only warns.
    /// </summary>
    [ContentIgnore] public ActionParameter? _parameter;
    [ContentIgnore] public ActionParameter? _parameterToCopy;
    /// <summary>The animation-state component to read; no such component exists in this engine yet.</summary>
    public Component? animator;
    public int animatorConstantID;
    /// <summary>
    /// A parameter of the running list that supplies the animator component, not a parameter inside
    /// the animator.
    /// </summary>
    public int animatorParameterID = -1;
    [ContentIgnore] public Component? runtimeAnimator;
    public string animatorParameterName = "";

    public ActionParamSet()
    {
        category = ActionCategory.ActionList;
        title = "Set parameter";
        description = "Sets the value of a parameter in an ActionList.";
    }

    /// <summary>
    /// Works in three stages that depend on each other: find the target parameter, resolve the
    /// object, then apply overrides. The overrides come last because the target's type selects
    /// which field they fill.
    /// </summary>
    public override void AssignValues(List<ActionParameter>? parameters)
    {
        if (changeOwn)
        {
            // The list passed in is both the target and the place overrides are read from.
            _parameter = GetParameterWithID(parameters, parameterID);
            _parameterToCopy = GetParameterWithID(parameters, parameterToCopyID);
            // A step inside an asset needs an ID for its scene object. It has to be filled in
            // before the object is resolved further down, since that lookup uses it.
            if (_parameter?.parameterType == ParameterType.GameObject && isAssetFile) CheckConstantID();
        }
        else if (actionListSource == ActionListSource.AssetFile)
        {
            if (actionListAsset is not null)
            {
                _parameter = actionListAsset.GetParameter(parameterID);
                _parameterToCopy = actionListAsset.GetParameter(parameterToCopyID);
                // The mirror case: a step in a scene that passes its object to an asset also needs
                // the ID.
                if (_parameter?.parameterType == ParameterType.GameObject && !isAssetFile) CheckConstantID();
            }
        }
        else
        {
            // The resolved list replaces the field. If there is none, no parameter lookup takes
            // place.
            actionList = AssignFile(actionListConstantID, actionList);
            if (actionList is not null)
            {
                // A scene list that runs an asset uses the asset's parameters when syncParamValues
                // is on and the asset uses parameters, and its own in the other cases. A list with
                // its own steps offers its parameters only if useParameters is on; otherwise
                // source stays null and nothing is looked up.
                List<ActionParameter>? source = null;
                if (actionList.source == ActionListSource.AssetFile && actionList.assetFile is not null)
                    source = actionList.syncParamValues && actionList.assetFile.useParameters ? actionList.assetFile.parameters : actionList.parameters;
                else if (actionList.useParameters)
                    source = actionList.parameters;
                if (source is not null)
                {
                    _parameter = GetParameterWithID(source, parameterID);
                    _parameterToCopy = GetParameterWithID(source, parameterToCopyID);
                }
            }
        }

        // Done for every method, without regard to parameters; AssignOwnOverride resolves it again
        // with ownParamID when the target is a GameObject.
        runtimeGameobjectValue = AssignFile(gameObjectConstantID, gameobjectValue);

        if (setParamMethod == SetParamMethod.CopiedFromAnimator)
        {
            // Here the component may come from a parameter of the running list, even when the
            // target lies in another list.
            runtimeAnimator = AssignFile(parameters, animatorParameterID, animatorConstantID, animator);
        }
        else if (setParamMethod == SetParamMethod.EnteredHere && _parameter is not null)
        {
            AssignOwnOverride(parameters, _parameter.parameterType);
        }
    }

    /// <summary>
    /// Copies the object's constant ID into gameObjectConstantID, but only when none is set, so an
    /// ID entered by hand is kept. An object without the component is reported and the ID stays 0.
    /// </summary>
    void CheckConstantID()
    {
        if (gameobjectValue is null || gameObjectConstantID != 0) return;
        var id = gameobjectValue.GetComponent<ConstantID>();
        if (id is not null) gameObjectConstantID = id.constantID;
        else LogWarning("The GameObject '" + gameobjectValue.Name + "' must have a Constant ID component in order to be passed as a parameter to an asset file.", gameobjectValue);
    }

    /// <summary>
    /// Lets ownParamID replace the entered value, choosing the field by the target's type. Each
    /// result goes into the field that SetEntered reads for that same type, so a type added here
    /// needs a matching case there unless its value is in intValue.
    /// </summary>
    void AssignOwnOverride(List<ActionParameter>? parameters, ParameterType type)
    {
        switch (type)
        {
            case ParameterType.GameObject:
                runtimeGameobjectValue = AssignFile(parameters, ownParamID, gameObjectConstantID, gameobjectValue);
                break;
            case ParameterType.InventoryItem: intValue = AssignInvItemID(parameters, ownParamID, intValue); break;
            case ParameterType.String: stringValue = AssignString(parameters, ownParamID, stringValue); break;
            case ParameterType.Float: floatValue = AssignFloat(parameters, ownParamID, floatValue); break;
            case ParameterType.Integer: intValue = AssignInteger(parameters, ownParamID, intValue); break;
            // Only 1 counts as true: an entered 2 goes in as false, and the outcome is stored as 1
            // or 0.
            case ParameterType.Boolean: intValue = AssignBoolean(parameters, ownParamID, intValue == 1) ? 1 : 0; break;
            case ParameterType.EngineObject: engineObjectValue = AssignObject(parameters, ownParamID, engineObjectValue); break;
            case ParameterType.Vector3: vector3Value = AssignVector3(parameters, ownParamID, vector3Value); break;
            case ParameterType.Document: intValue = AssignDocumentID(parameters, ownParamID, intValue); break;
            case ParameterType.GlobalVariable:
            case ParameterType.LocalVariable:
                // Both kinds of variable are held as an ID, so the write falls to the integer
                // default in SetEntered.
                intValue = AssignVariableID(parameters, ownParamID, intValue);
                break;
            case ParameterType.ComponentVariable:
                // The component entered here is resolved first and stands unless the own parameter
                // is also a ComponentVariable.
                runtimeVariables = AssignFile(gameObjectConstantID, variables);
                if (GetParameterWithID(parameters, ownParamID) is { parameterType: ParameterType.ComponentVariable } p)
                {
                    // The component and the variable ID are taken together, because the ID only
                    // has meaning within that component.
                    runtimeVariables = p.variables;
                    intValue = p.intValue;
                }
                break;
        }
    }

    /// <summary>
    /// Returns 0 on each path, so the step asks for no waiting time, even when the target was not
    /// found.
    /// </summary>
    public override float Run()
    {
        if (_parameter is null)
        {
            LogWarning("Cannot set parameter value since it cannot be found!");
            return 0f;
        }
        switch (setParamMethod)
        {
            case SetParamMethod.EnteredHere: SetEntered(_parameter); break;
            case SetParamMethod.CopiedFromGlobalVariable: CopyGlobal(_parameter); break;
            case SetParamMethod.Random: SetRandom(_parameter); break;
            case SetParamMethod.CopiedFromParameter:
                // The target is known by now, but the source may still be missing; the target then
                // keeps its value.
                if (_parameterToCopy is null) LogWarning("Cannot copy parameter value since it cannot be found!");
                else _parameter.CopyValues(_parameterToCopy);
                break;
            case SetParamMethod.CopiedFromAnimator:
                if (!SceneObject.IsLive(runtimeAnimator))
                    LogWarning("Cannot set the value of parameter " + _parameter.label + ", because no Animator was found.");
                else if (string.IsNullOrEmpty(animatorParameterName))
                    LogWarning("Cannot set a parameter value from Animator because no Animator parameter was named.");
                else
                    LogWarning("Parameters of type '" + _parameter.parameterType + "' cannot be set from an Animator.");
                break;
        }
        return 0f;
    }

    /// <summary>
    /// Writes the value that AssignValues prepared, so it uses the runtime object and component
    /// rather than the entered references.
    /// </summary>
    void SetEntered(ActionParameter p)
    {
        switch (p.parameterType)
        {
            case ParameterType.GameObject:
                p.gameObject = runtimeGameobjectValue;
                // The ID is kept with the object because ActionListAssetManager saves intValue
                // when it gets no constant ID from the object itself.
                p.intValue = gameObjectConstantID;
                break;
            case ParameterType.String: p.SetValue(stringValue); break;
            case ParameterType.Float: p.SetValue(floatValue); break;
            case ParameterType.EngineObject: p.SetValue(engineObjectValue); break;
            case ParameterType.Vector3: p.SetValue(vector3Value); break;
            case ParameterType.ComponentVariable: p.SetValue(runtimeVariables, intValue); break;
            // Covers Integer and Boolean as well as items, documents and global or local
            // variables, which are all carried as one integer.
            default: p.SetValue(intValue); break;
        }
    }

    /// <summary>
    /// Copies the field of the global variable that suits the target's type. An unknown variable
    /// leaves the parameter as it was, without a warning, and so does a type not listed in the
    /// switch.
    /// </summary>
    void CopyGlobal(ActionParameter p)
    {
        var v = GlobalVariables.GetVariable(globalVariableID, false);
        if (v is null) return;
        switch (p.parameterType)
        {
            // Text is fetched by ID in the current language instead of being read from the
            // variable's own fields like the other types.
            case ParameterType.String: p.SetValue(GlobalVariables.GetStringValue(globalVariableID, true, Options.GetLanguage())); break;
            case ParameterType.Float: p.SetValue(v.floatVal); break;
            // Both types take the same integer field; a Boolean gets it unchanged, without being
            // reduced to 1 or 0.
            case ParameterType.Integer:
            case ParameterType.Boolean:
                p.SetValue(v.val);
                break;
            case ParameterType.Vector3: p.SetValue(v.vector3Val); break;
        }
    }

    /// <summary>
    /// Gives a random value to Float, Integer and Boolean targets; other types are logged and keep
    /// their value.
    /// </summary>
    void SetRandom(ActionParameter p)
    {
        var random = GameRuntime.Current.Random;
        switch (p.parameterType)
        {
            case ParameterType.Float:
                // The bounds are sorted first, so 5 and 2 give the same range as 2 and 5.
                p.SetValue(random.Range(MathF.Min(floatValue, floatValueMax), MathF.Max(floatValue, floatValueMax)));
                break;
            case ParameterType.Integer:
                // Bounds in either order, safe at the largest integer.
                p.SetValue(random.RangeInclusive(intValue, intValueMax));
                break;
            case ParameterType.Boolean:
                // The range is fixed here; intValue and intValueMax play no part for a Boolean.
                p.SetValue(random.Range(0, 2));
                break;
            default:
                LogWarning("Parameters of type '" + p.parameterType + "' cannot be set randomly.");
                break;
        }
    }

    /// <summary>
    /// Lists the fields that hold IDs of the running list's own parameters, and only those the
    /// current settings use. The target and copy IDs count only with changeOwn, since otherwise
    /// they belong to another list or asset. Negative IDs are left out as unset. A new field that
    /// reads the running list's parameters has to be added here too.
    /// </summary>
    internal override IEnumerable<(string field, int id)> GetOwnParameterReferences()
    {
        if (changeOwn)
        {
            if (parameterID >= 0) yield return (nameof(parameterID), parameterID);
            if (setParamMethod == SetParamMethod.CopiedFromParameter && parameterToCopyID >= 0) yield return (nameof(parameterToCopyID), parameterToCopyID);
        }
        if (setParamMethod == SetParamMethod.EnteredHere && ownParamID >= 0) yield return (nameof(ownParamID), ownParamID);
        if (setParamMethod == SetParamMethod.CopiedFromAnimator && animatorParameterID >= 0) yield return (nameof(animatorParameterID), animatorParameterID);
    }

    // Factories for scripts: a target (this list, a scene list or an asset) and a value entered here.
    public static ActionParamSet CreateNew(int parameterID, bool newBoolValue) => new() { changeOwn = true, parameterID = parameterID, intValue = newBoolValue ? 1 : 0 };
    /// <summary>
    /// Like the other overloads, this leaves setParamMethod at EnteredHere and ownParamID at -1.
    /// The overload has to suit the target's type: this one fills intValue, which a Float target
    /// does not read.
    /// </summary>
    public static ActionParamSet CreateNew(int parameterID, int newIntegerValue) => new() { changeOwn = true, parameterID = parameterID, intValue = newIntegerValue };
    public static ActionParamSet CreateNew(int parameterID, float newFloatValue) => new() { changeOwn = true, parameterID = parameterID, floatValue = newFloatValue };
    public static ActionParamSet CreateNew(int parameterID, string newStringValue) => new() { changeOwn = true, parameterID = parameterID, stringValue = newStringValue };
    public static ActionParamSet CreateNew(int parameterID, Vector3 newVectorValue) => new() { changeOwn = true, parameterID = parameterID, vector3Value = newVectorValue };
    /// <summary>
    /// The last argument is the ID of a variable within the given component, carried in intValue.
    /// </summary>
    public static ActionParamSet CreateNew(int parameterID, Variables variables, int newComponentVariableIDValue) => new() { changeOwn = true, parameterID = parameterID, variables = variables, intValue = newComponentVariableIDValue };
    /// <summary>
    /// The constant ID is left at 0; AssignValues fills it in from the object only if this step
    /// sits in an asset.
    /// </summary>
    public static ActionParamSet CreateNew(int parameterID, SceneObject newGameObjectValue) => new() { changeOwn = true, parameterID = parameterID, gameobjectValue = newGameObjectValue };
    public static ActionParamSet CreateNew(int parameterID, IAsset newObjectValue) => new() { changeOwn = true, parameterID = parameterID, engineObjectValue = newObjectValue };
    public static ActionParamSet CreateNew(ActionList actionList, int parameterID, bool newBoolValue) => new() { changeOwn = false, actionListSource = ActionListSource.InScene, actionList = actionList, parameterID = parameterID, intValue = newBoolValue ? 1 : 0 };
    /// <summary>
    /// The overloads that take an ActionList change that list's parameter, or the one of its asset
    /// when the list shares values with it.
    /// </summary>
    public static ActionParamSet CreateNew(ActionList actionList, int parameterID, int newIntegerValue) => new() { changeOwn = false, actionListSource = ActionListSource.InScene, actionList = actionList, parameterID = parameterID, intValue = newIntegerValue };
    public static ActionParamSet CreateNew(ActionList actionList, int parameterID, float newFloatValue) => new() { changeOwn = false, actionListSource = ActionListSource.InScene, actionList = actionList, parameterID = parameterID, floatValue = newFloatValue };
    public static ActionParamSet CreateNew(ActionList actionList, int parameterID, string newStringValue) => new() { changeOwn = false, actionListSource = ActionListSource.InScene, actionList = actionList, parameterID = parameterID, stringValue = newStringValue };
    public static ActionParamSet CreateNew(ActionList actionList, int parameterID, Vector3 newVectorValue) => new() { changeOwn = false, actionListSource = ActionListSource.InScene, actionList = actionList, parameterID = parameterID, vector3Value = newVectorValue };
    public static ActionParamSet CreateNew(ActionList actionList, int parameterID, Variables variables, int newComponentVariableIDValue) => new() { changeOwn = false, actionListSource = ActionListSource.InScene, actionList = actionList, parameterID = parameterID, variables = variables, intValue = newComponentVariableIDValue };
    /// <summary>
    /// For a scene list AssignValues derives no constant ID, so the parameter gets the object with
    /// an intValue of 0 unless gameObjectConstantID is set afterwards.
    /// </summary>
    public static ActionParamSet CreateNew(ActionList actionList, int parameterID, SceneObject newGameObjectValue) => new() { changeOwn = false, actionListSource = ActionListSource.InScene, actionList = actionList, parameterID = parameterID, gameobjectValue = newGameObjectValue };
    public static ActionParamSet CreateNew(ActionList actionList, int parameterID, IAsset newObjectValue) => new() { changeOwn = false, actionListSource = ActionListSource.InScene, actionList = actionList, parameterID = parameterID, engineObjectValue = newObjectValue };
    public static ActionParamSet CreateNew(ActionListAsset actionListAsset, int parameterID, bool newBoolValue) => new() { changeOwn = false, actionListSource = ActionListSource.AssetFile, actionListAsset = actionListAsset, parameterID = parameterID, intValue = newBoolValue ? 1 : 0 };
    /// <summary>
    /// In the overloads that take an asset, parameterID is looked up with the asset's GetParameter,
    /// not in a running copy of it.
    /// </summary>
    public static ActionParamSet CreateNew(ActionListAsset actionListAsset, int parameterID, int newIntegerValue) => new() { changeOwn = false, actionListSource = ActionListSource.AssetFile, actionListAsset = actionListAsset, parameterID = parameterID, intValue = newIntegerValue };
    public static ActionParamSet CreateNew(ActionListAsset actionListAsset, int parameterID, float newFloatValue) => new() { changeOwn = false, actionListSource = ActionListSource.AssetFile, actionListAsset = actionListAsset, parameterID = parameterID, floatValue = newFloatValue };
    public static ActionParamSet CreateNew(ActionListAsset actionListAsset, int parameterID, string newStringValue) => new() { changeOwn = false, actionListSource = ActionListSource.AssetFile, actionListAsset = actionListAsset, parameterID = parameterID, stringValue = newStringValue };
    public static ActionParamSet CreateNew(ActionListAsset actionListAsset, int parameterID, Vector3 newVectorValue) => new() { changeOwn = false, actionListSource = ActionListSource.AssetFile, actionListAsset = actionListAsset, parameterID = parameterID, vector3Value = newVectorValue };
    public static ActionParamSet CreateNew(ActionListAsset actionListAsset, int parameterID, Variables variables, int newComponentVariableIDValue) => new() { changeOwn = false, actionListSource = ActionListSource.AssetFile, actionListAsset = actionListAsset, parameterID = parameterID, variables = variables, intValue = newComponentVariableIDValue };
    /// <summary>
    /// When this step runs from a scene, AssignValues takes the ID from the object's ConstantID
    /// component and warns if it has none.
    /// </summary>
    public static ActionParamSet CreateNew(ActionListAsset actionListAsset, int parameterID, SceneObject newGameObjectValue) => new() { changeOwn = false, actionListSource = ActionListSource.AssetFile, actionListAsset = actionListAsset, parameterID = parameterID, gameobjectValue = newGameObjectValue };
    public static ActionParamSet CreateNew(ActionListAsset actionListAsset, int parameterID, IAsset newObjectValue) => new() { changeOwn = false, actionListSource = ActionListSource.AssetFile, actionListAsset = actionListAsset, parameterID = parameterID, engineObjectValue = newObjectValue };
}
