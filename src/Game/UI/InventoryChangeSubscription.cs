using Zubo;

/// <summary>Calls a refresh whenever an item is added or removed, from Start until Stop (a bar's OnEnable/OnDisable).</summary>
internal sealed class InventoryChangeSubscription
{
    EventManager.Delegate_ChangeInventory? handler;

    public void Start(System.Action refresh)
    {
        Stop();
        handler = (_, _) => refresh();
        EventManager.OnInventoryRemove += handler;
        EventManager.OnInventoryAdd += handler;
    }

    public void Stop()
    {
        if (handler is null) return;
        EventManager.OnInventoryRemove -= handler;
        EventManager.OnInventoryAdd -= handler;
        handler = null;
    }
}
