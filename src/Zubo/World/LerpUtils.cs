/*
 * Smooths values through Lerp objects that each hold the state of one transition, so every
 * smoothed value needs its own instance. The caller passes the current value, target and speed
 * each frame, and Update starts, restarts, advances or finishes the run. Subclasses supply only
 * Same, to detect arrival or a new target, and Blend, to mix the two ends. During a run the result
 * comes from the stored start and target, not from the value passed in.
 */
using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// Small interpolators that smooth a value frame by frame towards a target that may change: a
/// transition lasts 2 / speed seconds, linear or with a fast start and slow finish.
/// </summary>
public static class LerpUtils
{
    /// <summary>The shared run of a transition; the value types only say how to blend and compare.</summary>
    public abstract class Lerp<T>
    {
        public bool isRunning;
        public float percentageComplete;
        public float moveSpeed;
        public T startValue = default!;
        public T targetValue = default!;
        protected readonly bool linearMotion;

        protected Lerp(bool linearMotion) => this.linearMotion = linearMotion;

        protected abstract bool Same(T a, T b);
        protected abstract T Blend(T from, T to, float t);

        public T Update(T currentValue, T newTargetValue, float newMoveSpeed) => Update(currentValue, newTargetValue, newMoveSpeed, Time.DeltaTime);

        /// <summary>The value for a frame of <paramref name="deltaTime"/> seconds.</summary>
        public T Update(T currentValue, T newTargetValue, float newMoveSpeed, float deltaTime)
        {
            // Arrival is tested before anything else, so a value already at its target starts no
            // run, and a running one stops on the exact target rather than a near match.
            if (Same(newTargetValue, currentValue))
            {
                if (!isRunning) return currentValue;
                isRunning = false;
                return newTargetValue;
            }
            // A new target or speed restarts from the value shown now, so the motion bends towards
            // it without a jump.
            if (!isRunning || !Same(targetValue, newTargetValue) || !MathUtil.Approximately(moveSpeed, newMoveSpeed))
            {
                percentageComplete = 0f;
                startValue = currentValue;
                targetValue = newTargetValue;
                moveSpeed = newMoveSpeed;
                isRunning = true;
            }
            // Half the speed per second: at speed 4, a 0.1 s frame adds 0.2, so the run takes 0.5
            // s. The cap keeps a long frame from overshooting.
            if (percentageComplete <= 1f) percentageComplete = MathF.Min(1f, percentageComplete + deltaTime * moveSpeed * 0.5f);
            if (percentageComplete < 1f)
            {
                // The eased form is an upturned parabola: halfway through the time, 1 - 0.25 gives
                // 0.75 of the distance.
                var t = linearMotion ? percentageComplete : 1f - (percentageComplete - 1f) * (percentageComplete - 1f);
                return Blend(startValue, targetValue, t);
            }
            isRunning = false;
            return targetValue;
        }

        /// <summary>
        /// Cuts a run short by returning the target; with no run under way the value stays as it
        /// is.
        /// </summary>
        public T End(T currentValue, T target)
        {
            if (!isRunning) return currentValue;
            isRunning = false;
            return target;
        }
    }

    public sealed class FloatLerp : Lerp<float>
    {
        public FloatLerp(bool linearMotion = false) : base(linearMotion) { }
        protected override bool Same(float a, float b) => MathUtil.Approximately(a, b);
        protected override float Blend(float from, float to, float t) => from + (to - from) * t;
        public void Reset() => isRunning = false;
    }

    public sealed class Vector2Lerp : Lerp<Vector2>
    {
        public Vector2Lerp(bool linearMotion = false) : base(linearMotion) { }
        protected override bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;
        protected override Vector2 Blend(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, t);
    }

    public sealed class Vector3Lerp : Lerp<Vector3>
    {
        public Vector3Lerp(bool linearMotion = false) : base(linearMotion) { }
        protected override bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
        protected override Vector3 Blend(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, t);
    }

    public sealed class QuaternionLerp : Lerp<Quaternion>
    {
        readonly bool useSlerp;
        public QuaternionLerp(bool linearMotion = false, bool useSlerp = true) : base(linearMotion) => this.useSlerp = useSlerp;
        /// <summary>
        /// A quaternion and its negative are the same rotation, hence the absolute value; the limit
        /// allows about 0.16 degrees of difference.
        /// </summary>
        protected override bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.999999f;
        protected override Quaternion Blend(Quaternion from, Quaternion to, float t) => useSlerp ? Quaternion.Slerp(from, to, t) : Quaternion.Lerp(from, to, t);
    }
}
