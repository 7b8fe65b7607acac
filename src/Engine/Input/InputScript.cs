using System.Globalization;

namespace Engine;

/// <summary>
/// A timed list of pointer and key actions and checks, one per line: "[TIME] ACTION ARGS", with
/// time in seconds ("+S" for S seconds after the line before) and positions in reference pixels (1280x720, y down).
/// Actions: click X Y | down X Y | move X Y | up | drag X1 Y1 X2 Y2 SECONDS | key NAME | keydown NAME | keyup NAME.
/// Checks: wait-scene NAME [TIMEOUT] | wait-var VAR VALUE [TIMEOUT] | wait-idle [TIMEOUT] |
/// expect-var VAR VALUE | expect-item ITEM COUNT | expect-scene NAME.
/// Times count from the start, and after a wait from the moment the wait was met, so the lines
/// after a wait are not tied to how long the game took. A line without a time happens with the
/// line before it, and a wait comes after every line above it. Arguments holding spaces are
/// written in double quotes.
/// Blank lines and lines starting with # are skipped; "include FILE" plays another script's lines in its place.
/// </summary>
public sealed class InputScript
{
    public const float ClickHold = 0.1f;

    /// <summary>One line. <see cref="Time"/> counts from the start of its <see cref="Segment"/>:
    /// segment 0 starts with the run, each wait starts the next one when it is met.</summary>
    public sealed record Step(double Time, string Action, float[] Numbers, Key Key, int Line = 0, ScriptCheck? Check = null, int Segment = 0, string? File = null)
    {
        public string Where => InputScript.Where(File, Line);
    }

    public List<Step> Steps { get; } = new();

    /// <summary>The checks in the script, in order (the game validates what they name before it starts).</summary>
    public IEnumerable<ScriptCheck> Checks => Steps.Where(s => s.Check is not null).Select(s => s.Check!);

    public static bool TryParse(string text, out InputScript script, out List<string> errors)
    {
        errors = new List<string>();
        var lines = ScriptSource.FromText(text, errors);
        return Parse(lines, out script, errors);
    }

    /// <summary>Reads a script file; its <c>include FILE</c> lines (paths relative to the including script) are read in their place.</summary>
    public static bool TryLoad(string path, out InputScript script, out List<string> errors)
    {
        errors = new List<string>();
        var lines = ScriptSource.FromFile(path, errors);
        return Parse(lines, out script, errors);
    }

    /// <summary>"line 3" for a line of the script itself, "new-game.txt line 3" for one of a script it includes.</summary>
    public static string Where(string? file, int line) => file is null ? $"line {line}" : $"{file} line {line}";

    static bool Parse(IEnumerable<ScriptSource.Line> lines, out InputScript script, List<string> errors)
    {
        script = new InputScript();
        var segment = 0;
        var previousTime = 0.0;
        var segmentEnd = 0.0;
        var parsed = new List<Step>();
        foreach (var source in lines)
        {
            var lineNo = source.Number;
            var at = Where(source.File, lineNo);
            var line = source.Text.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (!TrySplit(line, out var parts))
            {
                errors.Add($"{at}: a quoted argument is not closed");
                continue;
            }
            var time = previousTime;
            var first = 0;
            var relative = parts[0].StartsWith('+');
            if (double.TryParse(relative ? parts[0][1..] : parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var t))
            {
                if (t < 0 || !double.IsFinite(t)) { errors.Add($"{at}: the time must be 0 or more, not '{parts[0]}'"); continue; }
                time = relative ? previousTime + t : t;
                first = 1;
            }
            else if (relative) { errors.Add($"{at}: '{parts[0]}' is not a time"); continue; }
            if (parts.Count <= first) { errors.Add($"{at}: expected \"[TIME] ACTION ...\""); continue; }
            var step = ParseAction(parts[first].ToLowerInvariant(), parts.Skip(first + 1).ToList(), time, lineNo, segment, out var error);
            if (step is null) { errors.Add($"{at}: {error}"); continue; }
            step = step with { File = source.File, Check = step.Check is { } c ? c with { File = source.File } : null };
            // A wait comes after every line above it, whatever their times say.
            if (step.Check is { IsWait: true }) step = step with { Time = Math.Max(step.Time, segmentEnd) };
            segmentEnd = Math.Max(segmentEnd, step.Time);
            parsed.Add(step);
            previousTime = time;
            if (step.Check is { IsWait: true })
            {
                segment++;
                previousTime = 0;
                segmentEnd = 0;
            }
        }
        // Within a segment lines run in time order; lines of one time keep the file's order.
        script.Steps.AddRange(parsed.OrderBy(s => s.Segment).ThenBy(s => s.Time));
        return errors.Count == 0;
    }

