/*
 * Keeps one key-to-text dictionary per language for the current runtime, filled from the content
 * folder's table file. For looks in the runtime's holder first and calls Read only on a miss, so
 * later calls for that language get the same dictionary.
 */
using Engine;

namespace Tessivo.Localization;

/// <summary>A text table read for lookups made while no localization manager is there; read once per run and language.</summary>
internal static class StandbyTable
{
    sealed class Tables
    {
        public readonly Dictionary<bool, IReadOnlyDictionary<string, string>> byLanguage = new();
    }

    static readonly PerRuntime<Tables> tables = new();

    static readonly IReadOnlyDictionary<string, string> none = new Dictionary<string, string>();

    public static IReadOnlyDictionary<string, string> For(bool chinese)
    {
        // Without a holder there is nowhere to cache, so the shared empty table goes back and
        // callers need no null check.
        if (tables.GetOrCreate(() => new Tables()) is not { } t) return none;
        if (t.byLanguage.TryGetValue(chinese, out var table)) return table;
        table = Read(chinese ? LocalizationManager.localizationChineseSimplified : LocalizationManager.localizationOthers);
        t.byLanguage[chinese] = table;
        return table;
    }

    static IReadOnlyDictionary<string, string> Read(string fileName)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        // A table that can't be read gives an empty map, which For caches too. Of two entries with
        // one key the first stays.
        foreach (var (key, value) in LocalizationManager.ReadTable(GameRuntime.Current.Assets, fileName) ?? new List<(string key, string value)>()) map.TryAdd(key, value);
        return map;
    }
}
