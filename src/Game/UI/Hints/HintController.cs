/*
 * Sets a hint's sprite and lock cover in Setup, while UpdateLockScreen changes the cover alone;
 * missing parts are skipped.
 */
using Engine;

/// <summary>One hint's picture with its lock cover.</summary>
public sealed class HintController : Component
{
    public Image? hintImage;
    public SceneObject? lockScreen;

    /// <summary>
    /// Null until Setup has looked for it among the parents.
    /// </summary>
    public CustomHintUI? customHintUI { get; private set; }

    public void Setup(Sprite? sprite, bool locked)
    {
        customHintUI = GetComponentInParent<CustomHintUI>();
        if (hintImage is not null) hintImage.Sprite = sprite;
        UpdateLockScreen(locked);
    }

    public void UpdateLockScreen(bool locked) => lockScreen?.SetActive(locked);

    public void InspectHint() { }
}
