/*
 * Starts a move, turn or scale on a Moveable and, when asked to wait, holds its list until that
 * motion ends. AssignParentList must come before AssignValues, which uses the local variables it
 * stores and resolves object, marker, vector and time into the runtime fields. Run and Skip both
 * go through RunToTime, Run with the resolved time and Skip with zero. For a relative change the
 * two share nonSkipTargetVector, so a skip during a motion ends where the motion was heading.
 * Reset clears that target before a new run.
 */
using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>"Transform": moves, turns or scales an object with a <see cref="Moveable"/> over time, to or by an amount, or onto a marker.</summary>
public sealed class ActionTransform : Action
{
    public enum ToBy
    {
        To = 0,
        By = 1,
    }

    public enum SetVectorMethod
    {
        EnteredHere = 0,
        FromVector3Variable = 1,
    }

    public bool isPlayer;
    public int markerParameterID = -1;
    public int markerID;
    public Marker? marker;
    public bool doEulerRotation;
    /// <summary>
    /// Handed on only with vector moves; the marker branch of RunToTime calls Move without it.
    /// </summary>
    public bool clearExisting = true;
    public bool inWorldSpace;
    public TimeCurve timeCurve = new();
    public int parameterID = -1;
    public int constantID;
    public Moveable? linkedProp;
    public SetVectorMethod setVectorMethod = SetVectorMethod.EnteredHere;
    public int newVectorParameterID = -1;
    public Vector3 newVector;
    public int vectorVarParameterID = -1;
    public int vectorVarID;
    public VariableLocation variableLocation = VariableLocation.Global;
    public float transitionTime;
    public int transitionTimeParameterID = -1;
    public TransformType transformType = TransformType.Translate;
    public MoveMethod moveMethod = MoveMethod.Linear;
    public ToBy toBy = ToBy.To;
    public Variables? variables;
    public int variablesConstantID;

    /// <summary>The target a relative move computed when it started, so a skip lands on the same place.</summary>
    [ContentIgnore] public Vector3 nonSkipTargetVector;

    /// <summary>
    /// AssignValues refills these for a run, so parameter values never overwrite the authored
    /// fields above.
    /// </summary>
    Moveable? runtimeLinkedProp;
    Marker? runtimeMarker;
    GVar? runtimeVariable;
    LocalVariables? localVariables;
    Vector3 runtimeNewVector;
    float runtimeTransitionTime;
    bool runtimeInWorldSpace;

    public ActionTransform()
    {
        category = ActionCategory.Object;
        title = "Transform";
        description = "Transforms a GameObject over time, by or to a given amount, or towards a Marker in the scene. The GameObject must have a Moveable script attached.";
    }

