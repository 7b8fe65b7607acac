/*
 * Answers a yes-or-no question about a menu for the ActionCheck base class. AssignParentList picks
 * the local variables, AssignValues uses them to turn the entered names into final ones, and
 * CheckCondition looks the menu up by that name. AssignParentList has to come first, since token
 * conversion reads the variables it stores.
 */
using Engine;

namespace Zubo;

/// <summary>"Check state": whether a menu is visible or locked, or one of its elements visible. An unknown menu is false.</summary>
public sealed class ActionMenuCheck : ActionCheck
{
    public enum MenuCheckType
    {
        MenuIsVisible = 0,
        MenuIsLocked = 1,
        ElementIsVisible = 2,
    }

    public MenuCheckType checkType = MenuCheckType.MenuIsVisible;
    public string menuToCheck = "";
    public int menuToCheckParameterID = -1;
    public string elementToCheck = "";
    public int elementToCheckParameterID = -1;

    LocalVariables? localVariables;
    /// <summary>
    /// The names after parameters and tokens are applied, kept apart from the entered text so that
    /// each AssignValues starts from that text again.
    /// </summary>
    string _menuToCheck = "";
    string _elementToCheck = "";

    public ActionMenuCheck()
    {
        category = ActionCategory.Menu;
        title = "Check state";
        description = "Queries the visibility of menu elements, and the enabled or locked state of menus.";
    }

    /// <summary>
    /// A live list supplies the variables of its own object; without one, the shared local
    /// variables are used.
    /// </summary>
    public override void AssignParentList(ActionList actionList) =>
        localVariables = SceneObject.IsLive(actionList) ? EngineVersionHandler.GetLocalVariablesOfGameObject(actionList.Owner) : KickStarter.localVariables;

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        var language = Options.GetLanguage();
        // The parameter is applied before tokens are converted, so tokens inside a parameter's
        // text are converted too.
        _menuToCheck = AdvGame.ConvertTokens(AssignString(parameters, menuToCheckParameterID, menuToCheck), language, localVariables, parameters);
        _elementToCheck = AdvGame.ConvertTokens(AssignString(parameters, elementToCheckParameterID, elementToCheck), language, localVariables, parameters);
    }

    public override bool CheckCondition()
    {
        var menu = KickStarter.playerMenus?.GetMenuWithName(_menuToCheck);
        if (menu is null) return false;
        // The element test reads the element's own flag and does not ask whether its menu is
        // visible. A missing element gives false.
        return checkType switch
        {
            MenuCheckType.MenuIsVisible => menu.IsVisible(),
            MenuCheckType.MenuIsLocked => menu.isLocked,
            MenuCheckType.ElementIsVisible => menu.GetElementWithName(_elementToCheck) is { isVisible: true },
            _ => false,
        };
    }

    public static ActionMenuCheck CreateNew_CheckMenuVisible(string menuName) => new() { checkType = MenuCheckType.MenuIsVisible, menuToCheck = menuName };

    public static ActionMenuCheck CreateNew_CheckMenuLocked(string menuName) => new() { checkType = MenuCheckType.MenuIsLocked, menuToCheck = menuName };

    public static ActionMenuCheck CreateNew_CheckElementVisible(string menuName, string elementName) =>
        new() { checkType = MenuCheckType.ElementIsVisible, menuToCheck = menuName, elementToCheck = elementName };
}
