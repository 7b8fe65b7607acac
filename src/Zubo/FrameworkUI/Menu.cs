/*
 * Keeps a menu's visibility flag and its elements; PlayerMenus finds the menu by title.
 */
namespace Zubo;

/// <summary>One runtime menu (built by the menus work).</summary>
public class Menu
{
    public string title = "";
    public bool isLocked;
    public List<MenuElement> elements = new();
    bool isVisible;

    public bool IsVisible() => isVisible;

    public void TurnOn(bool doFade = true) => isVisible = true;

    public void TurnOff(bool doFade = true) => isVisible = false;

    public void Recalculate() { }

    /// <summary>
    /// The first element with exactly that title, case included, or null.
    /// </summary>
    public MenuElement? GetElementWithName(string name) => elements.FirstOrDefault(e => e.title == name);
}
