using Engine;

namespace Tessivo.Localization;

/// <summary>Sets the UI text on its object from a key when it starts (after the table is loaded) and when the language changes.</summary>
public sealed class LocalizedText : LanguageFollower
{
    public string key = "";

    protected override void Apply(LocalizationManager manager)
    {
        if (string.IsNullOrEmpty(key)) return;
        var text = GetComponent<Text>();
        if (text is not null) text.Value = manager.GetLocalizedValue(key);
    }
}
