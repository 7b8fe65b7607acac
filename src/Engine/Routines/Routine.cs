/*
 * Holds one routine's state between resumes: the scheduler records a wait here, tests it on later
 * passes, and advances the iterator on top of the stack.
 */
using System.Collections;

namespace Engine;

/// <summary>A running routine: an iterator that yields waits, owned by a component.</summary>
public sealed class Routine : IAwaitable
{
    /// <summary>
    /// Innermost iterator on top; when it ends, the scheduler pops it and continues the one below.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal int ResumeFrame;
    internal double ResumeTime;
    internal Wait.ConditionWait? Condition;
    internal IAwaitable? Awaited;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;
    public bool IsDone => !IsRunning;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Stack.Clear();
        Owner.OwnedRoutines.Remove(this);
    }

    internal enum WaitKind { None, Frames, EndOfFrame, GameSeconds, RealSeconds, Condition, Awaitable }
}
