/*
 * Runs three separate channels, for position, rotation and scale, each holding a start value, an
 * end value, a start time and a length. A length above zero is the only mark that a channel is
 * running. The Move overloads fill the channels or, when there is no time to take or no distance
 * to cover, set the value at once. Update then hands the game time to Step, which writes
 * in-between values to the Transform until the time is up, then the end value, and zeroes the
 * length. The channels share one inWorldSpace flag, which the setters, Step and SaveData read.
 * SaveData records the destination of a running channel, and LoadData stops all three before
 * placing the object.
 */
using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// Moves, turns and scales its object over time, each change on its own clock with its own easing.
/// Rotations are about the view axis (the Z of the Euler angles); X and Y are carried along.
/// Every change ends exactly on its end value.
/// </summary>
public class Moveable : Component
{
    [ContentIgnore] public float positionChangeTime;
    [ContentIgnore] public float positionStartTime;
    /// <summary>
    /// Move stores a curve here only for CustomCurve; with the other methods it is null even if the
    /// caller passed one.
    /// </summary>
    [ContentIgnore] public TimeCurve? positionTimeCurve;
    [ContentIgnore] public MoveMethod positionMethod;
    [ContentIgnore] public Vector3 startPosition;
    [ContentIgnore] public Vector3 endPosition;
    /// <summary>
    /// Picks world or parent space for position and rotation writes. The timed scale steps don't
    /// read it, as they write the local scale.
    /// </summary>
    [ContentIgnore] public bool inWorldSpace;

    [ContentIgnore] public float rotateChangeTime;
    [ContentIgnore] public float rotateStartTime;
    [ContentIgnore] public TimeCurve? rotateTimeCurve;
    [ContentIgnore] public MoveMethod rotateMethod;
    /// <summary>
    /// True interpolates the Z angle as a plain number, so 0 to 720 makes two full turns, and 350
    /// to 10 runs backwards through 340 degrees. False uses the quaternion pair, where Slerp takes
    /// the short way: 350 to 10 is 20 degrees forward.
    /// </summary>
    [ContentIgnore] public bool doEulerRotation;
    [ContentIgnore] public Vector3 startEulerRotation;
    [ContentIgnore] public Vector3 endEulerRotation;
    [ContentIgnore] public Quaternion startRotation = Quaternion.Identity;
    [ContentIgnore] public Quaternion endRotation = Quaternion.Identity;

    [ContentIgnore] public float scaleChangeTime;
    [ContentIgnore] public float scaleStartTime;
    [ContentIgnore] public TimeCurve? scaleTimeCurve;
    [ContentIgnore] public MoveMethod scaleMethod;
    [ContentIgnore] public Vector3 startScale;
    [ContentIgnore] public Vector3 endScale;

    /// <summary>
    /// Cache behind Character. Once IsLive rejects it, the next read searches again, so an object
    /// without a character is searched on each read.
    /// </summary>
    Char? character;

    /// <summary>The character on the same object, if any (found when first needed).</summary>
    public Char? Character => SceneObject.IsLive(character) ? character : character = GetComponent<Char>();

    /// <summary>The body on the same object, if any.</summary>
    public Rigidbody2D? Rigidbody => GetComponent<Rigidbody2D>();

    // A body still moving by its own speed would fight the move.
    void StopBody()
    {
        if (Rigidbody is { IsKinematic: false } body) { body.Velocity = Vector2.Zero; body.AngularVelocity = 0f; }
    }

