namespace Engine;

/// <summary>
/// The lines of an input script with where each came from. A line <c>include FILE</c> is replaced
/// by the lines of FILE (a path relative to the including script); a missing file or a script that
/// includes itself, directly or through others, is refused with the file and line of the include.
/// </summary>
public static class ScriptSource
{
    /// <summary>One line; <see cref="File"/> is null for the script itself, else the included file's name relative to it.</summary>
    public readonly record struct Line(string? File, int Number, string Text);

    const int MostNested = 32;

    public static List<Line> FromText(string text, List<string> errors)
    {
        var lines = new List<Line>();
        Expand(text, null, null, new List<string>(), lines, errors);
        return lines;
    }

    public static List<Line> FromFile(string path, List<string> errors)
    {
        var lines = new List<Line>();
        var full = Path.GetFullPath(path);
        if (Read(full, errors, "") is not { } text) return lines;
        Expand(text, full, null, new List<string> { full }, lines, errors);
        return lines;
    }

    static void Expand(string text, string? fullPath, string? label, List<string> chain, List<Line> into, List<string> errors)
    {
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var trimmed = raw.Trim();
            if (!IsInclude(trimmed, out var target))
            {
                into.Add(new Line(label, number, raw));
                continue;
            }
            var at = InputScript.Where(label, number);
            if (target.Length == 0) { errors.Add($"{at}: 'include' needs a script file"); continue; }
            if (fullPath is null) { errors.Add($"{at}: 'include' works only in a script read from a file"); continue; }
            var baseDir = Path.GetDirectoryName(fullPath) ?? ".";
            var included = Path.GetFullPath(Path.Combine(baseDir, target));
            if (chain.Contains(included, StringComparer.Ordinal))
            {
                errors.Add($"{at}: 'include {target}' includes a script that is already being read (a script cannot include itself)");
                continue;
            }
            if (chain.Count >= MostNested) { errors.Add($"{at}: 'include {target}': includes nest deeper than {MostNested}"); continue; }
            if (Read(included, errors, $"{at}: 'include {target}'") is not { } inner) continue;
            var name = Path.GetRelativePath(Path.GetDirectoryName(chain[0]) ?? ".", included).Replace('\\', '/');
            chain.Add(included);
            Expand(inner, included, name, chain, into, errors);
            chain.RemoveAt(chain.Count - 1);
        }
    }

    static bool IsInclude(string line, out string target)
    {
        target = "";
        if (!line.StartsWith("include", StringComparison.OrdinalIgnoreCase)) return false;
        var rest = line["include".Length..];
        if (rest.Length > 0 && rest[0] is not (' ' or '\t')) return false;
        target = rest.Trim();
        if (target.Length >= 2 && target[0] == '"' && target[^1] == '"') target = target[1..^1];
        return true;
    }

    static string? Read(string path, List<string> errors, string context)
    {
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var what = e is FileNotFoundException or DirectoryNotFoundException ? "no such file" : e.Message;
            errors.Add(context.Length > 0 ? $"{context}: cannot read '{path}': {what}" : $"cannot read '{path}': {what}");
            return null;
        }
    }
}
