using System.Globalization;
using Tessivo.Localization;

/// <summary>The quick-save confirmations in the player's language (Simplified Chinese or English).</summary>
public static class QuickSaveTexts
{
    public const string SavedEn = "Saved";
    public const string SavedZh = "已保存";
    public const string LoadedEn = "Loaded";
    public const string LoadedZh = "已读取";
    public const string NothingToLoadEn = "Nothing to load";
    public const string NothingToLoadZh = "没有存档";
    public const string SaveFailedEn = "Could not save";
    public const string SaveFailedZh = "保存失败";
    public const string LoadFailedEn = "Could not load";
    public const string LoadFailedZh = "读取失败";

    /// <summary>
    /// Whether the player reads Chinese: the localization manager's choice when it runs, else the
    /// same rule it follows (the launcher's language, or a Simplified Chinese system).
    /// </summary>
    public static Func<bool> IsChinese { get; set; } = PlayerReadsChinese;

    public static bool PlayerReadsChinese() =>
        LocalizationManager.instance is { } manager
            ? manager.isChinese
            : LocalizationManager.ChooseChinese(false, LocalizationManager.LanguageOverride, CultureInfo.CurrentUICulture);

    public static string Pick(string english, string chinese)
    {
        bool chineseText;
        try { chineseText = IsChinese(); }
        catch (Exception) { chineseText = false; }
        return chineseText ? chinese : english;
    }
}