    /// <summary>
    /// Starts one change from the present value to newVector; a rotation uses only its Z. A
    /// transform type without a case here starts nothing, though the body has been stopped and the
    /// space flag set by then.
    /// </summary>
    public void Move(Vector3 newVector, MoveMethod moveMethod, bool inWorldSpace, float transitionTime, TransformType transformType, bool doEulerRotation, TimeCurve? timeCurve, bool clearExisting)
    {
        StopBody();
        // Set before the instant branch, because MoveInstantly reads the field and is not passed
        // the space.
        this.inWorldSpace = inWorldSpace;
        if (transitionTime <= 0f)
        {
            MoveInstantly(newVector, transformType, clearExisting);
            return;
        }
        var now = Time.GameTime;
        var curve = moveMethod == MoveMethod.CustomCurve ? timeCurve : null;
        switch (transformType)
        {
            case TransformType.Scale:
                if (inWorldSpace) ZuboDebug.LogWarning($"Cannot change the world-space scale value of {Name} over time.", this);
                startScale = Transform.LocalScale;
                endScale = newVector;
                scaleMethod = moveMethod; scaleChangeTime = transitionTime; scaleStartTime = now; scaleTimeCurve = curve;
                // With no distance to cover, MoveInstantly zeroes the length just set, so IsMoving
                // is false at once instead of staying true for the whole transition.
                if (startScale == endScale) { MoveInstantly(newVector, transformType, clearExisting); return; }
                break;
            case TransformType.Rotate:
                startEulerRotation = EulerAngles(inWorldSpace);
                startRotation = FromEuler(startEulerRotation);
                endEulerRotation = newVector;
                endRotation = FromEuler(newVector);
                this.doEulerRotation = doEulerRotation;
                rotateMethod = moveMethod; rotateChangeTime = transitionTime; rotateStartTime = now; rotateTimeCurve = curve;
                // The two modes disagree on full turns: 0 to 360 differs as Euler angles and spins
                // once, but is the same rotation as quaternions and ends here.
                if (doEulerRotation ? startEulerRotation == endEulerRotation : SameRotation(startRotation, endRotation)) { MoveInstantly(newVector, transformType, clearExisting); return; }
                break;
            case TransformType.Translate:
                startPosition = inWorldSpace ? Transform.Position : Transform.LocalPosition;
                endPosition = newVector;
                positionMethod = moveMethod; positionChangeTime = transitionTime; positionStartTime = now; positionTimeCurve = curve;
                if (startPosition == endPosition) { MoveInstantly(newVector, transformType, clearExisting); return; }
                break;
            default:
                return;
        }
        if (!clearExisting) return;
        // Reached only once a timed change has started. The other channels stop where they are,
        // without jumping to their ends.
        if (transformType != TransformType.Translate) positionChangeTime = 0f;
        if (transformType != TransformType.Rotate) rotateChangeTime = 0f;
        if (transformType != TransformType.Scale) scaleChangeTime = 0f;
    }

    /// <summary>Takes the marker's position, rotation and scale, at once or over time.</summary>
    public void Move(Marker marker, MoveMethod moveMethod, bool inWorldSpace, float transitionTime, TimeCurve? timeCurve)
    {
        StopBody();
        this.inWorldSpace = inWorldSpace;
        var target = marker.Transform;
        if (transitionTime <= 0f)
        {
            StopMoving();
            CopyPlacement(target, inWorldSpace);
            return;
        }
        // A marker gives only an orientation, not a number of turns, so the rotation goes the
        // short way by quaternion.
        doEulerRotation = false;
        positionMethod = rotateMethod = scaleMethod = moveMethod;
        startPosition = inWorldSpace ? Transform.Position : Transform.LocalPosition;
        startEulerRotation = EulerAngles(inWorldSpace);
        startRotation = FromEuler(startEulerRotation);
        startScale = Transform.LocalScale;
        endPosition = inWorldSpace ? target.Position : target.LocalPosition;
        endEulerRotation = new Vector3(0f, 0f, inWorldSpace ? target.Rotation : target.LocalRotation);
        endRotation = FromEuler(endEulerRotation);
        endScale = target.LocalScale;
        // The shortcut needs all three to match. If just one differs, all three channels run for
        // the full time, the matching ones holding their value.
        if (startPosition == endPosition && SameRotation(startRotation, endRotation) && startScale == endScale)
        {
            StopMoving();
            CopyPlacement(target, inWorldSpace);
            return;
        }
        var now = Time.GameTime;
        var curve = moveMethod == MoveMethod.CustomCurve ? timeCurve : null;
        positionChangeTime = rotateChangeTime = scaleChangeTime = transitionTime;
        positionStartTime = rotateStartTime = scaleStartTime = now;
        positionTimeCurve = rotateTimeCurve = scaleTimeCurve = curve;
    }

    /// <summary>
    /// Leaves the object wherever the last step put it; EndMovement is the one that goes to the end
    /// values.
    /// </summary>
    public void StopMoving() => positionChangeTime = rotateChangeTime = scaleChangeTime = 0f;

    public void Kill() => StopMoving();

    /// <summary>Jumps every running change to its end, in the space it was started in, and stops them.</summary>
    public void EndMovement()
    {
        // The end values are written before StopMoving, since the lengths it zeroes are what tell
        // which channels were running.
        if (positionChangeTime > 0f) SetPosition(endPosition);
        if (rotateChangeTime > 0f) EndRotation();
        if (scaleChangeTime > 0f) Transform.LocalScale = endScale;
        StopMoving();
    }

