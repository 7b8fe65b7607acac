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
    public static int[] ReadIntList(string? text, string separator = SaveTextFormat.Pipe) =>
        string.IsNullOrEmpty(text) ? Array.Empty<int>() : text.Split(separator).Select(SaveNumbers.ParseOrZero).ToArray();

    public static string CreateStringList(IEnumerable<string?>? values) =>
        values is null ? "" : string.Join(SaveTextFormat.Pipe, values.Select(SaveTextEscapes.PrepareStringForSaving));

    public static string[] ReadStringList(string? text) =>
        string.IsNullOrEmpty(text) ? Array.Empty<string>() : text.Split(SaveTextFormat.Pipe).Select(SaveTextEscapes.PrepareStringForLoading).ToArray();
}
