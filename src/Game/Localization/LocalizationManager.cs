using System.Globalization;
using System.Text.Json;
using Engine;
using Tessivo.Utils;

namespace Tessivo.Localization;

/// <summary>
/// The game's own texts in Simplified Chinese or English. The language is chosen once, when the
/// manager is created: <see cref="LanguageOverride"/> (the launcher's --lang) if set, else Chinese
/// when <see cref="forceChinese"/> is on or the system language is Simplified Chinese, else English.
/// Lookups of a key the table lacks answer the key itself.
/// </summary>
public sealed class LocalizationManager : Singleton<LocalizationManager>
{
    public const string localizationChineseSimplified = "localization_zhCN.asset";
    public const string localizationOthers = "localization_enUS.asset";

    /// <summary>Where the tables live inside the content folder.</summary>
    public const string Folder = "localization";

    const int DefaultFontSize = 30;

    /// <summary>A language chosen from outside ("zh", "en" or a culture name such as "zh-TW") for the running game; wins over everything else.</summary>
    public static string? LanguageOverride
    {
        get => languageOverride.Value;
        set => languageOverride.Value = value;
    }

    static readonly PerRuntime<string> languageOverride = new();

    /// <summary>Stored preference of the language the player picked in the options ("zh" or "en"); the command line still wins.</summary>
    public const string LANGUAGE_SETTING_KEY = "LANGUAGE_SETTING_KEY";

    public bool forceChinese;
    public LocalizationConfig cnConfig = new();
    public LocalizationConfig enConfig = new();

    readonly Dictionary<string, string> table = new(StringComparer.Ordinal);

    protected override bool KeepAcrossLoads => true;

    /// <summary>True once a table has been loaded.</summary>
    public bool isReady { get; private set; }

    /// <summary>Fixed when the manager is created.</summary>
    public bool isChinese { get; private set; }

    /// <summary>The loaded table.</summary>
    public IReadOnlyDictionary<string, string> localizedText => table;

    public bool IsChinese() => isChinese;

    /// <summary>
    /// Raised after the player switched the language and the new table is read. Class-wide for the
    /// running game, so a panel can listen before (or without) the manager being there.
    /// </summary>
    public static event Action? LanguageChanged
    {
        add
        {
            if (languageListeners.GetOrCreate(() => new Listeners()) is { } l) l.changed += value;
        }
        remove
        {
            if (languageListeners.Value is { } l) l.changed -= value;
        }
    }

    sealed class Listeners
    {
        public Action? changed;
    }

    static readonly PerRuntime<Listeners> languageListeners = new();

    /// <summary>Switches the game to Simplified Chinese or English at run time: the table is read again and every text on screen follows.</summary>
    public void SetLanguage(bool chinese)
    {
        if (chinese == isChinese && isReady) return;
        isChinese = chinese;
        LanguageOverride = chinese ? "zh" : "en";
        LoadLocalizedText(isChinese ? localizationChineseSimplified : localizationOthers);
        SafeEvents.Raise(languageListeners.Value?.changed, nameof(LanguageChanged));
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        isChinese = ChooseChinese(forceChinese, LanguageOverride ?? StoredChoice(), CultureInfo.CurrentUICulture);
        LoadLocalizedText(isChinese ? localizationChineseSimplified : localizationOthers);
    }

    static string? StoredChoice()
    {
        var stored = GameRuntime.Current.Prefs.GetString(LANGUAGE_SETTING_KEY, "");
        return stored is "zh" or "en" ? stored : null;
    }

    /// <summary>The language rule: an override decides alone; otherwise the scene switch or a Simplified Chinese system.</summary>
    public static bool ChooseChinese(bool forceChinese, string? languageOverride, CultureInfo systemCulture)
    {
        if (!string.IsNullOrWhiteSpace(languageOverride)) return IsSimplifiedChinese(languageOverride);
        return forceChinese || IsSimplifiedChinese(systemCulture.Name);
    }

