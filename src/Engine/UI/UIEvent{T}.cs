namespace Engine;

/// <summary>
/// A control's event with a value (a toggle's state, a slider's value): listeners are called in
/// order; one that throws is logged and the others still run.
/// </summary>
public sealed class UIEvent<T>
{
    Action<T>[] listeners = Array.Empty<Action<T>>();

    public UIEvent(string name = "UI event") => Name = name;

    public string Name { get; }
    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T>? listener)
    {
        if (listener is null) { Log.Warning($"A missing listener was not added to {Name}."); return; }
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        var i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var copy = new List<Action<T>>(listeners);
        copy.RemoveAt(i);
        listeners = copy.ToArray();
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        foreach (var l in listeners)
        {
            try { l(value); }
            catch (Exception e) { Log.Error($"A listener of {Name} failed: {e}"); }
        }
    }
}
