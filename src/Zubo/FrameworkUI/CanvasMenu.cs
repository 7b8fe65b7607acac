using Engine;

namespace Zubo;

/// <summary>
/// A menu drawn in a scene: registers a menu named <see cref="menuName"/> whose <see cref="root"/>
/// (a child that starts switched off) it turns on and off, for as long as its scene is open. It sits
/// on an object that stays on, so the menu is known before it first shows.
/// </summary>
public sealed class CanvasMenu : Component
{
    public string menuName = "";

    /// <summary>The drawn menu; its canvas group, if any, is faded.</summary>
    public SceneObject? root;

    [ContentIgnore] public Menu? menu { get; private set; }

    PlayerMenus? registeredWith;

    protected override void Awake()
    {
        if (menuName.Length == 0) ZuboDebug.LogWarning($"The menu on '{Owner.Name}' has no name and cannot be found.", this);
        menu = new Menu { title = menuName, root = root, canvasGroup = root?.GetComponent<CanvasGroup>() };
        root?.SetActive(false);
        Register();
    }

    // The menus service may wake after this scene's objects: try again once everything has woken.
    protected override void Start() => Register();

    protected override void OnDestroy()
    {
        if (menu is not null) registeredWith?.RemoveMenu(menu);
    }

    void Register()
    {
        if (registeredWith is not null || menu is null || KickStarter.playerMenus is not { } menus) return;
        menus.AddMenu(menu);
        registeredWith = menus;
    }
}
