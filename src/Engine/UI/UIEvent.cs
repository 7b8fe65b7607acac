namespace Engine;

/// <summary>
/// A control's event: listeners are called in the order they were added; one that throws is
/// logged and the others still run. Listeners added or removed while it is raised take effect
/// from the next time.
/// </summary>
public sealed class UIEvent
{
    Action[] listeners = Array.Empty<Action>();

    public UIEvent(string name = "UI event") => Name = name;

    public string Name { get; }
    public int ListenerCount => listeners.Length;

    public void AddListener(Action? listener)
    {
        if (listener is null) { Log.Warning($"A missing listener was not added to {Name}."); return; }
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action listener)
    {
        var i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var copy = new List<Action>(listeners);
        copy.RemoveAt(i);
        listeners = copy.ToArray();
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    public void Invoke()
    {
        foreach (var l in listeners)
        {
            try { l(); }
            catch (Exception e) { Log.Error($"A listener of {Name} failed: {e}"); }
        }
    }
}
