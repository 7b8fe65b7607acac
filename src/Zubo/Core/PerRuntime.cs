using Engine;

namespace Zubo;

/// <summary>
/// A class-wide value that belongs to one running game. Tests start a fresh runtime each time,
/// so anything cached statically must be forgotten when the runtime changes.
/// </summary>
internal sealed class PerRuntime<T> where T : class
{
    GameRuntime? owner;
    T? value;

    /// <summary>The value for the current runtime, or none when there is no runtime or nothing was set for it.</summary>
    public T? Value
    {
        get
        {
            if (!GameRuntime.HasCurrent || owner != GameRuntime.Current) return null;
            return value;
        }
        set
        {
            owner = GameRuntime.HasCurrent ? GameRuntime.Current : null;
            this.value = value;
        }
    }

    /// <summary>The value for the current runtime, made on first use; none when no runtime runs.</summary>
    public T? GetOrCreate(Func<T> create)
    {
        if (!GameRuntime.HasCurrent) return null;
        var v = Value;
        if (v is not null) return v;
        Value = v = create();
        return v;
    }
}
