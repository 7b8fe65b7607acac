using Tessivo.Localization;
using Zubo;

/// <summary>
/// Calls a refresh whenever an item is added or removed, and after a load has put the saved items
/// in place (that sets the whole list at once, with no add or remove), and a rewrite of the item
/// texts shown when the player switches the language, from Start until Stop (a bar's
/// OnEnable/OnDisable).
/// </summary>
internal sealed class InventoryChangeSubscription
{
    EventManager.Delegate_ChangeInventory? handler;
    EventManager.Delegate_Generic? loaded;
    System.Action? retext;

    public void Start(System.Action refresh, System.Action? rewriteTexts = null)
    {
        Stop();
        handler = (_, _) => refresh();
        EventManager.OnInventoryRemove += handler;
        EventManager.OnInventoryAdd += handler;
        loaded = () => refresh();
        EventManager.OnFinishLoading += loaded;
        retext = rewriteTexts;
        if (retext is not null) LocalizationManager.LanguageChanged += retext;
    }

    public void Stop()
    {
        if (handler is null) return;
        EventManager.OnInventoryRemove -= handler;
        EventManager.OnInventoryAdd -= handler;
        EventManager.OnFinishLoading -= loaded;
        if (retext is not null) LocalizationManager.LanguageChanged -= retext;
        handler = null;
        loaded = null;
        retext = null;
    }
}
