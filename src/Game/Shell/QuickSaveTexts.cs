using System.Globalization;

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
    /// Whether the player reads Chinese. Until the localization manager answers this, the device's
    /// language decides: Simplified Chinese gives Chinese, every other language English.
    /// </summary>
    public static Func<bool> IsChinese { get; set; } = DeviceIsSimplifiedChinese;

    public static bool DeviceIsSimplifiedChinese()
    {
        var culture = CultureInfo.CurrentUICulture;
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (c.Name is "zh-Hans" or "zh-CN" or "zh-SG" or "zh-Hans-CN" or "zh-Hans-SG") return true;
            if (c.Name is "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO") return false;
        }
        return false;
    }

    public static string Pick(string english, string chinese)
    {
        bool chineseText;
        try { chineseText = IsChinese(); }
        catch (Exception) { chineseText = false; }
        return chineseText ? chinese : english;
    }
}
