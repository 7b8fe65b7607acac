namespace Engine;

/// <summary>
/// A class-wide value that belongs to one game run: kept in the running game's own store, so two
/// runs in one process (tests, tools) never see each other's, and it goes with its run. With no
/// game running there is nothing to read, and a value set is dropped.
/// </summary>
public sealed class PerRuntime<T> where T : class
{
    /// <summary>The value for the current run, or none when there is no run or nothing was set for it.</summary>
    public T? Value
    {
        get => GameRuntime.HasCurrent && GameRuntime.Current.RunState.TryGetValue(this, out var v) ? (T)v : null;
        set
        {
            if (!GameRuntime.HasCurrent) return;
            if (value is null) GameRuntime.Current.RunState.Remove(this);
            else GameRuntime.Current.RunState[this] = value;
        }
    }

    /// <summary>The value for the current run, made on first use; none when no game runs.</summary>
    public T? GetOrCreate(Func<T> create)
    {
        if (!GameRuntime.HasCurrent) return null;
        if (Value is { } v) return v;
        var made = create();
        Value = made;
        return made;
    }
}
