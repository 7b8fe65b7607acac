using System.Collections;
using Engine;

namespace Tessivo.Localization;

/// <summary>
/// Base of the parts that show the game's language: they apply it once the text table is read, and
/// again whenever the player switches the language while they are on screen. One that was off
/// during a switch catches up when it comes back on.
/// </summary>
public abstract class LanguageFollower : Component
{
    bool started;
    bool listening;

    protected abstract void Apply(LocalizationManager manager);

    protected override void Start()
    {
        started = true;
        StartRoutine(ApplyWhenReady());
    }

    protected override void OnEnable()
    {
        // The first enable comes before Start, which applies; later ones apply again here.
        if (started) StartRoutine(ApplyWhenReady());
    }

    protected override void OnDisable()
    {
        if (listening) LocalizationManager.LanguageChanged -= Reapply;
        listening = false;
    }

    IEnumerator ApplyWhenReady()
    {
        while (LocalizationManager.IsInstanceExists && !LocalizationManager.instance!.isReady) yield return null;
        if (LocalizationManager.instance is not { } manager) yield break;
        Apply(manager);
        if (listening) yield break;
        listening = true;
        LocalizationManager.LanguageChanged += Reapply;
    }

    void Reapply()
    {
        if (LocalizationManager.instance is { isReady: true } manager) Apply(manager);
    }
}
