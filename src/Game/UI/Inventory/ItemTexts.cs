using System.Globalization;
using Zubo;

/// <summary>
/// Where the item screens get an item's name and description. Today both languages sit in the item
/// definitions; when the localization tables hold them (description key "INVITEM_DETAIL_" + ID),
/// only this class changes.
/// </summary>
public static class ItemTexts
{
    public const string DetailKeyFormat = "INVITEM_DETAIL_{0:D}";

    public static string DetailKey(int itemID) => string.Format(CultureInfo.InvariantCulture, DetailKeyFormat, itemID);

    /// <summary>Chinese when the scene says so, else when the game's texts are (the language option and --lang included).</summary>
    public static bool IsChinese
    {
        get
        {
            var asked = ItemTextLanguage.instance?.language;
            if (!string.IsNullOrWhiteSpace(asked)) return asked.Trim().StartsWith("zh", StringComparison.OrdinalIgnoreCase);
            if (Tessivo.Localization.LocalizationManager.instance is { isReady: true } texts) return texts.IsChinese();
            return Tessivo.Localization.LocalizationManager.ChooseChinese(false, Tessivo.Localization.LocalizationManager.LanguageOverride, CultureInfo.CurrentUICulture);
        }
    }

    /// <summary>The name the panels show (the display name; its English form outside Chinese).</summary>
    public static string Name(InvItem? item)
    {
        if (item is null) return "";
        if (!IsChinese && !string.IsNullOrEmpty(item.altLabelEn)) return item.altLabelEn;
        return string.IsNullOrEmpty(item.altLabel) ? item.label : item.altLabel;
    }

    /// <summary>The description shown in the big bag; the key itself when the item has none, as a missing table entry would.</summary>
    public static string Description(InvItem? item)
    {
        if (item is null) return "";
        var text = IsChinese ? item.description : (string.IsNullOrEmpty(item.descriptionEn) ? item.description : item.descriptionEn);
        return string.IsNullOrEmpty(text) ? DetailKey(item.id) : text;
    }

    /// <summary>The panels' fixed texts in both languages.</summary>
    public static string Fixed(string chinese, string english) => IsChinese ? chinese : english;
}
