/*
 * Groups the managers that KickStarter exposes, each starting as a default instance so none is
 * null before loading.
 */
namespace Zubo;

/// <summary>The framework's definition assets, loaded from content/settings.</summary>
public sealed class References
{
    public SettingsManager settingsManager = new();
    public VariablesManager variablesManager = new();
    public InventoryManager inventoryManager = new();
    public CursorManager cursorManager = new();
    public MenuManager menuManager = new();
}
