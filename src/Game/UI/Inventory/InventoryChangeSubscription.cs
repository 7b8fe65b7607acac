using Zubo;

/// <summary>
/// Calls a refresh whenever an item is added or removed, and after a load has put the saved items
/// in place (that sets the whole list at once, with no add or remove), from Start until Stop
/// (a bar's OnEnable/OnDisable).
/// </summary>
internal sealed class InventoryChangeSubscription
{
    EventManager.Delegate_ChangeInventory? handler;
    EventManager.Delegate_Generic? loaded;

    public void Start(System.Action refresh)
    {
        Stop();
        handler = (_, _) => refresh();
        EventManager.OnInventoryRemove += handler;
        EventManager.OnInventoryAdd += handler;
        loaded = () => refresh();
        EventManager.OnFinishLoading += loaded;
    }

    public void Stop()
    {
        if (handler is null) return;
        EventManager.OnInventoryRemove -= handler;
        EventManager.OnInventoryAdd -= handler;
        EventManager.OnFinishLoading -= loaded;
        handler = null;
        loaded = null;
    }
}