    /// <summary>
    /// A list that is not live has no owner to ask, so the variables held by KickStarter serve
    /// instead.
    /// </summary>
    public override void AssignParentList(ActionList actionList) =>
        localVariables = SceneObject.IsLive(actionList) ? EngineVersionHandler.GetLocalVariablesOfGameObject(actionList.Owner) : KickStarter.localVariables;

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        // With isPlayer set, the object fields and their parameter are ignored. The result is null
        // when there is no player, which Run reports.
        runtimeLinkedProp = isPlayer
            ? KickStarter.player?.GetComponent<Moveable>()
            : AssignFile(parameters, parameterID, constantID, linkedProp);
        runtimeMarker = AssignFile(parameters, markerParameterID, markerID, marker);
        runtimeTransitionTime = AssignFloat(parameters, transitionTimeParameterID, transitionTime);
        runtimeNewVector = AssignVector3(parameters, newVectorParameterID, newVector);
        // Scales, and moves or turns by an amount, are always made relative to the parent.
        runtimeInWorldSpace = inWorldSpace && !(transformType == TransformType.Scale || (toBy == ToBy.By && transformType is TransformType.Translate or TransformType.Rotate));
        // Cleared first because the early return below would otherwise leave the variable of a
        // previous run in place.
        runtimeVariable = null;
        if (transformType == TransformType.CopyMarker || setVectorMethod != SetVectorMethod.FromVector3Variable) return;
        // A component variable is looked up by vectorVarID on the resolved component, and stays
        // unresolved if there is none. A local variable in an asset file gives null, which
        // RunToTime reads as a zero vector.
        runtimeVariable = variableLocation switch
        {
            VariableLocation.Component => AssignVariable(parameters, vectorVarParameterID, AssignVariablesComponent(parameters, vectorVarParameterID, AssignFile(variablesConstantID, variables))?.GetVariable(vectorVarID)),
            VariableLocation.Local when isAssetFile => null,
            _ => VariableTarget.Resolve(this, variableLocation, AssignVariableID(parameters, vectorVarParameterID, vectorVarID), null, localVariables),
        };
    }

    /// <summary>A new run computes its own relative target: the one remembered from the last run must not be reused.</summary>
    public override void Reset(ActionList actionList)
    {
        base.Reset(actionList);
        nonSkipTargetVector = Vector3.Zero;
    }

    /// <summary>
    /// The first call starts the motion, and later calls poll it. A return of defaultPauseTime asks
    /// to be called again, while 0 ends the step; isRunning tells the two kinds of call apart and
    /// must be false again at the end.
    /// </summary>
    public override float Run()
    {
        if (!isRunning)
        {
            isRunning = true;
            if (SceneObject.IsLive(runtimeLinkedProp))
            {
                // A negative time counts as zero, so -2 gives an immediate change and no wait.
                var time = MathF.Max(runtimeTransitionTime, 0f);
                RunToTime(time, false);
                // Without willWait the step ends here while the Moveable carries on with the
                // motion by itself.
                if (time > 0f && willWait) return defaultPauseTime;
            }
            else if (isPlayer && KickStarter.player is { } player)
            {
                LogWarning($"The player {player.Name} requires a Moveable component to be moved.");
            }
            else
            {
                LogWarning("There is no object with a Moveable component to transform.");
            }
            isRunning = false;
            return 0f;
        }
        // Only motion of this step's transform type is waited for. If the object is gone by now,
        // the step ends rather than waiting for good.
        if (SceneObject.IsLive(runtimeLinkedProp) && runtimeLinkedProp!.IsMoving(transformType)) return defaultPauseTime;
        isRunning = false;
        return 0f;
    }

    /// <summary>
    /// Nothing is logged when the object is missing, and isRunning is left as it was.
    /// </summary>
    public override void Skip()
    {
        if (SceneObject.IsLive(runtimeLinkedProp)) RunToTime(0f, true);
    }

    /// <summary>
    /// Callers must check that runtimeLinkedProp is live first, since it is used here without a
    /// test.
    /// </summary>
    void RunToTime(float time, bool isSkipping)
    {
        var prop = runtimeLinkedProp!;
        // A marker supplies the whole target, so the vector, toBy and clearExisting play no part
        // and the method returns early.
        if (transformType == TransformType.CopyMarker)
        {
            if (SceneObject.IsLive(runtimeMarker)) prop.Move(runtimeMarker!, moveMethod, runtimeInWorldSpace, time, timeCurve);
            else LogWarning("There is no marker to copy.");
            return;
        }
        // A variable that could not be resolved counts as a zero vector: no change for By, a
        // target of zero for To.
        var vector = setVectorMethod == SetVectorMethod.FromVector3Variable ? runtimeVariable?.vector3Val ?? Vector3.Zero : runtimeNewVector;
        // Turns the amount into an absolute target, as Move is given an end value. At local x 2,
        // an amount of 3 gives 5.
        if (toBy == ToBy.By)
        {
            // Adding the amount again halfway would overshoot: an object at 3.5 on its way from 2
            // to 5 would be sent to 6.5. The remembered 5 is used instead. Zero means that no
            // target is remembered.
            if (isSkipping && nonSkipTargetVector != Vector3.Zero) vector = nonSkipTargetVector;
            else
            {
                vector = transformType switch
                {
                    TransformType.Translate => prop.Transform.LocalPosition + vector,
                    TransformType.Scale => prop.Transform.LocalScale + vector,
                    // Turns are about the view axis, so adding the angle is exact.
                    _ => new Vector3(0f, 0f, prop.Transform.LocalRotation) + vector,
                };
                // Also stored when a skip comes without an earlier Run, in which case the target
                // is worked out from where the object stands now.
                nonSkipTargetVector = vector;
            }
        }
        // The Euler flag is dropped unless this is a turn, whatever the field says.
        prop.Move(vector, moveMethod, runtimeInWorldSpace, time, transformType, transformType == TransformType.Rotate && doEulerRotation, timeCurve, clearExisting);
    }

    /// <summary>
    /// The step does not wait unless waitUntilFinish is passed as true, even though the default
    /// transition takes 1.
    /// </summary>
    public static ActionTransform CreateNew(Moveable objectToMove, Marker markerToMoveTo, bool inWorldSpace = true, float transitionTime = 1f, MoveMethod moveMethod = MoveMethod.Smooth, TimeCurve? timeCurve = null, bool waitUntilFinish = false) => new()
    {
        transformType = TransformType.CopyMarker,
        linkedProp = objectToMove,
        marker = markerToMoveTo,
        inWorldSpace = inWorldSpace,
        transitionTime = transitionTime,
        moveMethod = moveMethod,
        timeCurve = timeCurve ?? new TimeCurve(),
        willWait = waitUntilFinish,
    };

    /// <summary>
    /// Turns made this way always use the Euler option. The vector is taken as entered, because
    /// setVectorMethod keeps its default.
    /// </summary>
    public static ActionTransform CreateNew(Moveable objectToMove, TransformType transformType, Vector3 vector, ToBy toBy = ToBy.To, bool inWorldSpace = false, float transitionTime = 1f, MoveMethod moveMethod = MoveMethod.Smooth, bool waitUntilFinish = false) => new()
    {
        transformType = transformType,
        linkedProp = objectToMove,
        newVector = vector,
        toBy = toBy,
        inWorldSpace = inWorldSpace,
        transitionTime = transitionTime,
        moveMethod = moveMethod,
        doEulerRotation = transformType == TransformType.Rotate,
        willWait = waitUntilFinish,
    };
}
