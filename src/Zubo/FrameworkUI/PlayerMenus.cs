using Engine;

namespace Zubo;

/// <summary>The runtime menus (built by the menus work).</summary>
public class PlayerMenus : Component
{
    readonly List<Menu> menus = new();

    /// <summary>Saving is blocked while set (the lock step sets it).</summary>
    [ContentIgnore] public bool lockSave { get; set; }

    public Menu? GetMenuWithName(string name) => menus.FirstOrDefault(m => m.title == name);

    public MenuElement? GetElementWithName(string menuName, string elementName) => GetMenuWithName(menuName)?.GetElementWithName(elementName);

    public List<Menu> GetMenus(bool includeDuplicatesAndCustom = false) => menus.ToList();

    /// <summary>Adds a runtime menu (the menus work builds them from the definitions).</summary>
    public void AddMenu(Menu menu)
    {
        if (!menus.Contains(menu)) menus.Add(menu);
    }

    /// <summary>Takes a menu away (its scene is closing).</summary>
    public void RemoveMenu(Menu menu) => menus.Remove(menu);

    public bool IsSavingLocked(Action? actionToIgnore = null, bool showDebug = false) => lockSave;

    public void AfterLoad() { }
}
