using System.Collections;
using Engine;

namespace Tessivo.Localization;

/// <summary>Sets the UI text on its object from a key, once, when it starts (after the table is loaded).</summary>
public sealed class LocalizedText : Component
{
    public string key = "";

    protected override void Start() => StartRoutine(Apply());

    IEnumerator Apply()
    {
        while (LocalizationManager.IsInstanceExists && !LocalizationManager.instance!.isReady) yield return null;
        var manager = LocalizationManager.instance;
        if (manager is null || string.IsNullOrEmpty(key)) yield break;
        var text = GetComponent<Text>();
        if (text is not null) text.Value = manager.GetLocalizedValue(key);
    }
}
