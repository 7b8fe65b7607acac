/*
 * Swaps the separators in free text for marker words before saving and back on loading, so a value
 * adds no separators of its own when texts are joined.
 */
namespace Zubo;

/// <summary>The escape of free text inside separator-joined save and preference texts.</summary>
internal static class SaveTextEscapes
{
    public const string Pipe = "|";
    public const string Colon = ":";
    public const string PipeReplacement = "*PIPE*";
    public const string ColonReplacement = "*COLON*";

    /// <summary>
    /// Null gives an empty text; "a|b:c" becomes "a*PIPE*b*COLON*c".
    /// </summary>
    public static string PrepareStringForSaving(string? text) =>
        (text ?? "").Replace(Pipe, PipeReplacement, StringComparison.Ordinal).Replace(Colon, ColonReplacement, StringComparison.Ordinal);

    public static string PrepareStringForLoading(string? text) =>
        (text ?? "").Replace(PipeReplacement, Pipe, StringComparison.Ordinal).Replace(ColonReplacement, Colon, StringComparison.Ordinal);
}