    /// <summary>
    /// True for Simplified Chinese: the Hans script, or Chinese of a region that writes it (zh, zh-CN,
    /// zh-SG...). The Hant script and Taiwan, Hong Kong and Macao give false, as does every other language.
    /// Accepts culture names ("zh-Hans-CN") and system locale names ("zh_CN.UTF-8").
    /// </summary>
    public static bool IsSimplifiedChinese(string? cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName)) return false;
        var name = cultureName.Trim();
        var cut = name.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) name = name[..cut];
        var parts = name.Split('-', '_');
        if (!parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase)) return false;
        foreach (var p in parts.Skip(1))
        {
            if (p.Equals("Hans", StringComparison.OrdinalIgnoreCase) || p.Equals("CHS", StringComparison.OrdinalIgnoreCase)) return true;
            if (p.Equals("Hant", StringComparison.OrdinalIgnoreCase) || p.Equals("CHT", StringComparison.OrdinalIgnoreCase)) return false;
        }
        foreach (var p in parts.Skip(1))
            if (p.Equals("TW", StringComparison.OrdinalIgnoreCase) || p.Equals("HK", StringComparison.OrdinalIgnoreCase)
                || p.Equals("MO", StringComparison.OrdinalIgnoreCase)) return false;
        // Chinese with no script and another (or no) region is written in the Simplified script.
        return true;
    }

    /// <summary>Loads a table from the localization folder. Without the file, or with unreadable JSON, the manager stays not ready.</summary>
    public void LoadLocalizedText(string fileName)
    {
        table.Clear();
        isReady = false;
        var path = $"{Folder}/{fileName}";
        var text = GameRuntime.Current.Assets.ReadText(path);
        if (text is null)
        {
            Log.Error($"Localization table '{path}' not found; texts show their keys.");
            return;
        }
        var items = Parse(text, path);
        if (items is null) return;
        foreach (var (key, value) in items)
        {
            if (!table.TryAdd(key, value))
                Log.Warning($"Localization table '{path}': the key \"{key}\" appears more than once; the first text is kept.");
        }
        isReady = true;
    }

    /// <summary>The pairs of a table of the content folder in file order; none when the file is missing or (logged) is not a table.</summary>
    public static List<(string key, string value)>? ReadTable(AssetLibrary assets, string fileName)
    {
        var path = $"{Folder}/{fileName}";
        return assets.ReadText(path) is { } text ? Parse(text, path) : null;
    }

    /// <summary>The pairs of a table text in file order; null (logged) when it is not a table.</summary>
    public static List<(string key, string value)>? Parse(string json, string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("items", out var items) || items.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Localization table '{file}' has no \"items\" list.");
                return null;
            }
            var list = new List<(string, string)>();
            var i = 0;
            foreach (var item in items.EnumerateArray())
            {
                // JsonText: one escaped lone surrogate must cost its own line only, not the table.
                if (item.ValueKind == JsonValueKind.Object
                    && item.TryGetProperty("key", out var k) && JsonText.TryGetString(k, out var key) && key.Length > 0
                    && item.TryGetProperty("value", out var v) && JsonText.TryGetString(v, out var value))
                    list.Add((key, value));
                else
                    Log.Warning($"Localization table '{file}': items[{i}] needs a text \"key\" and \"value\" of valid characters; skipped.");
                i++;
            }
            return list;
        }
        catch (JsonException e)
        {
            Log.Error($"Localization table '{file}' is not valid JSON: {e.Message}");
            return null;
        }
    }

    /// <summary>The text for the key, or the key itself when the table has none.</summary>
    public string GetLocalizedValue(string key)
    {
        if (key is null) return "";
        return table.TryGetValue(key, out var value) ? value : key;
    }

    public bool TryGetLocalizedValue(string key, out string value)
    {
        if (key is not null && table.TryGetValue(key, out var v)) { value = v; return true; }
        value = "";
        return false;
    }

    /// <summary>
    /// The key's text in the running game, or the key itself when the table has no such key. Before
    /// the manager is there (the menu and loading scenes come before the shared UI), the table of the
    /// language it will choose answers.
    /// </summary>
    public static string Localize(string key)
    {
        if (key is null) return "";
        if (instance is { } m) return m.GetLocalizedValue(key);
        return StandbyTable.For(ChooseChinese(false, LanguageOverride, CultureInfo.CurrentUICulture)).TryGetValue(key, out var v) ? v : key;
    }

    public LocalizationConfig GetFontConfig(LocalizedFont.LocalizedFontType type) => type switch
    {
        LocalizedFont.LocalizedFontType.CN => cnConfig,
        LocalizedFont.LocalizedFontType.EN => enConfig,
        _ => isChinese ? cnConfig : enConfig,
    };

    public FontAsset? GetLocalizedFont(LocalizedFont.TextType textType, LocalizedFont.LocalizedFontType type)
    {
        var config = GetFontConfig(type);
        return textType == LocalizedFont.TextType.TITLE ? config.titleFont : config.contentFont;
    }

    public int GetFontSize(LocalizedFont.FontSize fontSize, LocalizedFont.LocalizedFontType type)
    {
        foreach (var c in GetFontConfig(type).fontConfigs)
            if (c is not null && c.fontSize == fontSize) return c.size;
        return DefaultFontSize;
    }
}
