using Engine;

/// <summary>
/// The picture quality the player chose, kept in stored preferences: 512, 1024 (the default) or
/// 2048. It names the folder of the sprite atlases to use and, on the desktop, the longest side
/// at which art is rasterized.
/// </summary>
public static class QualityManager
{
    public const int QUALITY_LOW = 512;
    public const int QUALITY_NORMAL = 1024;
    public const int QUALITY_HIGH = 2048;
    public const string QUALITY_SETTING_KEY = "QUALITY_SETTING_KEY";

    const string AtlasRoot = "SpriteAtlas/";

    /// <summary>Declared with the others; nothing reads it.</summary>
    public static int QualityLevel = QUALITY_NORMAL;

    /// <summary>
    /// Raised with the new level after it was stored and given to the display (which rasterizes art
    /// at the new size; pictures already on screen may change at once or with the next scene).
    /// </summary>
    public static event Action<int>? QualityLevelChanged;

    /// <summary>The stored level; 1024 when none is stored (or no game runs).</summary>
    public static int GetQualityLevel() =>
        GameRuntime.HasCurrent ? GameRuntime.Current.Prefs.GetInt(QUALITY_SETTING_KEY, QUALITY_NORMAL) : QUALITY_NORMAL;

    public static void SetQualityLevel(int level)
    {
        if (!GameRuntime.HasCurrent) return;
        var prefs = GameRuntime.Current.Prefs;
        var changed = prefs.GetInt(QUALITY_SETTING_KEY, QUALITY_NORMAL) != level || !prefs.HasKey(QUALITY_SETTING_KEY);
        prefs.SetInt(QUALITY_SETTING_KEY, level);
        ApplyToDisplay();
        if (changed) SafeEvents.Raise(QualityLevelChanged, level, nameof(QualityLevelChanged));
    }

    /// <summary>Tells the display the art size of the stored level (at start, and with each change).</summary>
    public static void ApplyToDisplay()
    {
        if (GameRuntime.HasCurrent) GameRuntime.Current.Backend.Display.TextureSize = GetRasterSize();
    }

    public static bool IsDefaultQualityLevel() => GetQualityLevel() == QUALITY_NORMAL;

    /// <summary>
    /// The longest side, in pixels, at which art is rasterized for the stored level. A stored
    /// value that is none of the three levels gives the default, so art is always drawn.
    /// </summary>
    public static int GetRasterSize() => GetQualityLevel() switch
    {
        QUALITY_LOW => QUALITY_LOW,
        QUALITY_HIGH => QUALITY_HIGH,
        _ => QUALITY_NORMAL,
    };

    /// <summary>"SpriteAtlas/Low/", "Normal/" or "High/" followed by the atlas name; null for a stored value that is none of the three levels.</summary>
    public static string? GetAtlasPath(string atlasName)
    {
        var folder = GetQualityLevel() switch
        {
            QUALITY_LOW => "Low/",
            QUALITY_NORMAL => "Normal/",
            QUALITY_HIGH => "High/",
            _ => null,
        };
        return folder is null ? null : AtlasRoot + folder + atlasName;
    }
}
