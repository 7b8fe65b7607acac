using System.Globalization;
using Zubo;

namespace Tessivo.Localization;

/// <summary>The save slots' default labels from the text tables, in the language the game shows at the time a label is made.</summary>
public static class SaveSlotLabels
{
    public const string AutosaveKey = "SAVE_LABEL_AUTOSAVE";
    /// <summary>"Save {0}": the slot's number goes in.</summary>
    public const string SlotKey = "SAVE_LABEL_SLOT";

    public static void Install() => SaveSlotWords.Use(new SaveSlotWords(
        () => Word(AutosaveKey),
        id => Word(SlotKey) is { } format ? string.Format(CultureInfo.InvariantCulture, format, id) : null));

    /// <summary>The key's text, or none before the tables are read or when they lack it.</summary>
    static string? Word(string key) =>
        LocalizationManager.instance is { } texts && texts.TryGetLocalizedValue(key, out var value) && value.Length > 0 ? value : null;
}
