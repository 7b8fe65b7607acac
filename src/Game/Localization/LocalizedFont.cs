using Engine;

namespace Tessivo.Localization;

/// <summary>Gives UI texts the font and size of the language (or of a fixed language) when it starts and when the language changes.</summary>
public sealed class LocalizedFont : LanguageFollower
{
    public enum LocalizedFontType { RELATED = 0, EN = 1, CN = 2 }

    public enum FontSize { TITLE = 0, BUTTON = 1, TEXT_SMALL = 2, TEXT_NORMAL = 3, TEXT_BIG = 4, SUPER = 5 }

    public enum TextType { TITLE = 0, CONTENT = 1 }

    public bool affectChildren;
    public LocalizedFontType localizeFontType = LocalizedFontType.RELATED;
    public FontSize fontSize = FontSize.TEXT_NORMAL;
    public TextType textType = TextType.TITLE;

    protected override void Apply(LocalizationManager manager)
    {
        var font = manager.GetLocalizedFont(textType, localizeFontType);
        var size = manager.GetFontSize(fontSize, localizeFontType);
        var texts = affectChildren ? Owner.GetComponentsInChildren<Text>(includeInactive: true) : Owner.GetComponents<Text>();
        foreach (var t in texts)
        {
            // An unset font in the config means the shared font: keep whatever the text was given.
            if (font is not null) t.Font = font;
            t.FontSize = size;
        }
    }
}