    /// <summary>
    /// CopyMarker is answered by the position channel, which a timed marker move starts together
    /// with the other two on the same clock.
    /// </summary>
    public bool IsMoving(TransformType transformType) => transformType switch
    {
        TransformType.Translate or TransformType.CopyMarker => positionChangeTime > 0f,
        TransformType.Rotate => rotateChangeTime > 0f,
        TransformType.Scale => scaleChangeTime > 0f,
        _ => false,
    };

    public bool IsMoving() => positionChangeTime > 0f || rotateChangeTime > 0f || scaleChangeTime > 0f;

    protected override void Update() => Step(Time.GameTime);

    /// <summary>Advances the running changes to game time <paramref name="now"/>.</summary>
    internal void Step(float now)
    {
        if (positionChangeTime > 0f)
        {
            // A move started at 10 with length 2 is interpolated at 11 and finished at 12 or
            // later. Here now only decides whether the end is reached; Interpolate is not passed
            // it.
            if (now < positionStartTime + positionChangeTime)
            {
                var p = AdvGame.Interpolate(positionStartTime, positionChangeTime, positionMethod, positionTimeCurve);
                SetPosition(AdvGame.Lerp(startPosition, endPosition, p));
            }
            else
            {
                // Skips the easing, so neither rounding nor a curve that stops short of 1 can
                // leave the object off its target.
                SetPosition(endPosition);
                positionChangeTime = 0f;
            }
        }
        if (rotateChangeTime > 0f)
        {
            if (now < rotateStartTime + rotateChangeTime)
            {
                var p = AdvGame.Interpolate(rotateStartTime, rotateChangeTime, rotateMethod, rotateTimeCurve);
                if (doEulerRotation) SetEuler(AdvGame.Lerp(startEulerRotation, endEulerRotation, p));
                else SetRotationDegrees(AngleOf(Quaternion.Slerp(startRotation, endRotation, p)));
            }
            else
            {
                // Besides the final angle, this turns the character's look direction, which the
                // steps on the way leave alone.
                EndRotation();
                rotateChangeTime = 0f;
            }
        }
        if (scaleChangeTime > 0f)
        {
            if (now < scaleStartTime + scaleChangeTime)
            {
                var p = AdvGame.Interpolate(scaleStartTime, scaleChangeTime, scaleMethod, scaleTimeCurve);
                Transform.LocalScale = AdvGame.Lerp(startScale, endScale, p);
            }
            else
            {
                Transform.LocalScale = endScale;
                scaleChangeTime = 0f;
            }
        }
    }

    /// <summary>
    /// The record of where the object stands, in world terms whatever space its move runs in, so a
    /// load puts it back in the same place; a game saved mid-move loads at the destination.
    /// </summary>
    public MoveableData SaveData(MoveableData record)
    {
        var position = Transform.Position;
        // A local destination is converted through the parent as it stands at the time of saving.
        if (positionChangeTime > 0f) position = inWorldSpace ? endPosition : ToWorld(endPosition);
        record.LocX = position.X; record.LocY = position.Y; record.LocZ = position.Z;

        var rotation = new Vector3(0f, 0f, Transform.Rotation);
        if (rotateChangeTime > 0f)
        {
            var end = doEulerRotation ? endEulerRotation : new Vector3(0f, 0f, AngleOf(endRotation));
            // A local end angle becomes a world one by adding the parent's: 30 under a parent at
            // 90 is saved as 120.
            rotation = inWorldSpace ? end : end with { Z = end.Z + ParentRotation };
        }
        // The rotation is stored in degrees, and this flag makes LoadData take RotZ as the angle.
        // Without it, LoadData would read the four fields as a quaternion.
        record.doEulerRotation = true;
        record.RotX = rotation.X; record.RotY = rotation.Y; record.RotZ = rotation.Z;
        var q = FromEuler(rotation);
        record.RotW = q.W;

        // Scale stays local even though the record is marked as world space, and LoadData writes
        // it back as local.
        var scale = scaleChangeTime > 0f ? endScale : Transform.LocalScale;
        record.ScaleX = scale.X; record.ScaleY = scale.Y; record.ScaleZ = scale.Z;
        record.inWorldSpace = true;
        return record;
    }

