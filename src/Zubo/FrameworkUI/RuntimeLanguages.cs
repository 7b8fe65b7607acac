using Engine;

namespace Zubo;

/// <summary>
/// The languages service: which languages exist and the translations of texts by line ID.
/// The localization work fills the tables; untranslated texts come back as they were.
/// </summary>
public class RuntimeLanguages : Component
{
    readonly Dictionary<(int lineID, int language), string> translations = new();

    /// <summary>The languages, the base one first.</summary>
    [ContentIgnore] public List<string> Languages { get; } = new() { "English" };

    /// <summary>Indices of languages whose words are not separated by spaces.</summary>
    [ContentIgnore] public HashSet<int> NoSpaceLanguages { get; } = new();

    public int NumLanguages => Languages.Count;

    public bool LanguageHasNoSpaces(int language) => NoSpaceLanguages.Contains(language);

    public void SetTranslation(int lineID, int language, string text) => translations[(lineID, language)] = text ?? "";

    /// <summary>The translated text; the original when there is no translation.</summary>
    public string GetTranslation(string? originalText, int lineID, int language)
    {
        if (language <= 0 || lineID < 0) return originalText ?? "";
        return translations.TryGetValue((lineID, language), out var t) ? t : originalText ?? "";
    }

    public MainData SaveMainData(MainData mainData) => mainData;

    public void LoadMainData(MainData mainData) { }
}
