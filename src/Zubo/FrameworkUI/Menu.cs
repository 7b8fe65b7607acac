using Engine;

namespace Zubo;

/// <summary>
/// One runtime menu. A menu drawn in a scene has a <see cref="root"/> object that it switches on
/// and off, fading its <see cref="canvasGroup"/> in and out in real time; a menu without one is
/// only a visibility flag.
/// </summary>
public class Menu
{
    public const float FadeSeconds = 0.25f;

    public string title = "";
    public bool isLocked;
    public List<MenuElement> elements = new();

    /// <summary>The drawn menu, switched on while it shows.</summary>
    public SceneObject? root;

    /// <summary>Faded when the menu turns on or off with its fade.</summary>
    public CanvasGroup? canvasGroup;

    bool isVisible;
    Tween? fade;

    public bool IsVisible() => isVisible;

    /// <summary>A fade in or out is under way.</summary>
    public bool IsFading() => fade is not null;

    public void TurnOn(bool doFade = true)
    {
        StopFade();
        isVisible = true;
        if (root is not { IsAlive: true }) return;
        root.SetActive(true);
        if (canvasGroup is not { IsAlive: true } group) return;
        group.Interactable = true;
        group.BlocksRaycasts = true;
        if (!doFade) { group.Alpha = 1f; return; }
        group.Alpha = 0f;
        fade = group.FadeTo(1f, FadeSeconds).SetUpdate(true).OnComplete(() => fade = null);
    }

    /// <summary>Turns the menu off; a fade under way (in or out) is cancelled first, so only the last one counts.</summary>
    public void TurnOff(bool doFade = true)
    {
        StopFade();
        isVisible = false;
        if (root is not { IsAlive: true } obj) return;
        if (!doFade || canvasGroup is not { IsAlive: true } group || !obj.ActiveSelf)
        {
            obj.SetActive(false);
            return;
        }
        // Taps during the fade out reach nothing in the menu.
        group.Interactable = false;
        group.BlocksRaycasts = false;
        fade = group.FadeTo(0f, FadeSeconds).SetUpdate(true).OnComplete(() =>
        {
            fade = null;
            if (obj.IsAlive) obj.SetActive(false);
        });
    }

    void StopFade()
    {
        fade?.Kill();
        fade = null;
    }

    public void Recalculate() { }

    /// <summary>
    /// The first element with exactly that title, case included, or null.
    /// </summary>
    public MenuElement? GetElementWithName(string name) => elements.FirstOrDefault(e => e.title == name);
}