    static Step? ParseAction(string action, List<string> args, double time, int line, int segment, out string error)
    {
        error = "";
        if (ScriptCheck.TryKind(action, out var kind, out var wanted)) return ParseCheck(kind, wanted, args, time, line, segment, out error);

        int want = action switch { "click" or "down" or "move" => 2, "up" => 0, "drag" => 5, "key" or "keydown" or "keyup" => -1, _ => -2 };
        if (want == -2) { error = $"unknown action '{action}'"; return null; }
        if (want == -1)
        {
            if (args.Count != 1 || !Enum.TryParse(args[0], true, out Key key) || key == Key.None || int.TryParse(args[0], out _))
            { error = $"'{action}' needs a key name such as Escape or F5"; return null; }
            return new Step(time, action, Array.Empty<float>(), key, line, null, segment);
        }
        if (args.Count != want) { error = $"'{action}' takes {want} numbers"; return null; }
        var numbers = new float[want];
        for (var i = 0; i < want; i++)
            if (!float.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]))
            { error = $"'{action}' takes numbers"; return null; }
        if (action == "drag" && numbers[4] < 0) { error = "a drag cannot take less than 0 seconds"; return null; }
        return new Step(time, action, numbers, Key.None, line, null, segment);
    }

    static Step? ParseCheck(ScriptCheckKind kind, int wanted, List<string> args, double time, int line, int segment, out string error)
    {
        error = "";
        var name = ScriptCheck.NameOf(kind);
        var isWait = kind is ScriptCheckKind.WaitScene or ScriptCheckKind.WaitVariable or ScriptCheckKind.WaitIdle;
        var most = isWait ? wanted + 1 : wanted;
        if (args.Count < wanted || args.Count > most)
        {
            error = isWait ? $"'{name}' takes {Arguments(wanted)} and an optional timeout in seconds" : $"'{name}' takes {Arguments(wanted)}";
            return null;
        }
        var timeout = ScriptCheck.DefaultTimeout;
        if (args.Count == most && isWait
            && (!double.TryParse(args[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out timeout) || !double.IsFinite(timeout) || timeout <= 0))
        {
            error = $"the timeout of '{name}' must be a number of seconds above 0, not '{args[^1]}'";
            return null;
        }
        if (args.Take(wanted).Any(string.IsNullOrWhiteSpace)) { error = $"'{name}' has an empty argument"; return null; }
        if (kind == ScriptCheckKind.ExpectItem && (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out _)))
        {
            error = $"the count of '{name}' must be a whole number of 0 or more, not '{args[1]}'";
            return null;
        }
        var check = new ScriptCheck(kind, args.Take(wanted).ToArray(), timeout, line);
        return new Step(time, name, Array.Empty<float>(), Key.None, line, check, segment);
    }

    static string Arguments(int n) => n switch { 0 => "no arguments", 1 => "one argument", _ => $"{n} arguments" };

    /// <summary>Splits on spaces and tabs; "double quotes" keep spaces inside one argument.</summary>
    static bool TrySplit(string line, out List<string> parts)
    {
        parts = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            if (line[i] is ' ' or '\t') { i++; continue; }
            if (line[i] == '"')
            {
                var end = line.IndexOf('"', i + 1);
                if (end < 0) return false;
                parts.Add(line[(i + 1)..end]);
                i = end + 1;
                continue;
            }
            var start = i;
            while (i < line.Length && line[i] is not (' ' or '\t')) i++;
            parts.Add(line[start..i]);
        }
        return true;
    }
}