    /// <summary>Puts the object where the record says (world position and rotation, local scale) and stops every change.</summary>
    public void LoadData(MoveableData record)
    {
        // A channel left running would overwrite the loaded placement at the next Step.
        StopMoving();
        var position = new Vector3(record.LocX, record.LocY, record.LocZ);
        var angle = record.doEulerRotation ? record.RotZ : AngleOf(new Quaternion(record.RotX, record.RotY, record.RotZ, record.RotW));
        if (record.inWorldSpace)
        {
            Transform.Position = position;
            Transform.Rotation = angle;
        }
        else
        {
            Transform.LocalPosition = position;
            Transform.LocalRotation = angle;
        }
        inWorldSpace = record.inWorldSpace;
        Transform.LocalScale = new Vector3(record.ScaleX, record.ScaleY, record.ScaleZ);
    }

    /// <summary>
    /// Relies on the caller having set inWorldSpace. Without clearExisting, only the channel of the
    /// given type is stopped.
    /// </summary>
    void MoveInstantly(Vector3 newVector, TransformType transformType, bool clearExisting)
    {
        if (clearExisting) StopMoving();
        switch (transformType)
        {
            case TransformType.Translate:
                SetPosition(newVector);
                positionChangeTime = 0f;
                break;
            case TransformType.Rotate:
                SetEuler(newVector);
                rotateChangeTime = 0f;
                break;
            case TransformType.Scale:
                if (inWorldSpace) SetWorldScale(newVector);
                else Transform.LocalScale = newVector;
                scaleChangeTime = 0f;
                break;
        }
    }

    void CopyPlacement(Engine.Transform target, bool world)
    {
        if (world)
        {
            // Scale goes first because it takes the object off its parent and back; the position
            // and rotation written afterwards have the last word.
            SetWorldScale(target.LossyScale);
            Transform.Position = target.Position;
            Transform.Rotation = target.Rotation;
        }
        else
        {
            Transform.LocalPosition = target.LocalPosition;
            Transform.LocalRotation = target.LocalRotation;
            Transform.LocalScale = target.LocalScale;
        }
    }

    /// <summary>Off its parent, the local scale is the world scale; back under it, the object keeps its size.</summary>
    void SetWorldScale(Vector3 scale)
    {
        var parent = Transform.Parent;
        if (parent is null) { Transform.LocalScale = scale; return; }
        // Under an unrotated parent scaled by 2, asking for 3 sets 3 while detached, which becomes
        // a local 1.5 once reattached.
        Transform.SetParent(null, true);
        Transform.LocalScale = scale;
        Transform.SetParent(parent, true);
    }

    void EndRotation()
    {
        if (doEulerRotation) SetEuler(endEulerRotation);
        else SetRotationDegrees(AngleOf(endRotation));
        if (Character is { } c)
        {
            // Uses the world angle even after a turn in local space: 90 degrees gives a look
            // direction of (0, 1, 0).
            var r = Transform.Rotation * MathUtil.Deg2Rad;
            c.lookDirection = new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
        }
    }

    void SetPosition(Vector3 value)
    {
        if (inWorldSpace) Transform.Position = value;
        else Transform.LocalPosition = value;
    }

    void SetEuler(Vector3 euler) => SetRotationDegrees(euler.Z);

    void SetRotationDegrees(float degrees)
    {
        if (inWorldSpace) Transform.Rotation = degrees;
        else Transform.LocalRotation = degrees;
    }

    Vector3 EulerAngles(bool world) => new(0f, 0f, world ? Transform.Rotation : Transform.LocalRotation);

    float ParentRotation => Transform.Parent?.Rotation ?? 0f;

    /// <summary>
    /// X and Y go through the parent's full matrix, while Z is only offset. With a parent at (10,
    /// 0, 5), unturned and unscaled, (1, 2, 3) becomes (11, 2, 8).
    /// </summary>
    Vector3 ToWorld(Vector3 local)
    {
        if (Transform.Parent is not { } parent) return local;
        var p = Vector2.Transform(new Vector2(local.X, local.Y), parent.LocalToWorld);
        return new Vector3(p, local.Z + parent.Position.Z);
    }

    /// <summary>
    /// Drops X and Y, so the result has only Z and W parts, the two that AngleOf reads.
    /// </summary>
    internal static Quaternion FromEuler(Vector3 euler) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, euler.Z * MathUtil.Deg2Rad);

    /// <summary>
    /// Undoes FromEuler within a range of -360 to 360 degrees; further turns are lost.
    /// </summary>
    internal static float AngleOf(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * MathUtil.Rad2Deg;

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The dot
    /// product is the cosine of half the angle between them, so differences below about 0.16
    /// degrees count as equal.
    /// </summary>
    static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.999999f;
}
