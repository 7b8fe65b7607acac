using System.Collections;
using Engine;

namespace Tessivo.Localization;

/// <summary>
/// Base of the parts that show the game's language: they apply it once the text table is read, and
/// again whenever the player switches the language while they are on screen.
/// </summary>
public abstract class LanguageFollower : Component
{
    LocalizationManager? following;

    protected abstract void Apply(LocalizationManager manager);

    protected override void Start() => StartRoutine(FirstApply());

    protected override void OnDisable()
    {
        if (following is not null) following.LanguageChanged -= Reapply;
        following = null;
    }

    IEnumerator FirstApply()
    {
        while (LocalizationManager.IsInstanceExists && !LocalizationManager.instance!.isReady) yield return null;
        if (LocalizationManager.instance is not { } manager) yield break;
        Apply(manager);
        following = manager;
        manager.LanguageChanged += Reapply;
    }

    void Reapply()
    {
        if (following is { } manager) Apply(manager);
    }
}
