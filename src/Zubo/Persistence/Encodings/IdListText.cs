namespace Zubo;

/// <summary>
/// Lists inside memory records: integers joined by "|" (container and walkable-mesh IDs) or by ","
/// (timeline tracks), and asset IDs escaped and joined by "|" (materials).
/// </summary>
public static class IdListText
{
    public const string TrackSeparator = ",";

    public static string CreateIntList(IEnumerable<int>? values, string separator = SaveTextFormat.Pipe) =>
        values is null ? "" : string.Join(separator, values.Select(SaveNumbers.Format));

    /// <summary>
    /// Every piece in order, so lists kept side by side (a container's IDs and counts) stay
    /// aligned; a piece that does not parse reads as 0. Empty text gives an empty list.
    /// </summary>
    public static int[] ReadIntList(string? text, string separator = SaveTextFormat.Pipe)
    {
        if (string.IsNullOrEmpty(text)) return Array.Empty<int>();
        var pieces = text.Split(separator);
        var values = new int[pieces.Length];
        var bad = new List<string>();
        for (var i = 0; i < pieces.Length; i++)
            if (!SaveNumbers.TryParse(pieces[i], out values[i])) bad.Add(pieces[i]);
        SkippedPieces.ReadAsZero("ID list", bad, "number");
        return values;
    }

    public static string CreateStringList(IEnumerable<string?>? values) =>
        values is null ? "" : string.Join(SaveTextFormat.Pipe, values.Select(SaveTextEscapes.PrepareStringForSaving));

    public static string[] ReadStringList(string? text) =>
        string.IsNullOrEmpty(text) ? Array.Empty<string>() : text.Split(SaveTextFormat.Pipe).Select(SaveTextEscapes.PrepareStringForLoading).ToArray();
}
