namespace Engine;

/// <summary>What a routine can yield. <c>yield return null</c> waits one frame.</summary>
public abstract class Wait
{
    public static readonly Wait NextFrame = new FramesWait(1);
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    public static Wait Frames(int count) => new FramesWait(Math.Max(1, count));
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, false);
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, true);
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, true);
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, false);

    internal sealed class FramesWait(int count) : Wait { public int Count { get; } = count; }
    internal sealed class EndOfFrameWait : Wait;
    internal sealed class SecondsWait(float seconds, bool real) : Wait
    {
        public float Duration { get; } = seconds;
        public bool Real { get; } = real;
    }
    internal sealed class ConditionWait(Func<bool> condition, bool until) : Wait
    {
        public bool Done() => condition() == until;
    }
}

/// <summary>Anything a routine can wait on that tells when it is over (a scene load, a tween…).</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
