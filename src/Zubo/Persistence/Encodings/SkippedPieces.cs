/*
 * Turns the pieces a text reader could not parse, collected during its loop and handed over once
 * it ends, into a single log warning; an empty list logs nothing.
 */
namespace Zubo;

/// <summary>Reports the pieces of a separator-joined text that could not be read, once per text.</summary>
internal static class SkippedPieces
{
    const int Shown = 5;

    public static void Report(string what, List<string> pieces, string rule)
    {
        if (pieces.Count == 0) return;
        PersistenceLog.Warning($"Skipped {pieces.Count} unreadable {what} entr{(pieces.Count == 1 ? "y" : "ies")} ({rule}): {List(pieces)}.");
    }

    public static void ReadAsZero(string what, List<string> pieces, string field)
    {
        if (pieces.Count == 0) return;
        PersistenceLog.Warning($"Read the {field} of {pieces.Count} {what} entr{(pieces.Count == 1 ? "y" : "ies")} as 0: {List(pieces)}.");
    }

    /// <summary>
    /// Quotes at most five pieces, each cut to 40 characters, so a badly damaged text cannot flood
    /// the log.
    /// </summary>
    static string List(List<string> pieces) =>
        string.Join(", ", pieces.Take(Shown).Select(p => "\"" + (p.Length > 40 ? p[..40] + "…" : p) + "\"")) + (pieces.Count > Shown ? ", …" : "");
}
