namespace Zubo;

/// <summary>
/// Functions called together. Content names calls on scene objects (<see cref="calls"/>); code adds
/// its own with <see cref="AddListener"/>. One failing call is logged and the others still run.
/// </summary>
public sealed class EngineEvent
{
    public List<EventCall> calls = new();
    readonly List<System.Action> listeners = new();

    public void AddListener(System.Action listener) => listeners.Add(listener);

    public void RemoveListener(System.Action listener) => listeners.Remove(listener);

    public void Invoke()
    {
        foreach (var call in calls.ToArray()) call.Invoke();
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { ZuboDebug.LogError($"An event call failed: {e.Message}"); }
        }
    }
}
