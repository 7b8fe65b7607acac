/*
 * Reads one transform value of an object and writes it to a variable as a vector, all within a
 * single call of Run. AssignParentList stores the local variables that AssignValues needs to
 * resolve a local target, so it has to come first. AssignValues also picks the object, either the
 * player's or the authored one. After writing, Run uploads the variable with its location and, for
 * a component variable, the component that holds it.
 */
using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>"Record transform": stores an object's position, rotation or scale, in world or parent terms, in a vector variable.</summary>
public sealed class ActionTransformRecord : Action
{
    public enum TransformRecordType
    {
        Position = 0,
        Rotation = 1,
        Scale = 2,
    }

    public bool isPlayer;
    public SceneObject? obToRead;
    public int obToReadParameterID = -1;
    public int obToReadConstantID;
    public TransformRecordType transformRecordType = TransformRecordType.Position;
    /// <summary>Global for world values, Local for values relative to the parent.</summary>
    public VariableLocation transformLocation = VariableLocation.Global;
    /// <summary>
    /// Says where the target variable lives; transformLocation uses the same enum only to choose
    /// between world and parent values.
    /// </summary>
    public VariableLocation variableLocation = VariableLocation.Global;
    public int variableID;
    public int variableParameterID = -1;
    public Variables? variables;
    public int variablesConstantID;

    SceneObject? runtimeObToRead;
    GVar? runtimeVariable;
    Variables? runtimeVariables;
    LocalVariables? localVariables;

    public ActionTransformRecord()
    {
        category = ActionCategory.Object;
        title = "Record transform";
        description = "Records the transform values of a GameObject.";
    }

    /// <summary>
    /// Falls back to the variables held by KickStarter when the list is not live and so has no
    /// owner to ask.
    /// </summary>
    public override void AssignParentList(ActionList actionList) =>
        localVariables = SceneObject.IsLive(actionList) ? EngineVersionHandler.GetLocalVariablesOfGameObject(actionList.Owner) : KickStarter.localVariables;

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        // Null when isPlayer is set and there is no player; Run then logs a warning and records
        // nothing.
        runtimeObToRead = isPlayer ? KickStarter.player?.Owner : AssignFile(parameters, obToReadParameterID, obToReadConstantID, obToRead);
        // Stays null for global and local variables, so the upload in Run never passes a component
        // left from an earlier run.
        runtimeVariables = null;
        if (variableLocation == VariableLocation.Component)
        {
            runtimeVariables = AssignVariablesComponent(parameters, variableParameterID, AssignFile(variablesConstantID, variables));
            runtimeVariable = AssignVariable(parameters, variableParameterID, runtimeVariables?.GetVariable(variableID));
        }
        else
        {
            // A local variable in an asset file resolves to null, so Run warns instead of writing.
            runtimeVariable = variableLocation == VariableLocation.Local && isAssetFile
                ? null
                : VariableTarget.Resolve(this, variableLocation, AssignVariableID(parameters, variableParameterID, variableID), null, localVariables);
        }
    }

    public override float Run()
    {
        // Both object and variable are needed. If both are missing, only the variable is reported.
        if (!SceneObject.IsLive(runtimeObToRead) || runtimeVariable is null)
        {
            LogWarning(runtimeVariable is null ? $"There is no variable {variableID} ({variableLocation}) to record a transform in." : "There is no object to record the transform of.");
            return 0f;
        }
        var t = runtimeObToRead!.Transform;
        var world = transformLocation == VariableLocation.Global;
        // A turn is a single angle, stored in z with x and y at zero: an angle of 90 becomes (0,
        // 0, 90). ActionTransform builds its relative turns in the same layout, so a recorded
        // value can be fed back to it.
        runtimeVariable.SetVector3Value(transformRecordType switch
        {
            TransformRecordType.Position => world ? t.Position : t.LocalPosition,
            TransformRecordType.Rotation => new Vector3(0f, 0f, world ? t.Rotation : t.LocalRotation),
            _ => world ? t.LossyScale : t.LocalScale,
        });
        // Must follow the write, so that the upload works with the new value.
        runtimeVariable.Upload(variableLocation, runtimeVariables);
        return 0f;
    }

    /// <summary>
    /// Records to a global variable only; recordInWorldSpace is translated into the Global or Local
    /// setting that Run tests.
    /// </summary>
    public static ActionTransformRecord CreateNew(SceneObject objectToRecord, TransformRecordType recordType, bool recordInWorldSpace, int globalVariableID) => new()
    {
        obToRead = objectToRecord,
        transformRecordType = recordType,
        transformLocation = recordInWorldSpace ? VariableLocation.Global : VariableLocation.Local,
        variableLocation = VariableLocation.Global,
        variableID = globalVariableID,
    };
}
