using System.Globalization;

namespace Tessivo.Manager;

/// <summary>Whether the server's newest version is newer than the installed one.</summary>
public static class VersionCompare
{
    /// <summary>The server's text as a whole decimal number above the installed code; text that does not parse is not newer.</summary>
    public static bool IsNewer(string? server, int current) =>
        long.TryParse(server?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > current;

    /// <summary>
    /// Dotted versions ("1.2.10" against "1.2.9"), part by part as whole numbers. The first part that
    /// differs decides; a part missing from the installed version counts as 0, so "1.2.1" is newer
    /// than "1.2". An empty server text, or a part that is not a number, is not newer.
    /// </summary>
    public static bool IsNewerDotted(string? server, string? current)
    {
        if (string.IsNullOrWhiteSpace(server)) return false;
        var theirs = server.Trim().Split('.');
        var ours = (current ?? "").Trim().Split('.');
        for (var i = 0; i < theirs.Length; i++)
        {
            if (!int.TryParse(theirs[i], NumberStyles.None, CultureInfo.InvariantCulture, out var s)) return false;
            var c = 0;
            if (i < ours.Length && ours[i].Length > 0 && !int.TryParse(ours[i], NumberStyles.None, CultureInfo.InvariantCulture, out c)) return false;
            if (c < s) return true;
            if (c > s) return false;
        }
        return false;
    }
}
