using System.Runtime.CompilerServices;
using Engine;

namespace Tessivo.Localization;

/// <summary>The keys of both text tables of a content folder, read once, for checks of what content asks for.</summary>
public sealed class TextTables
{
    static readonly ConditionalWeakTable<AssetLibrary, TextTables> cache = new();

    public HashSet<string> Chinese { get; } = new(StringComparer.Ordinal);
    public HashSet<string> English { get; } = new(StringComparer.Ordinal);

    public static TextTables For(AssetLibrary assets) => cache.GetValue(assets, static a =>
    {
        var tables = new TextTables();
        Read(a, LocalizationManager.localizationChineseSimplified, tables.Chinese);
        Read(a, LocalizationManager.localizationOthers, tables.English);
        return tables;
    });

    static void Read(AssetLibrary assets, string table, HashSet<string> keys)
    {
        foreach (var (key, _) in LocalizationManager.ReadTable(assets, table) ?? new List<(string key, string value)>()) keys.Add(key);
    }

    /// <summary>Null when both tables hold the key; else which does not.</summary>
    public string? Missing(string key) => (Chinese.Contains(key), English.Contains(key)) switch
    {
        (true, true) => null,
        (false, false) => $"the text key \"{key}\" is in neither table",
        (false, true) => $"the text key \"{key}\" is not in the Chinese table",
        _ => $"the text key \"{key}\" is not in the English table",
    };
}
